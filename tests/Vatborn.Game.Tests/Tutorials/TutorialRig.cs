/*
 * Builds the level that the tutorial tests play in and hands out its pieces as properties. The
 * constructor makes the test world and the game manager once, writes the saved marks, then calls
 * Build, which creates and wires the scene and runs one frame. Reload calls Build again, so the
 * world, the manager and the save carry over while the level's objects are replaced. The remaining
 * methods let a test pass time, load the keeper with meals, add wave enemies or move the keeper
 * into the money cue.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Preferences;
using Vatborn.Engine.Rendering;
using Vatborn.Engine.UI;
using Vatborn.Game.AI;
using Vatborn.Game.Analytics;
using Vatborn.Game.Combat;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Player;
using Vatborn.Game.Presentation;
using Vatborn.Game.Tutorials;
using Vatborn.Game.Upgrades;
using Vatborn.Game.Waves;

namespace Vatborn.Game.Tests.Tutorials;

/// <summary>A level with every tutorial of the first play wired as a lab wires them: the keeper (with its guide arrow
/// and the hint text), the level camera, the tutorial targets, the three camera tours and their cues, the how-to-play
/// hint and the opening sequence's objects. Saved marks given to the rig are written before the level is built;
/// <see cref="Reload"/> builds the level again on the same save.</summary>
internal sealed class TutorialRig : IDisposable
{
    public static readonly Vector3 KeeperStart = new(0f, 0f, -20f);
    public static readonly Vector3 FirstEnemyAt = new(0f, 0f, 3f);
    public static readonly Vector3 FirstMachineAt = new(-7f, 0f, -14f);
    /// <summary>
    /// The same point as FirstEnemyAt, so the arrow's direction cannot tell these two targets
    /// apart; compare the target's name instead.
    /// </summary>
    public static readonly Vector3 MealAreaAt = new(0f, 0f, 3f);
    public static readonly Vector3 PaymentTankAt = new(12f, 0f, -6f);
    public static readonly Vector3 UpgradeAreaAt = new(-14f, 0f, -10f);
    /// <summary>
    /// Subtracted from the point looked at to get the camera's place. For the keeper's start, (0,
    /// 0, -20) minus (0, -15, 11) gives (0, 15, -31): 15 above and 11 behind.
    /// </summary>
    public static readonly Vector3 CameraOffset = new(0f, -15f, 11f);

    /// <summary>Where the money cue's volume lies, away from the keeper's start.</summary>
    public static readonly Vector3 MoneyCueAt = new(20f, 0f, 20f);

    public const float CamStandTime = 0.5f;
    public const float TravelSpeed = 12f;
    /// <summary>
    /// Given to the guide as its arrival distance. A keeper 2 away from the payment tank has
    /// arrived, while one at KeeperStart is far outside.
    /// </summary>
    public const float ArrivalDistance = 3f;

    public TutorialRig(params (string Key, int Value)[] saved)
    {
        World = new GameTestWorld();
        (Manager, _) = GameTestWorld.CreateSpineWithScreens();
        // The marks have to be in the save before Build, because the tutorials choose their first
        // state from them when the level starts.
        foreach (var (key, value) in saved)
        {
            Prefs.SetInt(key, value);
        }

        Build();
    }

    public GameTestWorld World { get; }

    /// <summary>
    /// Has no setter because it outlives Reload, unlike the level's own pieces below.
    /// </summary>
    public GameManager Manager { get; }

    /// <summary>
    /// From here on the properties are filled by Build, so the null! defaults are gone once the
    /// constructor returns. Reload assigns them again: read them through the rig afterwards, since
    /// a reference kept in a local still points at the earlier level's object.
    /// </summary>
    public LevelInfo Level { get; private set; } = null!;

    public CameraFollow Camera { get; private set; } = null!;

    public UserPlayer Keeper { get; private set; } = null!;

    public UserStackManager Stack { get; private set; } = null!;

    public UserTutorialController Guide { get; private set; } = null!;

    public Transform Arrow { get; private set; } = null!;

    public Text Hint { get; private set; } = null!;

    public ContainerForUserTutorial Targets { get; private set; } = null!;

    public ObjectPooling Registry { get; private set; } = null!;

    public OneTimeLevelStartTutorial LevelStartTour { get; private set; } = null!;

    public OneTimeTutorialWhenFirstEnemyKilled FirstKillTour { get; private set; } = null!;

    public UpgradeAreaTutorial UpgradeAreaTour { get; private set; } = null!;

    public FirstTimeCollectMoney MoneyCue { get; private set; } = null!;

    public SceneObject UpgradeSign { get; private set; } = null!;

    public SceneObject HowToPlay { get; private set; } = null!;

    public UpgradeSequencingTutorial Sequence { get; private set; } = null!;

    public SceneObject SecondMachine { get; private set; } = null!;

    public SceneObject[] Areas { get; private set; } = [];

    public SceneObject[] Walls { get; private set; } = [];

    public FreeArea FreeUpgradeArea { get; private set; } = null!;

    /// <summary>The tours' camera stands, one per tour.</summary>
    public Transform LevelStartStand { get; private set; } = null!;

    public Transform FirstKillStand { get; private set; } = null!;

    public Transform UpgradeAreaStand { get; private set; } = null!;

    /// <summary>Builds the level again on the same save, as the next start would.</summary>
    public void Reload() => Build();

    public void Frame() => World.Frame();

    public void Step(float seconds) => World.Step(seconds);

    public bool StepUntil(Func<bool> done, float seconds) => World.StepUntil(done, seconds);

    public void Dispose() => World.Dispose();

    /// <summary>The keeper carries <paramref name="meals"/> meals from now on.</summary>
    public void Carry(int meals) => Stack.ChangeStackCount(meals - Stack.GetStackCount());

    /// <summary>An enemy of the wave, registered as live.</summary>
    public EnemyAI WaveEnemy(Vector3 at)
    {
        var o = new SceneObject("WaveEnemy") { tag = "Enemy" };
        // Inactive until the health is set and both components are attached, so the enemy comes to
        // life complete.
        o.SetActive(false);
        o.transform.position = at;
        // Low enough that one hit of 100 kills it.
        o.AddComponent<HealthManager>().SetHealth(10f);
        var enemy = o.AddComponent<EnemyAI>();
        o.SetActive(true);
        // The registry's list is what makes this a live enemy of the wave; the guide picks its
        // next target from the wave once the first tank is full.
        Registry.EnemyAis.Add(enemy);
        return enemy;
    }

    /// <summary>Sends the keeper's body into the money cue's volume.</summary>
    public void WalkIntoMoneyCue() => Keeper.transform.position = MoneyCueAt;

    /// <summary>
    /// Creates the whole scene inside the load callback, in dependency order: the level and
    /// registry first, then the keeper, the camera and targets that refer to them, and last the
    /// tours and the sequence.
    /// </summary>
    private void Build()
    {
        World.Load("Lab", _ =>
        {
            Level = new SceneObject("LevelInfo").AddComponent<LevelInfo>();
            new SceneObject("Analytics").AddComponent<AnalyticsEventManager>();
            Registry = new SceneObject("ObjectPooling").AddComponent<ObjectPooling>();
            Level.objectPooling = Registry;

            var keeper = new SceneObject("Keeper") { tag = "Player" };
            // Held inactive until line-up is complete: the attributes, the arrow, the arrival
            // distance and the hint are all assigned before the keeper's components become active.
            keeper.SetActive(false);
            keeper.transform.position = KeeperStart;
            keeper.AddComponent<CharacterController>().center = new Vector3(0f, 1f, 0f);
            Keeper = keeper.AddComponent<UserPlayer>();
            Keeper.userAttributes = new UserAttributes { name = "TestKeeper", healths = [100f], speeds = [5f], stackCapacityForEachTower = 6 };
            Stack = keeper.AddComponent<UserStackManager>();
            Guide = keeper.AddComponent<UserTutorialController>();
            Arrow = new SceneObject("GuideArrow").transform;
            // With false the arrow keeps its local position, so it sits at the keeper's origin and
            // travels with it.
            Arrow.SetParent(keeper.transform, false);
            Arrow.sceneObject.SetActive(false);
            Guide.TutorialTransform = Arrow;
            Guide.ChemicalArrivalDistance = ArrivalDistance;
            var canvas = UIFactory.CreateCanvas("Hud");
            Hint = UIFactory.CreateElement<Text>("Hint", canvas.transform, Vector2.Zero, new Vector2(600f, 80f));
            Hint.sceneObject.SetActive(false);
            Guide.TutorialText = Hint;
            keeper.SetActive(true);

            var cameraObject = new SceneObject("Main Camera");
            Level.mainCamera = cameraObject.AddComponent<Camera>();
            // Starts exactly where following the keeper would put it, so the camera has no
            // distance to make up before a tour moves it.
            cameraObject.transform.position = KeeperStart - CameraOffset;
            Camera = cameraObject.AddComponent<CameraFollow>();
            Camera.target = Keeper.transform;
            Camera.offset = CameraOffset;
            Camera.smoothnessToTarget = TravelSpeed;

            Targets = Level.sceneObject.AddComponent<ContainerForUserTutorial>();
            var first = new SceneObject("FirstEnemy") { tag = "Enemy" };
            first.transform.position = FirstEnemyAt;
            // Unlike a WaveEnemy, this one is not put into the registry here; the guide reaches it
            // through Targets.firstEnemy.
            first.AddComponent<HealthManager>();
            Targets.firstEnemy = first.AddComponent<EnemyAI>();
            Targets.firstMachine = Point("FirstMachine", FirstMachineAt);
            Targets.mealArea = Point("MealArea", MealAreaAt);
            Targets.paymentTank = Point("PaymentTank", PaymentTankAt);
            Level.containerForUserTutorial = Targets;

            // Works out to (-7, 15, -23), while the first kill's stand below is (-7, 15, -25).
            // Both look at the first machine, but the 2 units between them keep the two tours'
            // camera positions distinguishable.
            LevelStartStand = Point("LevelStartStand", FirstMachineAt - CameraOffset + new Vector3(0f, 0f, 2f));
            FirstKillStand = Point("FirstKillStand", FirstMachineAt - CameraOffset);
            UpgradeAreaStand = Point("UpgradeAreaStand", UpgradeAreaAt - CameraOffset);

            var tours = new SceneObject("Tours");
            LevelStartTour = tours.AddComponent<OneTimeLevelStartTutorial>();
            LevelStartTour.CamPosForFirstMachineArea = LevelStartStand;
            LevelStartTour.TutorialArrow = Marker("LevelStartMarker");
            LevelStartTour.CamStandTime = CamStandTime;
            FirstKillTour = tours.AddComponent<OneTimeTutorialWhenFirstEnemyKilled>();
            FirstKillTour.CamPosForFirstMachine = FirstKillStand;
            FirstKillTour.TutorialArrow = Marker("FirstKillMarker");
            FirstKillTour.CamStandTime = CamStandTime;
            // Links the first enemy's death to the tour; without this component the tour would
            // have no trigger wired here.
            tours.AddComponent<TourOnFirstEnemyDead>().tour = FirstKillTour;
            UpgradeAreaTour = tours.AddComponent<UpgradeAreaTutorial>();
            UpgradeAreaTour.CamPosForUpgradeArea = UpgradeAreaStand;
            UpgradeAreaTour.TutorialArrow = Marker("UpgradeAreaMarker");
            UpgradeAreaTour.CamStandTime = CamStandTime;
            UpgradeAreaTour.DoScaleDuration = 0.4f;
            UpgradeSign = new SceneObject("UpgradeSign");
            UpgradeSign.transform.position = UpgradeAreaAt;
            UpgradeAreaTour.TweenObject = UpgradeSign.transform;

            var cue = new SceneObject("MoneyCue");
            cue.transform.position = MoneyCueAt;
            var volume = cue.AddComponent<BoxCollider>();
            volume.isTrigger = true;
            // Around MoneyCueAt this covers 18 to 22 in both X and Z. The keeper starts at (0, 0,
            // -20), well outside, so the cue waits until WalkIntoMoneyCue moves the body in.
            volume.size = new Vector3(4f, 3f, 4f);
            MoneyCue = cue.AddComponent<FirstTimeCollectMoney>();
            // The handler is attached to this build's own cue, so a Reload pairs the new cue with
            // the new tour and does not add a second handler to it.
            MoneyCue.OnFirstCollect += UpgradeAreaTour.OnFirstMoneyCollect;

            HowToPlay = new SceneObject("HowToPlay");
            HowToPlay.AddComponent<HowToPlayTutorial>();

            // The second machine, the areas and the walls are all created active. Hiding the ones
            // that do not fit the saved step is left to the sequence, which is what the tests
            // check.
            SecondMachine = new SceneObject("SecondMachine");
            Areas = [new SceneObject("ChemicalLabCounter"), new SceneObject("FinalGateCounter")];
            Walls = [new SceneObject("ArmouryWallA"), new SceneObject("ArmouryWallB")];
            FreeUpgradeArea = new SceneObject("Armoury").AddComponent<FreeArea>();
            Sequence = new SceneObject("Sequence").AddComponent<UpgradeSequencingTutorial>();
            Sequence.SecondMachine = SecondMachine;
            Sequence.AreasAfterSecondMachineUnlocked = Areas;
            Sequence.ExternalWalls = Walls;
            Sequence.UpgradeArea = FreeUpgradeArea;
        });
        // Tests read the state straight after the constructor or Reload without a frame of their
        // own, so the components must have had their first frame by then.
        World.Frame();
    }

    private static Transform Point(string name, Vector3 at)
    {
        var o = new SceneObject(name);
        o.transform.position = at;
        return o.transform;
    }

    /// <summary>
    /// Starts hidden, so a marker seen active was switched on by its tour.
    /// </summary>
    private static SceneObject Marker(string name)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        return o;
    }

    /// <summary>An area the sequence may open for free; it counts how often it was.</summary>
    internal sealed class FreeArea : Behaviour, IManualUpgrade
    {
        /// <summary>
        /// Counts for one build only: Build makes a new FreeArea, so the number is back at 0 after
        /// Reload.
        /// </summary>
        public int opened;

        public void UpgradeDoneManually() => opened++;
    }
}
