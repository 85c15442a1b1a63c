/*
 * Sets up the small level that the health tests share and gives them short ways to move the keeper
 * and pass time. The constructor makes the world and the UI spine, builds the level's objects
 * inside the load callback, and then runs one frame so that tests start from a running scene.
 * After that a test moves the keeper with EnterZone and LeaveZone, lets time pass with Step or
 * Frames, and reads Health, BarScale or Counter. The rig owns the world, so a test must dispose of
 * the rig when it ends.
 */
using System.Numerics;
using Vatborn.Content.Models;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Engine.UI;
using Vatborn.Game.Combat.Animation;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Player;
using Vatborn.Game.UI;

namespace Vatborn.Game.Tests.Player.Health;

/// <summary>The keeper as the content builds it, with a health bar, standing in a level that has a revival point far
/// from it and a healing zone beside it, so a test can walk it in and out of the zone by moving it.</summary>
internal sealed class HealthRig : IDisposable
{
    public static readonly Vector3 Start = new(0f, UserMovement.GroundHeight, 0f);
    public static readonly Vector3 RevivalPoint = new(0f, UserMovement.GroundHeight, -22f);
    /// <summary>
    /// 10 units from Start against a radius of 1.5, so the keeper is clearly outside the zone when
    /// it stands at Start. The revival point lies farther off still.
    /// </summary>
    public static readonly Vector3 ZoneCentre = new(10f, UserMovement.GroundHeight, 0f);
    public const float ZoneRadius = 1.5f;

    public HealthRig(UserAttributes? attributes = null)
    {
        World = new GameTestWorld();
        (Manager, Ui) = GameTestWorld.CreateSpineWithScreens();

        // Tests count on these numbers: two health levels, 50 and 80, and 10 health a second in
        // the zone. Attributes passed in replace the whole set, not single values.
        Attributes = attributes ?? new UserAttributes
        {
            name = "HealthKeeper",
            healths = [50f, 80f],
            healUpValue = 10f,
            healUpDelay = 1f,
            speeds = [4f],
            stackCapacityForEachTower = 4,
            moneyValueDecrease = 20,
        };

        // A local is needed because C# does not let a lambda assign a get-only property, even
        // inside the constructor. The properties filled directly in the callback have private
        // setters for the same reason.
        SceneObject? keeper = null;
        World.Load("Lab", _ =>
        {
            // The floor is set to the height at which the keeper, the zone and the revival point
            // are placed.
            Physics.floorHeight = UserMovement.GroundHeight;
            var revival = new SceneObject("ReAlivePoint");
            revival.transform.position = RevivalPoint;
            Level = new SceneObject("LevelInfo").AddComponent<LevelInfo>();
            Level.reAlivePoint = revival.transform;

            var zone = new SceneObject("HealingZone");
            zone.transform.position = ZoneCentre;
            var volume = zone.AddComponent<SphereCollider>();
            // As a trigger the sphere reports the keeper without blocking its way in.
            volume.isTrigger = true;
            volume.radius = ZoneRadius;
            Zone = zone.AddComponent<HealingZone>();

            keeper = KeeperFactory.Create(Start, Attributes);
            Health = keeper.GetComponent<UserHealthManager>()!;
            // The bar is attached inside the callback, before the first frame, so the health
            // manager has its images and counter when it starts running.
            Bar = BuildBar(keeper.transform, Health);
        });
        Keeper = keeper!;
        Player = Keeper.GetComponent<UserPlayer>()!;
        World.Frame();
    }

    public GameTestWorld World { get; }

    public GameManager Manager { get; }

    public UIManager Ui { get; }

    public UserAttributes Attributes { get; }

    public LevelInfo Level { get; private set; } = null!;

    public HealingZone Zone { get; private set; } = null!;

    public SceneObject Keeper { get; }

    public UserPlayer Player { get; }

    public UserHealthManager Health { get; private set; } = null!;

    public Transform Bar { get; private set; } = null!;

    /// <summary>
    /// Looked up on each call, so it follows Health if another bar is fitted later, whereas Bar
    /// stays the one built here.
    /// </summary>
    public Image Fill => Health.healthImage!;

    public Text Counter => Health.healthCounter!;

    /// <summary>The bar's size as the tweens leave it (1 shown, 0 hidden).</summary>
    public float BarScale => Bar.localScale.X;

    /// <summary>Puts the keeper down at <paramref name="position"/>, its mover left on so the zone sees it leave.</summary>
    public void Put(Vector3 position) => Keeper.transform.position = position;

    public void EnterZone()
    {
        // The keeper is set down rather than walked, so frames must follow for the zone to notice
        // the overlap. Time passes in them, and the entry's first tick falls within them.
        Put(ZoneCentre);
        Frames(2);
    }

    public void LeaveZone()
    {
        // Start lies outside the zone, and the two frames let the zone notice that the keeper has
        // gone.
        Put(Start);
        Frames(2);
    }

    /// <summary>Steps into the zone the way the zone starts counting: out once, then in.</summary>
    public void FirstRealEntry()
    {
        EnterZone();
        LeaveZone();
        EnterZone();
    }

    /// <summary>
    /// Read from the keeper's controller, so waits in tests follow the clip's real length.
    /// </summary>
    public float DeathClipLength => AnimUtilities.GetAnimLenght(KeeperAnimations.Controller, KeeperAnimations.DeathState);

    public PlayerAnimManager Anim => Player.playerAnimManager;

    public void Frames(int count) => World.Frames(count);

    public void Step(float seconds) => World.Step(seconds);

    public void Dispose() => World.Dispose();

    private static Transform BuildBar(Transform keeper, UserHealthManager health)
    {
        var bar = new SceneObject("HealthBar");
        // Parented without keeping the world position, so the bar sits at the keeper's origin and
        // moves with it.
        bar.transform.SetParent(keeper, false);
        var canvas = UIFactory.CreateWorldCanvas("Canvas", new Vector2(200f, 40f), 0.01f, bar.transform);
        health.healthBgImage = UIFactory.CreateElement<Image>("Bg", canvas.transform, Vector2.Zero, new Vector2(200f, 40f));
        health.healthImage = UIFactory.CreateElement<Image>("Fill", canvas.transform, Vector2.Zero, new Vector2(200f, 40f));
        health.healthCounter = UIFactory.CreateElement<Text>("Counter", canvas.transform, Vector2.Zero, new Vector2(200f, 40f));
        // Health gets the same transform that is returned, which is why BarScale sees the scaling
        // done when the bar opens and closes.
        health.healthBar = bar.transform;
        return bar.transform;
    }
}
