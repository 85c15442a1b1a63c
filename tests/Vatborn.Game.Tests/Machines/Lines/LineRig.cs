using System.Numerics;
using Vatborn.Content.Models;
using Vatborn.Engine.Animation;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Game.Combat.Animation;
using Vatborn.Game.Machines;
using Vatborn.Game.Monsters;
using Vatborn.Game.Player;
using Vatborn.Game.Tests.Monsters;
using Vatborn.Game.Waves;

namespace Vatborn.Game.Tests.Machines.Lines;

/// <summary>One regular production line built by hand on the lab floor: the machine with its exit, its work animation
/// and (small line) its hatch, the tank with two meal columns and a count label, the stacker, and the spawner copying
/// the hand-made monster body. The keeper is the content's, able to carry a dozen meals, and moves only when told to
/// stand somewhere. Monsters that come out walk off to the wait points.</summary>
internal sealed class LineRig : IDisposable
{
    public const float Ground = UserMovement.GroundHeight;

    public static readonly Vector3 Home = new(0f, Ground, -40f);
    public static readonly Vector3 MachineAt = new(0f, Ground, 0f);
    public static readonly Vector3 TankOnMachine = new(-4f, 0f, 0f);
    public static readonly Vector3 ExitOnMachine = new(0f, 0f, -3f);

    public const float FlightSeconds = 0.6f;
    public const int CarryCapacity = 12;

    /// <summary>The pause between two meals the keeper hands over.</summary>
    public const float KeeperDelay = 0.2f;

    private LineRig(MonsterType type, Func<SceneObject, MonsterTankBase> addTank, Action<StackerBase> tuneStacker, IReadOnlyDictionary<string, int>? save, float keeperDelay = KeeperDelay)
    {
        World = new GameTestWorld();
        // No keys held: the keeper goes only where a test puts it.
        World.AddScriptedInput();
        RigKit.StartSpineAndServices();
        RigKit.WriteSave(save);
        var attributes = RigKit.Keeper("LineKeeper", CarryCapacity, keeperDelay);

        SceneObject? keeper = null;
        World.Load("Lab", _ =>
        {
            Registry = RigKit.MonsterLevel(Ground).Registry;

            keeper = KeeperFactory.Create(Home, attributes);
            KeeperCarry.Equip(keeper, KeeperLabels.Build());

            var holder = new SceneObject("MonsterTemplates");
            holder.SetActive(false);
            Kinds = MonsterBodyKit.CreateKinds(holder.transform);
            var template = MonsterBodyKit.CreateBody(holder.transform, Kinds);

            BuildMachine(type, template, addTank, tuneStacker);
        });
        Keeper = keeper!;
        Player = Keeper.GetComponent<UserPlayer>()!;
        Player.UserMovement.SetSpeedValue(0);
        World.Frame();
    }

    public GameTestWorld World { get; }

    public ObjectPooling Registry { get; private set; } = null!;

    public MonsterTypeScript[] Kinds { get; private set; } = [];

    public SceneObject Keeper { get; }

    public UserPlayer Player { get; }

    public SmallMeleeRangeMachine Machine { get; private set; } = null!;

    public MonsterTankBase Tank { get; private set; } = null!;

    public WorldLabel Label { get; private set; } = null!;

    public Animator Work { get; private set; } = null!;

    /// <summary>The small machine's hatch panel (none on the other lines).</summary>
    public Transform? HatchPanel { get; private set; }

    /// <summary>The limbs of the melee-and-ranged machine's assembly (none on the small line).</summary>
    public Transform[] Limbs { get; private set; } = [];

    public Vector3 TankSpot => MachineAt + TankOnMachine;

    public int Carried => Player.UserStackManager.GetStackCount();

    /// <summary>Monsters made so far, in the order they came out.</summary>
    public IReadOnlyList<MonsterAI> Monsters => Registry.MonsterAis;

    /// <summary>Meals lying in the tank's columns now (landed ones; those in the air are not there yet).</summary>
    public int MealsInColumns
    {
        get
        {
            var count = 0;
            foreach (var column in Tank.Columns!.stackPoints)
            {
                count += column.LandedCount;
            }

            return count;
        }
    }

    /// <summary>A small line: a tank of <paramref name="capacity"/> meals, <paramref name="mealsPerMonster"/> each.</summary>
    public static LineRig Small(int capacity, int mealsPerMonster = 2, IReadOnlyDictionary<string, int>? save = null)
        => new(MonsterType.Small,
            o =>
            {
                var tank = o.AddComponent<SmallMonsterTank>();
                tank.tankCapacityForSerialize = capacity;
                return tank;
            },
            s =>
            {
                var small = (SmallMonsterStacker)s;
                small.stackCountToSpawn = mealsPerMonster;
                small.stackGoesTime = FlightSeconds;
            },
            save);

    /// <summary>A melee or ranged line with <paramref name="capacities"/> per machine level and
    /// <paramref name="mealsPerMonster"/> meals a monster.</summary>
    public static LineRig MeleeRanged(int[] capacities, int mealsPerMonster, MonsterType type = MonsterType.Melee, float keeperDelay = KeeperDelay)
        => new(type,
            o =>
            {
                var tank = o.AddComponent<MeleeRangedMonsterTank>();
                tank.tankCapacities = capacities;
                return tank;
            },
            s => ((MeleeRangedMachineStacker)s).stackCapacity = mealsPerMonster,
            null,
            keeperDelay);

    public SmallMonsterTank SmallTank => (SmallMonsterTank)Tank;

    public SmallMonsterStacker SmallStacker => (SmallMonsterStacker)Machine.stackerBase!;

    public MeleeRangedMonsterTank MeleeTank => (MeleeRangedMonsterTank)Tank;

    public MeleeRangedMachineStacker MeleeStacker => (MeleeRangedMachineStacker)Machine.stackerBase!;

    /// <summary>Sets the machine's level, as its place does when bought, and lets the tank open a second later.</summary>
    public void Open(int level = 1)
    {
        Machine.SetMachineLevel(level);
        Step(MachineBase.TankRearmDelay + 0.05f);
    }

    /// <summary>Puts <paramref name="count"/> meals on the keeper's back.</summary>
    public void Carry(int count)
    {
        var before = Carried;
        for (var i = 0; i < count; i++)
        {
            MealModel.Build(null, Keeper.transform.position);
        }

        Step(0.5f);
        Assert.Equal(before + count, Carried);
    }

    public void StandInTank() => StandAt(TankSpot);

    public void GoHome() => StandAt(Home);

    public void StandAt(Vector3 point) => Keeper.transform.position = point with { Y = Ground };

    public void Frame() => World.Frame();

    public void Frames(int count) => World.Frames(count);

    public void Step(float seconds) => World.Step(seconds);

    /// <summary>Runs frames until <paramref name="done"/> holds, at most <paramref name="seconds"/>.</summary>
    public bool StepUntil(Func<bool> done, float seconds) => World.StepUntil(done, seconds);

    public void Dispose() => World.Dispose();

    private void BuildMachine(MonsterType type, MonsterAI template, Func<SceneObject, MonsterTankBase> addTank, Action<StackerBase> tuneStacker)
    {
        var isSmall = type == MonsterType.Small;
        var root = new SceneObject(type + "Machine");
        root.transform.position = MachineAt;
        Machine = isSmall ? root.AddComponent<SmallMachine>() : root.AddComponent<MeleeRangedMachine>();
        Machine.MonsterType = type;
        root.AddComponent<SpacialMonsterUpgradeController>();
        MonsterSpawnerBase spawner = isSmall ? root.AddComponent<SmallMonsterSpawner>() : root.AddComponent<MeleeRangedMonsterSpawner>();
        spawner.SpawnObject = template.sceneObject;
        Machine.monsterSpawnerBase = spawner;
        var exit = RigKit.Child(root.transform, "Exit", ExitOnMachine);
        exit.AddComponent<PointTransform>();

        var body = RigKit.Child(root.transform, "Body", Vector3.Zero);
        Work = body.AddComponent<Animator>();
        Work.runtimeAnimatorController = LineRigAnimations.Work;
        body.AddComponent<MachineAnimEvent>();

        var tankObject = RigKit.Child(root.transform, "Tank", TankOnMachine);
        RigKit.Volume(tankObject, new Vector3(0f, 1f, 0f), new Vector3(2.2f, 2f, 2.2f));
        Tank = addTank(tankObject);
        var columns = RigKit.Child(tankObject.transform, "Columns", Vector3.Zero);
        var points = new StackPoint[2];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = RigKit.Child(columns.transform, "Column" + i, new Vector3(-0.3f + 0.6f * i, 0.25f, 0f)).AddComponent<StackPoint>();
            points[i].stackOffSetIncrease = 0.3f;
        }

        columns.AddComponent<StackPointManager>().stackPoints = points;
        Label = RigKit.Child(tankObject.transform, "Label", new Vector3(0f, 2.9f, 0f)).AddComponent<WorldLabel>();
        Tank.StackCounterText = Label;
        Machine.TankBase = Tank;

        StackerBase worker = isSmall ? tankObject.AddComponent<SmallMonsterStacker>() : tankObject.AddComponent<MeleeRangedMachineStacker>();
        worker.StackFillAnimator = Work;
        tuneStacker(worker);
        Machine.stackerBase = worker;

        if (worker is SmallMonsterStacker small)
        {
            var hatch = RigKit.Child(root.transform, "Hatch", new Vector3(0f, 2.6f, 0f));
            HatchPanel = RigKit.Child(hatch.transform, LineRigAnimations.PanelPath, LineRigAnimations.PanelOpen).transform;
            var hatchAnimator = hatch.AddComponent<Animator>();
            hatchAnimator.runtimeAnimatorController = LineRigAnimations.Hatch;
            small.doorCloseAnimator = hatchAnimator;
            small.stacksTargetPoint = RigKit.Child(hatch.transform, "Intake", Vector3.Zero).transform;
        }
        else
        {
            var assembly = RigKit.Child(root.transform, "Assembly", new Vector3(0f, 2.7f, 0f));
            var limbs = new Transform[5];
            for (var i = 0; i < limbs.Length; i++)
            {
                var limb = RigKit.Child(assembly.transform, "Limb" + i, new Vector3(0f, 0.2f * i, 0f));
                limb.SetActive(false);
                limbs[i] = limb.transform;
            }

            ((MeleeRangedMonsterSpawner)spawner).limps = limbs;
            Limbs = limbs;
        }
    }
}
