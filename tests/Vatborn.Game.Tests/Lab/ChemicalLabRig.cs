/*
 * Sets up one complete lab per instance and gives tests short ways to move the keeper, pass time
 * and read results. The constructor works in a fixed order: world, spine and services, save data,
 * then the lab scene, and last one frame so that the new parts can start. The layout comes from
 * the static positions, which the build methods turn into offsets from each parent. Tests then
 * call StandAt or its shortcuts, step the world and read Chemicals, Money or Workers. Dispose ends
 * the world, so each rig needs its own using.
 */
using System.Numerics;
using Vatborn.Content.Models;
using Vatborn.Content.Models.Workers;
using Vatborn.Engine.Core;
using Vatborn.Engine.Navigation;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Preferences;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Lab;
using Vatborn.Game.Player;
using Vatborn.Game.Upgrades;
using Vatborn.Game.Waves;

namespace Vatborn.Game.Tests.Lab;

/// <summary>A chemical lab built by hand on the lab floor: a row of lab machines up the screen, each with its capsule
/// and the spot a worker mines from; the payment tank (a volume with four capsule points and the spot workers pay
/// from) with starter capsules; the worker counter with its spawner; the content's worker and keeper, under the real
/// screens so collected chemicals fly to the wallet. The keeper moves only when a test puts it somewhere.</summary>
internal sealed class ChemicalLabRig : IDisposable
{
    /// <summary>
    /// Taken from the keeper's movement code, so the physics floor, the walkable area and the
    /// stations share the height at which the keeper moves.
    /// </summary>
    public const float Ground = UserMovement.GroundHeight;
    public const int CapsulePointCount = 4;

    /// <summary>
    /// This and the jump time go into the worker attributes, so a test can derive its waiting times
    /// from the values the workers run with.
    /// </summary>
    public const float WorkTime = 2f;
    public const float JumpToHand = 0.4f;

    /// <summary>
    /// On the walkable floor, which ends at z = -50, but clear of the volumes of both tank and
    /// counter, so the keeper sets nothing off while it waits here.
    /// </summary>
    public static readonly Vector3 Home = new(0f, Ground, -40f);
    public static readonly Vector3 TankAt = new(0f, Ground, 0f);
    /// <summary>
    /// The tank's volume ends 1.2 from its centre, so a paying worker stands 1 unit outside it.
    /// </summary>
    public static readonly Vector3 PayFrom = TankAt + new Vector3(0f, 0f, 2.2f);
    public static readonly Vector3 CounterAt = new(12f, Ground, -12f);
    public static readonly Vector3 WorkersComeOutAt = new(6f, Ground, 4f);

    /// <summary>The prices of the first, second and third worker.</summary>
    public static readonly int[] WorkerPrices = [150, 250, 400];

    /// <summary>
    /// The save and the money are written before the lab is loaded, so its components find the
    /// saved values as soon as they come up. By default there is one machine, an empty tank and no
    /// money.
    /// </summary>
    public ChemicalLabRig(int machines = 1, IReadOnlyDictionary<string, int>? save = null, int starterCapsules = 0, int money = 0)
    {
        World = new GameTestWorld();
        World.AddScriptedInput();
        RigKit.StartSpineAndServices();
        RigKit.WriteSave(save, money);

        Attributes = new WorkerAttributes { name = "RigWorkers", workerWorkTime = WorkTime, chemicalJumpPowerToHand = 1f, chemicalJumpDurationToHand = JumpToHand };
        var keeperAttributes = RigKit.Keeper("RigKeeper");
        SceneObject? keeper = null;
        World.Load("Lab", _ =>
        {
            Physics.floorHeight = Ground;
            var level = new SceneObject("LevelInfo").AddComponent<LevelInfo>();
            var floor = new SceneObject("NavFloor").AddComponent<NavWalkableArea>();
            floor.center = new Vector3(0f, Ground, 0f);
            floor.size = new Vector2(60f, 100f);

            keeper = KeeperFactory.Create(Home, keeperAttributes);
            KeeperCarry.Equip(keeper, KeeperLabels.Build());

            Area = new SceneObject("ChemicalLab").AddComponent<ChemicalAreaManager>();
            level.chemicalAreaManager = Area;
            var machineList = new ChemicalLabMachine[machines];
            for (var i = 0; i < machines; i++)
            {
                machineList[i] = BuildMachine(Area.transform, i);
            }

            // The array is filled completely before it is published, and the tank is linked to the
            // area only once it has been built.
            Machines = machineList;
            Tank = BuildTank(starterCapsules);
            Area.PaymentTank = Tank;

            // The worker here is a template for the counter's spawner. Its inactive parent keeps
            // it from working in the lab itself.
            var templates = new SceneObject("Templates");
            templates.SetActive(false);
            var worker = WorkerFactory.Create(templates.transform, Attributes);
            Counter = BuildCounter(worker);
        });
        Keeper = keeper!;
        Player = Keeper.GetComponent<UserPlayer>()!;
        // Speed zero stops the keeper from moving by itself, so its place is decided by StandAt
        // alone.
        Player.UserMovement.SetSpeedValue(0);
        World.Frame();
    }

    public GameTestWorld World { get; }

    public WorkerAttributes Attributes { get; }

    public SceneObject Keeper { get; }

    public UserPlayer Player { get; }

    /// <summary>
    /// Filled inside the scene callback, where the compiler cannot see it, hence the null!. It is
    /// set by the time the constructor returns, and the same goes for the tank, the counter and its
    /// panel.
    /// </summary>
    public ChemicalAreaManager Area { get; private set; } = null!;

    public ChemicalLabMachine[] Machines { get; private set; } = [];

    public PaymentTank Tank { get; private set; } = null!;

    public WorkerBuyCounter Counter { get; private set; } = null!;

    /// <summary>The pad's panel, which goes when the counter is sold out.</summary>
    public SceneObject CounterPanel { get; private set; } = null!;

    /// <summary>The starter capsules' chemical pieces, in the tank's order.</summary>
    public Currency[] Starters { get; private set; } = [];

    /// <summary>
    /// Searched again on each read, so workers bought since the last read are included; keep the
    /// array in a local when comparing the same workers over time.
    /// </summary>
    public WorkerAI[] Workers => EngineObject.FindObjectsOfType<WorkerAI>();

    public int Chemicals => Player.UserChemicalManager.GetChemicalCount();

    /// <summary>
    /// Reads the stored preference, which counts as 0 while nothing has been written.
    /// </summary>
    public int Money => Prefs.GetInt(GlobalConsts.Money, 0);

    /// <summary>Where a worker stands to mine at machine <paramref name="index"/>.</summary>
    public static Vector3 StayAt(int index) => MachineAt(index) + new Vector3(0f, 0f, -1.6f);

    /// <summary>
    /// Machines stand 8 apart, at x = -8, 0 and 8 for the first three. The walkable floor ends at x
    /// = 30, so index 4 (x = 24) is the last that fits on it.
    /// </summary>
    public static Vector3 MachineAt(int index) => new(-8f + 8f * index, Ground, 14f);

    /// <summary>
    /// Places the keeper at once, without walking, and replaces the point's height so that it
    /// cannot end up above or below the floor.
    /// </summary>
    public void StandAt(Vector3 point) => Keeper.transform.position = point with { Y = Ground };

    public void StandInTank() => StandAt(TankAt);

    public void GoHome() => StandAt(Home);

    public void Frame() => World.Frame();

    public void Step(float seconds) => World.Step(seconds);

    public bool StepUntil(Func<bool> done, float seconds) => World.StepUntil(done, seconds);

    public void Dispose() => World.Dispose();

    private static ChemicalLabMachine BuildMachine(Transform area, int index)
    {
        var o = new SceneObject("LabMachine" + index);
        o.transform.SetParent(area, false);
        o.transform.position = MachineAt(index);
        var machine = o.AddComponent<ChemicalLabMachine>();
        machine.ChemicalCapsule = CapsuleModel.Build(o.transform, new Vector3(0f, 1.2f, 0f), collectable: true);
        // The child takes a position relative to the machine, so the machine's own position is
        // subtracted, leaving (0, 0, -1.6).
        machine.MiningStayTransform = RigKit.Child(o.transform, "Stay", StayAt(index) - MachineAt(index)).transform;
        return machine;
    }

    private PaymentTank BuildTank(int starterCapsules)
    {
        var o = new SceneObject("PaymentTank");
        o.transform.position = TankAt;
        RigKit.Volume(o, new Vector3(0f, 1f, 0f), new Vector3(2.4f, 2f, 2.4f));
        var tank = o.AddComponent<PaymentTank>();
        tank.PaymentWaitTransform = RigKit.Child(o.transform, "PayFrom", PayFrom - TankAt).transform;
        var points = new Transform[CapsulePointCount];
        for (var i = 0; i < CapsulePointCount; i++)
        {
            // The four points lie in a row at x = -0.75, -0.25, 0.25 and 0.75 from the tank's
            // centre.
            var point = RigKit.Child(o.transform, "CapsulePoint" + i, new Vector3(-0.75f + 0.5f * i, 0.2f, 0f));
            point.AddComponent<PointTransform>();
            points[i] = point.transform;
        }

        var starters = new Currency[starterCapsules];
        for (var i = 0; i < starterCapsules; i++)
        {
            // More starters than points wrap around: the fifth (i = 4) shares point 0 with the
            // first.
            var capsule = CapsuleModel.Build(points[i % CapsulePointCount], Vector3.Zero, collectable: true, "StarterCapsule" + i);
            // Starters begin hidden, so the search on the next line must include inactive objects
            // or it would find no chemical piece.
            capsule.sceneObject.SetActive(false);
            starters[i] = capsule.GetComponentInChildren<Currency>(includeInactive: true)!;
        }

        tank.StartCurrency = starters;
        Starters = starters;
        return tank;
    }

    private WorkerBuyCounter BuildCounter(WorkerAI workerTemplate)
    {
        var o = new SceneObject("WorkerCounter");
        o.transform.position = CounterAt;
        RigKit.Volume(o, new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f));
        var spawner = o.AddComponent<WorkerSpawner>();
        spawner.SpawnObject = workerTemplate.sceneObject;
        // Works out to (-6, 0, 16) from the counter, on the far side of the tank's row.
        RigKit.Child(o.transform, "ComeOut", WorkersComeOutAt - CounterAt).AddComponent<PointTransform>();
        // The pad hangs under the panel and not under the counter, so it disappears together with
        // the panel.
        CounterPanel = RigKit.Child(o.transform, "Panel", Vector3.Zero);
        var pad = RigKit.Child(CounterPanel.transform, "Pad", Vector3.Zero);
        var counter = o.AddComponent<WorkerBuyCounter>();
        counter.ScalingObject = pad.transform;
        counter.MoneyFillDuration = 0.6f;
        counter.DoPanelScaleMultiplier = 1.1f;
        // The three prices allow three purchases, so buying the counter out takes 150 + 250 + 400
        // = 800.
        counter.WorkerCosts = new UpgradeCostsScriptable { name = "Workers", UpgradeCostType = UpgradeCostType.WorkerBuy, upgradeCosts = WorkerPrices };
        return counter;
    }
}
