using System.Numerics;
using Vatborn.Content.Models;
using Vatborn.Content.Screens;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Preferences;
using Vatborn.Engine.Rendering;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Machines;
using Vatborn.Game.Player;
using Vatborn.Game.Presentation;
using Vatborn.Game.UI;
using Vatborn.Game.Waves;

namespace Vatborn.Game.Tests.Player.Stack;

/// <summary>A keeper with the carrying parts only (body collider, stack, wallets, loot thrower) in a playing level on
/// the lab's floor, with the shipped meal, coin and label models. It moves only when told to stand somewhere.</summary>
internal sealed class CarryRig : IDisposable
{
    public const float Floor = UserMovement.GroundHeight;

    /// <summary>Where the columns stand on the back, and the step between two meals of a column.</summary>
    public const float ColumnY = 0.6f;

    public const float OffSet = 0.25f;

    public static readonly Vector3 RevivalPoint = new(0f, Floor, -22f);

    /// <param name="screens">With the real screens, collected pieces fly to the HUD and credit the wallets.</param>
    /// <param name="save">The save of an earlier run, for a restart.</param>
    public CarryRig(int perColumn = 3, int columns = 3, bool screens = false, IPreferencesStore? save = null,
        int throwCountOnDead = 4, int moneyThrowCount = 4, int fine = 20)
    {
        World = new GameTestWorld();
        if (save is not null)
        {
            Prefs.Use(save);
        }

        new SceneObject("SceneLoader").AddComponent<SceneLoader>();
        new SceneObject("VibrationManager").AddComponent<VibrationManager>();
        (Manager, Ui) = GameTestWorld.CreateSpine();
        if (screens)
        {
            MainScreens.Build(Ui.sceneObject);
        }

        Physics.floorHeight = Floor;
        var revival = new SceneObject("ReAlivePoint");
        revival.transform.position = RevivalPoint;
        var cameraObject = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.SetPositionAndRotation(new Vector3(0f, 18f, -14f), EulerAngles.ToQuaternion(new Vector3(52f, 0f, 0f)));
        Level = new SceneObject("LevelInfo").AddComponent<LevelInfo>();
        Level.reAlivePoint = revival.transform;
        Level.mainCamera = cameraObject.AddComponent<Camera>();

        Attributes = new UserAttributes
        {
            name = "CarryKeeper",
            healths = [100f],
            speeds = [4f],
            stackCapacityForEachTower = perColumn,
            stackThrowCountOnDead = throwCountOnDead,
            moneyThrowCount = moneyThrowCount,
            moneyValueDecrease = fine,
        };
        Labels = KeeperLabels.Build();
        Keeper = BuildKeeper(columns);
        World.Frame();
    }

    public GameTestWorld World { get; }

    public GameManager Manager { get; }

    public UIManager Ui { get; }

    public LevelInfo Level { get; }

    public UserAttributes Attributes { get; }

    public KeeperLabels Labels { get; }

    public SceneObject Keeper { get; }

    public UserPlayer Player => Keeper.GetComponent<UserPlayer>()!;

    public UserStackManager Stack => Keeper.GetComponent<UserStackManager>()!;

    public UserMoneyManager Money => Keeper.GetComponent<UserMoneyManager>()!;

    public UserChemicalManager Chemicals => Keeper.GetComponent<UserChemicalManager>()!;

    public MealAndCoinThrower Thrower => Keeper.GetComponentInChildren<MealAndCoinThrower>()!;

    /// <summary>The parent of the columns on the back.</summary>
    public Transform Back => Keeper.transform.Find("Back")!;

    public Transform Column(int index) => Back.Find("Column" + index)!;

    /// <summary>Puts the keeper's soles at <paramref name="position"/> on the floor.</summary>
    public void StandAt(Vector3 position) => Keeper.transform.position = position with { Y = Floor };

    /// <summary>Walks the keeper onto <paramref name="position"/> and lets two physics steps report what it touches.</summary>
    public void StepOnto(Vector3 position)
    {
        StandAt(position);
        World.Step(0.05f);
    }

    /// <summary>A meal lying on the floor at (x, z).</summary>
    public static Meal MealAt(float x, float z) => MealModel.Build(null, new Vector3(x, Floor, z));

    /// <summary>A coin lying on the floor at (x, z).</summary>
    public static Currency CoinAt(float x, float z) => CoinModel.Build(null, new Vector3(x, Floor, z));

    /// <summary>A tank's columns: <paramref name="count"/> columns side by side under a holder at <paramref name="position"/>.</summary>
    public static StackPointManager Tank(int count, Vector3 position, float offSet = 0.3f)
    {
        var holder = new SceneObject("TankColumns");
        holder.transform.position = position;
        var columns = new StackPoint[count];
        for (var i = 0; i < count; i++)
        {
            var column = new SceneObject("TankColumn" + i);
            column.transform.SetParent(holder.transform, false);
            column.transform.localPosition = new Vector3(0.6f * i, 0.2f, 0f);
            columns[i] = column.AddComponent<StackPoint>();
            columns[i].stackOffSetIncrease = offSet;
        }

        var manager = holder.AddComponent<StackPointManager>();
        manager.stackPoints = columns;
        return manager;
    }

    /// <summary>Objects of the scene whose name ends in " Slot": markers left behind.</summary>
    public static int MarkersLeft()
    {
        var count = 0;
        foreach (var t in EngineObject.FindObjectsOfType<Transform>(includeInactive: true))
        {
            if (t.sceneObject.name.EndsWith(" Slot", StringComparison.Ordinal))
            {
                count++;
            }
        }

        return count;
    }

    public void Dispose() => World.Dispose();

    private SceneObject BuildKeeper(int columns)
    {
        // Built switched off and switched on when whole, as the content builds the keeper.
        var root = new SceneObject("Keeper") { tag = "Player" };
        root.SetActive(false);
        root.transform.position = new Vector3(0f, Floor, 0f);
        var mover = root.AddComponent<CharacterController>();
        mover.center = new Vector3(0f, 1f, 0f);
        mover.radius = 0.45f;
        mover.height = 2f;

        var back = new SceneObject("Back");
        back.transform.SetParent(root.transform, false);
        for (var i = 0; i < columns; i++)
        {
            var column = new SceneObject("Column" + i);
            column.transform.SetParent(back.transform, false);
            column.transform.localPosition = new Vector3(-0.3f + 0.3f * i, ColumnY, -0.5f);
            column.AddComponent<PointTransform>();
        }

        var player = root.AddComponent<UserPlayer>();
        player.userAttributes = Attributes;
        var stack = root.AddComponent<UserStackManager>();
        stack.stackPointParent = back.transform;
        stack.stackOffSetIncrease = OffSet;
        stack.stackFullText = Labels.StackFull;
        root.AddComponent<UserMoneyManager>().deadMinusText = Labels.Fine;
        var chemicals = root.AddComponent<UserChemicalManager>();
        chemicals.chemicalCapsule = CapsuleModel.Build(root.transform, KeeperCarry.HeldCapsuleAt, collectable: false, KeeperCarry.HeldCapsuleName);

        var loot = new SceneObject("LootThrower");
        loot.transform.SetParent(root.transform, false);
        LootThrowerKit.Equip(loot.AddComponent<MealAndCoinThrower>(), root.transform, KeeperCarry.LootOrigin, KeeperCarry.LootDropRadius);

        root.SetActive(true);
        return root;
    }
}
