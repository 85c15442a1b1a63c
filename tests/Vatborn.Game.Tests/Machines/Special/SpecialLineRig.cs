/*
 * Assembles a complete special machine place in a test world and gives tests short ways to move
 * the keeper, advance time and read the result. The constructor writes the save first, then builds
 * the scene inside World.Load, and runs one frame so that tests start from a machine that has
 * already read its saved state. BuildPlace and BuildPanel fill the properties that the tests later
 * inspect. Machine, tank, unlock counter and panel share one monster kind, which also names the
 * saved upgrade levels. Disposing the rig disposes its world, so each test holds it in a using.
 */
using System.Numerics;
using Vatborn.Content.Models;
using Vatborn.Engine.Animation;
using Vatborn.Engine.Core;
using Vatborn.Engine.Preferences;
using Vatborn.Engine.Rendering;
using Vatborn.Engine.UI;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Machines;
using Vatborn.Game.Monsters;
using Vatborn.Game.Persistence;
using Vatborn.Game.Player;
using Vatborn.Game.Tests.Monsters;
using Vatborn.Game.Upgrades;
using Vatborn.Game.Waves;

namespace Vatborn.Game.Tests.Machines.Special;

/// <summary>One special machine place built by hand on the lab floor: the unlock counter with its cloth, display
/// capsule, buy panel and unveiling; the machine (hidden until bought) with its spawner, slider, exit, display models
/// of all four special kinds, panel pad and upgrade holder; its chemical tank with one slot and pipe per capsule and
/// the outlet pipe; and the kind's upgrade panel with its three rows. The keeper is the content's and moves only when
/// a test puts it somewhere.</summary>
internal sealed class SpecialLineRig : IDisposable
{
    public const float Ground = UserMovement.GroundHeight;
    /// <summary>
    /// The unlock's id, from which UpgradeStore.GetKeyForMachine makes the save key. Tests use the
    /// same constant to mark the machine as bought.
    /// </summary>
    public const int Id = 4;
    public const int UnlockPrice = 200;

    /// <summary>
    /// Forty units from the place, well away from the tank, the counter and the pad, so a keeper
    /// standing here is in none of them.
    /// </summary>
    public static readonly Vector3 Home = new(0f, Ground, -40f);
    public static readonly Vector3 PlaceAt = new(0f, Ground, 0f);
    /// <summary>
    /// Offsets are relative to the place. They are used both to position the objects and to work
    /// out where the keeper must stand, so moving one here moves both together.
    /// </summary>
    public static readonly Vector3 TankOnMachine = new(-4f, 0f, 0f);
    public static readonly Vector3 CounterOnPlace = new(0f, 0f, -5f);

    /// <summary>The special price lists the panel sells: five entries, so four levels on sale.</summary>
    public static readonly int[] HealthPrices = [100, 150, 200, 250, 0];
    public static readonly int[] DamagePrices = [90, 140, 190, 240, 0];
    /// <summary>
    /// Three entries give two levels on sale, by the same rule as the lists above: the closing zero
    /// is not a price.
    /// </summary>
    public static readonly int[] SpawnRatePrices = [120, 180, 0];

    /// <summary>The kind's base values as the panel shows them.</summary>
    public static readonly MonsterAttribute PanelBase = new() { name = "PanelBase", aiHealth = 170f, givenDamage = 10, monsterType = MonsterType.HuggyWuggy };

    /// <summary>
    /// The order matters. World and services come first, then the saved values, then the optional
    /// store wrapper, and last the scene, whose components read those values as they start.
    /// Anything saved after Load would be too late for the machine's initial state.
    /// </summary>
    public SpecialLineRig(MonsterType kind = MonsterType.HuggyWuggy, int slots = 5, float spawnTime = 20f, int chemicals = 0, int money = 0,
        IReadOnlyDictionary<string, int>? save = null, IReadOnlyDictionary<string, float>? savedFloats = null, Func<IPreferencesStore, IPreferencesStore>? wrapSave = null)
    {
        Kind = kind;
        World = new GameTestWorld();
        World.AddScriptedInput();
        RigKit.StartSpineAndServices();
        RigKit.WriteSave(save, money);
        // Chemicals are seeded through the preferences, so the keeper's chemical manager picks
        // them up when the scene starts.
        Prefs.SetInt(nameof(CurrencyType.Chemical), chemicals);

        foreach (var (key, value) in savedFloats ?? new Dictionary<string, float>())
        {
            Prefs.SetFloat(key, value);
        }

        // Wrapping comes after the rig's own writes, so a counting store sees what the scene and
        // the test write, and not the setup.
        if (wrapSave is not null)
        {
            Prefs.Use(wrapSave(Prefs.Store));
        }

        // The shared step sizes: one level adds 40 health or 5 damage, and one spawn rate level
        // takes a tenth off, so 30 seconds become 27.
        Increments = new UpgradeLevelsForSpecial { name = "Increments", monsterType = kind, upgradeHealthIncrease = 40, upgradeDamageIncrease = 5, specialSpawnRate = 0.1f };
        var keeperAttributes = RigKit.Keeper("RigKeeper");
        // A local carries the keeper out of the lambda, because a get-only property can be
        // assigned in the constructor body but not inside a lambda. The properties set during Load
        // have private setters for the same reason.
        SceneObject? keeper = null;
        World.Load("Lab", _ =>
        {
            Registry = RigKit.MonsterLevel(Ground).Registry;
            new SceneObject("UpgradeCostsManager").AddComponent<UpgradeCostsManager>().upgradeCosts =
            [
                List(UpgradeCostType.SpecialHealthUpgrade, HealthPrices),
                List(UpgradeCostType.SpecialDamageUpgrade, DamagePrices),
                List(UpgradeCostType.SpecialSpawnRateUpgrade, SpawnRatePrices),
            ];

            keeper = KeeperFactory.Create(Home, keeperAttributes);
            KeeperCarry.Equip(keeper, KeeperLabels.Build());

            var holder = new SceneObject("MonsterTemplates");
            // The holder is switched off before the body is created beneath it, so the template is
            // not active in the scene and does not act as a monster itself.
            holder.SetActive(false);
            var template = MonsterBodyKit.CreateBody(holder.transform, MonsterBodyKit.CreateKinds(holder.transform));
            BuildPlace(kind, template, slots, spawnTime);
            Panel = BuildPanel(kind);
        });
        Keeper = keeper!;
        Player = Keeper.GetComponent<UserPlayer>()!;
        // With no walking speed the keeper stays where StandAt puts it, so entering or leaving a
        // volume is under the test's control.
        Player.UserMovement.SetSpeedValue(0);
        // One frame lets the new scene run its first update before a test looks at it.
        World.Frame();
    }

    public MonsterType Kind { get; }

    public GameTestWorld World { get; }

    public UpgradeLevelsForSpecial Increments { get; }

    public ObjectPooling Registry { get; private set; } = null!;

    public SceneObject Keeper { get; }

    public UserPlayer Player { get; }

    public SpecialMachine Machine { get; private set; } = null!;

    public SpecialMonsterSpawner Spawner { get; private set; } = null!;

    public SpacialMonsterUpgradeController Upgrades { get; private set; } = null!;

    public ChemicalTank Tank { get; private set; } = null!;

    public SpecialMachineUnlock Unlock { get; private set; } = null!;

    public MonsterUIOpener Opener { get; private set; } = null!;

    public Transform Slider { get; private set; } = null!;

    public Transform SliderTarget { get; private set; } = null!;

    public Animator Unveiling { get; private set; } = null!;

    public SceneObject Cloth { get; private set; } = null!;

    public SceneObject DisplayCapsule { get; private set; } = null!;

    public SceneObject BuyPanel { get; private set; } = null!;

    public WorldLabel PriceLabel { get; private set; } = null!;

    public MonsterUpgradeUI Panel { get; private set; } = null!;

    /// <summary>
    /// Reads the registry at each access, so a condition given to StepUntil sees monsters as they
    /// are added. The tests take the last entry as the newest.
    /// </summary>
    public IReadOnlyList<MonsterAI> Monsters => Registry.MonsterAis;

    public int Chemicals => Player.UserChemicalManager.GetChemicalCount();

    public int Money => Prefs.GetInt(GlobalConsts.Money, 0);

    /// <summary>
    /// With the place at the origin this is x -4 at ground height.
    /// </summary>
    public Vector3 TankSpot => PlaceAt + TankOnMachine;

    public Vector3 CounterSpot => PlaceAt + CounterOnPlace;

    /// <summary>Each pipe's fill rate: 1 empty, 0 full; the last is the outlet.</summary>
    public float[] Pipes => Tank.chemicalPipeMesh.Select(p => p.material.GetFloat(Material.FillRateProperty)).ToArray();

    /// <summary>
    /// Single throws if the panel has no row or two rows for the type, so a wrongly built panel
    /// fails here and not in a later assertion.
    /// </summary>
    public MonsterUIElements Row(UpgradeCostType type) => Panel.monsterUIElements.Single(r => r.upgradeType == type);

    /// <summary>
    /// Looks the level up under the type and the kind's name together, so another kind's level for
    /// the same upgrade is not returned.
    /// </summary>
    public int SavedLevel(UpgradeCostType type) => UpgradeStore.GetCurrentMonsterLevelOfUpgrade(type, Kind.ToString());

    /// <summary>Sets the machine's level as its unlock does, and lets the tank open a second later.</summary>
    public void Open()
    {
        // The machine starts hidden unless the save marks it as bought, so it is activated before
        // its level is set. This bypasses the counter: no money is spent and the unveiling is not
        // played.
        Machine.sceneObject.SetActive(true);
        Machine.SetMachineLevel(1);
        // The extra 0.05 seconds carries the clock past the delay instead of stopping exactly on
        // it.
        Step(MachineBase.TankRearmDelay + 0.05f);
    }

    /// <summary>
    /// The point's height is replaced with the ground height, so a spot taken from a raised object
    /// still leaves the keeper standing on the floor.
    /// </summary>
    public void StandAt(Vector3 point) => Keeper.transform.position = point with { Y = Ground };

    public void StandInTank() => StandAt(TankSpot);

    public void GoHome() => StandAt(Home);

    public void Frame() => World.Frame();

    public void Step(float seconds) => World.Step(seconds);

    public bool StepUntil(Func<bool> done, float seconds) => World.StepUntil(done, seconds);

    public void Dispose() => World.Dispose();

    /// <summary>
    /// Names the list after its upgrade type. The price array is handed over as it is, so the
    /// static lists must not be changed by a test.
    /// </summary>
    private static UpgradeCostsScriptable List(UpgradeCostType type, int[] prices) => new() { name = type.ToString(), UpgradeCostType = type, upgradeCosts = prices };

    /// <summary>
    /// Builds the machine and the unlock counter as siblings under one place. The counter cannot
    /// sit under the machine, because the machine is inactive until bought and its children would
    /// be inactive with it.
    /// </summary>
    private void BuildPlace(MonsterType kind, MonsterAI template, int slots, float spawnTime)
    {
        var place = new SceneObject("SpecialPlace");
        place.transform.position = PlaceAt;

        var root = RigKit.Child(place.transform, "SpecialMachine", Vector3.Zero);
        Machine = root.AddComponent<SpecialMachine>();
        Machine.MonsterType = kind;
        Upgrades = root.AddComponent<SpacialMonsterUpgradeController>();
        Upgrades.upgradeLevelsForSpecial = Increments;
        Spawner = root.AddComponent<SpecialMonsterSpawner>();
        // The spawner is given the template's object, which lives under the inactive holder, so
        // its copies have to be made active outside it.
        Spawner.SpawnObject = template.sceneObject;
        Spawner.spawnTime = spawnTime;
        RigKit.Child(root.transform, "Exit", new Vector3(0f, 0f, -3f)).AddComponent<PointTransform>();
        Slider = RigKit.Child(root.transform, "Slider", new Vector3(0f, 1f, 0f)).transform;
        SliderTarget = RigKit.Child(root.transform, "SliderTop", new Vector3(0f, 3f, 0f)).transform;
        // The slider starts at height 1 and its target is at 3. Tests expect it above 1 during a
        // production and back at 1 afterwards.
        Spawner.meshOpener = Slider;
        Spawner.meshOpenerTargetTransform = SliderTarget;
        // Models of all four kinds are present whatever the machine's kind, so a test can tell
        // that the others get hidden.
        foreach (var shown in new[] { MonsterType.HuggyWuggy, MonsterType.DoubleHead, MonsterType.Pikacu, MonsterType.Flying })
        {
            RigKit.Child(root.transform, "Display" + shown, new Vector3(0f, 2f, 0f)).AddComponent<SpecialMonsterModel>().MonsterType = shown;
        }

        var pad = RigKit.Child(root.transform, "PanelPad", new Vector3(4f, 0f, 0f));
        RigKit.Volume(pad, Vector3.Zero, new Vector3(2f, 2f, 2f));
        Opener = pad.AddComponent<MonsterUIOpener>();

        var tankObject = RigKit.Child(root.transform, "Tank", TankOnMachine);
        RigKit.Volume(tankObject, new Vector3(0f, 1f, 0f), new Vector3(2.2f, 2f, 2.2f));
        Tank = tankObject.AddComponent<ChemicalTank>();
        // Slots are half a unit apart starting at x -1, so five of them end at x 1. The array's
        // length is what sets how many chemicals a production needs.
        Tank.transformsForCapsules = Enumerable.Range(0, slots).Select(i => RigKit.Child(tankObject.transform, "Slot" + i, new Vector3(-1f + 0.5f * i, 1f, 0f)).transform).ToArray();
        // The pipes start from one shared material but must show different fill rates at the same
        // time, which is why Pipes reads each renderer's material and not this one.
        var liquid = new Material(Color.FromHex("#39FF88"), "PipeLiquid");
        // There is one more pipe than slots, and the last index is the outlet. With five slots
        // that is index 5, at x 1.5. Pipes and the tests rely on this order.
        Tank.chemicalPipeMesh = Enumerable.Range(0, slots + 1).Select(i =>
        {
            var pipe = RigKit.Child(tankObject.transform, i < slots ? "Pipe" + i : "Outlet", new Vector3(-1f + 0.5f * i, 2f, 0f)).AddComponent<MeshRenderer>();
            pipe.mesh = Mesh.GetPrimitive(PrimitiveType.Cylinder);
            pipe.sharedMaterial = liquid;
            return pipe;
        }).ToArray();
        Tank.StackCounterText = RigKit.Child(tankObject.transform, "Label", new Vector3(0f, 2.7f, 0f)).AddComponent<WorldLabel>();
        Machine.TankBase = Tank;

        var counter = RigKit.Child(place.transform, "Unlock", CounterOnPlace);
        RigKit.Volume(counter, new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f));
        BuyPanel = RigKit.Child(counter.transform, "BuyPanel", Vector3.Zero);
        var padScale = RigKit.Child(BuyPanel.transform, "Pad", Vector3.Zero);
        PriceLabel = RigKit.Child(BuyPanel.transform, "Price", new Vector3(0f, 1f, 0f)).AddComponent<WorldLabel>();
        var unveil = RigKit.Child(place.transform, "Unveil", Vector3.Zero);
        // The child's name is the path the animation clips address, relative to the object with
        // the animator. With another name or parent the unveiling would not shrink the cloth.
        Cloth = RigKit.Child(unveil.transform, SpecialLineRigAnimations.ClothPath, new Vector3(0f, 1.5f, 0f));
        DisplayCapsule = RigKit.Child(unveil.transform, "DisplayCapsule", new Vector3(2f, 1f, -2f));
        Unveiling = unveil.AddComponent<Animator>();
        Unveiling.runtimeAnimatorController = SpecialLineRigAnimations.Unveil;

        Unlock = counter.AddComponent<SpecialMachineUnlock>();
        // These assignments tie the counter to the objects it hides, shows or animates on
        // purchase, and they happen before the scene's components start.
        Unlock.uniqueId = Id;
        Unlock.MonsterType = kind;
        Unlock.specialMachine = Machine;
        Unlock.buyPanel = BuyPanel;
        Unlock.animator = Unveiling;
        Unlock.cloth = Cloth;
        Unlock.capsuleToClose = DisplayCapsule;
        Unlock.CounterLabel = PriceLabel;
        Unlock.ScalingObject = padScale.transform;
        // Short durations keep the purchase well inside the three seconds the unlock test allows.
        Unlock.MoneyFillDuration = 0.6f;
        Unlock.MoneySize = UnlockPrice;
        Unlock.DoScaleDuration = 0.3f;
        Unlock.DoPanelScaleMultiplier = 1.1f;
    }

    /// <summary>
    /// Makes the upgrade panel for one kind, with texts for the base values and one row per special
    /// upgrade. The row order does not matter to tests, because Row finds a row by type.
    /// </summary>
    private static MonsterUpgradeUI BuildPanel(MonsterType kind)
    {
        var panel = new SceneObject("MonsterPanel");
        var ui = panel.AddComponent<MonsterUpgradeUI>();
        ui.monsterType = kind;
        // The panel's numbers come from PanelBase, apart from the monster bodies' own attributes,
        // so tests of a monster's real health must not take them from here.
        ui.monsterAttribute = PanelBase;
        ui.healthText = RigKit.Child(panel.transform, "Health", Vector3.Zero).AddComponent<Text>();
        ui.damageText = RigKit.Child(panel.transform, "Damage", Vector3.Zero).AddComponent<Text>();
        ui.respawnText = RigKit.Child(panel.transform, "SpawnTime", Vector3.Zero).AddComponent<Text>();
        // ToArray runs the row builder once per type. A lazy sequence would create new scene
        // objects each time it was enumerated.
        ui.monsterUIElements = new[] { UpgradeCostType.SpecialHealthUpgrade, UpgradeCostType.SpecialDamageUpgrade, UpgradeCostType.SpecialSpawnRateUpgrade }
            .Select(type =>
            {
                var row = RigKit.Child(panel.transform, type.ToString(), Vector3.Zero);
                var holder = UIFactory.CreateElement("Bar", row.transform, Vector2.Zero, new Vector2(500f, 20f));
                var bar = holder.sceneObject.AddComponent<MonsterLabelBarUI>();
                bar.barImage = UIFactory.CreateElement<Image>("Segment", holder.transform, Vector2.Zero, new Vector2(40f, 20f));
                bar.upgradeColor = Color.FromHex("#2BB3A3");
                var button = UIFactory.CreateElement<Button>("Buy", row.transform, Vector2.Zero, new Vector2(200f, 80f));
                return new MonsterUIElements
                {
                    upgradeType = type,
                    monsterLabelBarUI = bar,
                    button = button,
                    text = RigKit.Child(button.transform, "Price", Vector3.Zero).AddComponent<Text>(),
                    maxMark = RigKit.Child(row.transform, "Max", Vector3.Zero),
                };
            })
            .ToArray();
        return ui;
    }
}
