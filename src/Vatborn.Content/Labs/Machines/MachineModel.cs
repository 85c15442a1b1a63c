using System.Numerics;
using Vatborn.Engine.Animation;
using Vatborn.Engine.Core;
using Vatborn.Engine.Navigation;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Rendering;
using Vatborn.Game.Combat.Animation;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Machines;
using Vatborn.Game.Monsters;
using Vatborn.Game.Player;
using Vatborn.Game.Waves;

namespace Vatborn.Content.Labs.Machines;

/// <summary>One regular machine of a place, as the keeper sees it: a box in its kind's colour with a rounded cap and
/// the kind's face over a sliding door, and a glass tank on its left with two columns for meals and a count label,
/// joined to the box by a pipe.</summary>
/// <remarks>The machine's root is where its pop-in scales from; its tank, door and model are its children, so a hidden
/// machine hides all of them.</remarks>
internal static class MachineModel
{
    /// <summary>Where a machine stands in its place, and where its tank and door are on it.</summary>
    public static readonly Vector3 MachineInPlace = new(0f, 0f, 0.6f);
    public static readonly Vector3 TankOnMachine = new(-2.3f, 0f, -0.9f);
    public static readonly Vector3 DoorOnMachine = new(0f, 0f, -1.3f);

    /// <summary>The height between two meals in a tank column.</summary>
    public const float ColumnStep = 0.3f;

    public const string BodyName = "Body";
    public const string SolidName = "Solid";
    public const string TankName = "Tank";
    public const string TankLabelName = "TankLabel";
    public const string ColumnsName = "Columns";
    public const string DoorName = "Door";
    public const string ExitName = "Exit";
    public const string HatchName = "Hatch";
    public const string IntakeName = "Intake";
    public const string AssemblyName = "Assembly";

    /// <summary>Where new monsters appear: just in front of the door, inside its volume, so the door opens for them.</summary>
    public static readonly Vector3 ExitOnMachine = new(0f, 0f, -1.9f);

    /// <summary>The small machine's intake hatch on top of its cap, where a load flies in.</summary>
    public static readonly Vector3 HatchOnMachine = new(0f, 2.62f, 0f);

    /// <summary>Where the melee and ranged machines show the monster they are building, on top of the cap.</summary>
    public static readonly Vector3 AssemblyOnMachine = new(0f, 2.66f, 0.1f);

    /// <summary>Builds the machine of <paramref name="monsterType"/> in <paramref name="place"/>: its body, tank, door and
    /// exit, wired to its line as <paramref name="lines"/> tunes it, making copies of <paramref name="monsterTemplate"/>.
    /// <paramref name="limbs"/> builds the parts a melee or ranged machine shows while it builds a monster.</summary>
    public static MachineBase Build(Transform place, MonsterType monsterType, LabMachineLines lines, SceneObject monsterTemplate, Func<Transform, MonsterType, Transform[]>? limbs = null)
    {
        ArgumentNullException.ThrowIfNull(lines);
        ArgumentNullException.ThrowIfNull(monsterTemplate);
        var kind = MachinePalette.Of(monsterType);
        var root = Shapes.Empty(monsterType + "Machine", place, MachineInPlace);

        // The line's own machine, tank, stacker and exit: the machine hands each level on, the exit makes the monsters.
        var isSmall = monsterType == MonsterType.Small;
        SmallMeleeRangeMachine machine = isSmall ? root.AddComponent<SmallMachine>() : root.AddComponent<MeleeRangedMachine>();
        machine.MonsterType = monsterType;
        root.AddComponent<SpacialMonsterUpgradeController>();
        MonsterSpawnerBase spawner = isSmall ? root.AddComponent<SmallMonsterSpawner>() : root.AddComponent<MeleeRangedMonsterSpawner>();
        spawner.SpawnObject = monsterTemplate;
        Shapes.Empty(ExitName, root.transform, ExitOnMachine).AddComponent<PointTransform>();
        machine.monsterSpawnerBase = spawner;

        var work = BuildBody(root.transform, monsterType, kind);
        BuildSolid(root.transform);
        var tank = BuildTank(root.transform, monsterType, kind, lines);
        machine.TankBase = tank;
        BuildDoor(root.transform);

        if (isSmall)
        {
            var stacker = tank.sceneObject.AddComponent<SmallMonsterStacker>();
            stacker.StackFillAnimator = work;
            stacker.stackCountToSpawn = lines.small.mealsPerMonster;
            stacker.stackGoesTime = lines.small.loadFlightSeconds;
            var (hatch, intake) = BuildHatch(root.transform, kind);
            stacker.doorCloseAnimator = hatch;
            stacker.stacksTargetPoint = intake;
            machine.stackerBase = stacker;
        }
        else
        {
            var stacker = tank.sceneObject.AddComponent<MeleeRangedMachineStacker>();
            stacker.StackFillAnimator = work;
            stacker.stackCapacity = lines.MeleeRangedOf(monsterType).mealsPerMonster;
            machine.stackerBase = stacker;
            var assembly = Shapes.Empty(AssemblyName, root.transform, AssemblyOnMachine);
            // The monster being built faces the camera, like the machine's door.
            assembly.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
            ((MeleeRangedMonsterSpawner)spawner).limps = limbs?.Invoke(assembly.transform, monsterType) ?? [];
        }

        return machine;
    }

    private static Animator BuildBody(Transform machine, MonsterType monsterType, Color kind)
    {
        var body = Shapes.Empty(BodyName, machine, Vector3.Zero);
        var box = Shapes.Part(MachineAnimations.BoxPath, body.transform, PrimitiveType.Cube, MachineAnimations.BoxRest, MachineAnimations.BoxScale,
            Shapes.Flat(MachinePalette.BodyOf(monsterType), monsterType + "MachineBody"));
        box.castsShadow = true;

        // A squashed capsule across the top reads as a rounded cap from above.
        Shapes.Part(MachineAnimations.CapPath, body.transform, PrimitiveType.Capsule, MachineAnimations.CapRest, new Vector3(0.8f, 1.5f, 2.6f),
            new Vector3(0f, 0f, 90f), Shapes.Flat(kind, monsterType + "MachineCap"));
        Shapes.Part("Plinth", body.transform, PrimitiveType.Cube, new Vector3(0f, 0.08f, 0f), new Vector3(3.2f, 0.16f, 2.8f), Shapes.Flat(MachinePalette.SteelDark, "MachinePlinth"));

        // The kind's face over the door says which monsters come out: round for the small ones, horned for melee.
        var face = Shapes.Empty("Face", body.transform, new Vector3(0f, 1.95f, -1.38f));
        var size = monsterType == MonsterType.Small ? 0.7f : 0.85f;
        var eye = size / 0.7f;
        Shapes.Part("Head", face.transform, PrimitiveType.Sphere, Vector3.Zero, new Vector3(size, size, size * 0.5f), Shapes.Flat(kind, monsterType + "Face"));
        for (var side = -1; side <= 1; side += 2)
        {
            var suffix = side < 0 ? "L" : "R";
            Shapes.Part("Eye" + suffix, face.transform, PrimitiveType.Sphere, new Vector3(0.14f * side * eye, 0.05f, -0.16f), new Vector3(0.2f, 0.22f, 0.08f) * eye, Shapes.Flat(MachinePalette.EyeWhite, "EyeWhite"));
            Shapes.Part("Pupil" + suffix, face.transform, PrimitiveType.Sphere, new Vector3(0.14f * side * eye, 0.04f, -0.2f), new Vector3(0.09f, 0.11f, 0.04f) * eye, Shapes.Flat(MachinePalette.Pupil, "Pupil"));
            if (monsterType == MonsterType.Melee)
            {
                Shapes.Part("Horn" + suffix, face.transform, PrimitiveType.Cone, new Vector3(0.26f * side, 0.42f, 0f), new Vector3(0.18f, 0.3f, 0.18f), new Vector3(0f, 0f, -20f * side),
                    Shapes.Flat(MachinePalette.EyeWhite, "Horn"));
            }
        }

        if (monsterType == MonsterType.Ranged)
        {
            // A little antenna tells the ranged machine from the melee one at a glance.
            Shapes.Part("Antenna", body.transform, PrimitiveType.Cylinder, new Vector3(0.9f, 2.95f, 0f), new Vector3(0.08f, 0.35f, 0.08f), Shapes.Flat(MachinePalette.SteelDark, "Antenna"));
            Shapes.Part("AntennaTip", body.transform, PrimitiveType.Sphere, new Vector3(0.9f, 3.35f, 0f), new Vector3(0.22f), Shapes.Glowing(kind, 0.5f, "AntennaTip"));
        }

        var animator = body.AddComponent<Animator>();
        animator.runtimeAnimatorController = MachineAnimations.Work;
        body.AddComponent<MachineAnimEvent>();
        return animator;
    }

    /// <summary>The box is solid: the keeper walks round it and the actors' paths go round it too.</summary>
    private static void BuildSolid(Transform machine)
    {
        var solid = Shapes.Empty(SolidName, machine, Vector3.Zero);
        solid.layer = GameLayers.Environment;
        var box = solid.AddComponent<BoxCollider>();
        box.center = MachineAnimations.BoxRest;
        box.size = MachineAnimations.BoxScale;
        solid.AddComponent<NavObstacle>();
    }

    /// <summary>The small machine's intake: a dark mouth on the cap under two sliding panels, and the point the meals fly to.</summary>
    private static (Animator Hatch, Transform Intake) BuildHatch(Transform machine, Color kind)
    {
        var hatch = Shapes.Empty(HatchName, machine, HatchOnMachine);
        Shapes.Part("Mouth", hatch.transform, PrimitiveType.Cylinder, new Vector3(0f, -0.04f, 0f), new Vector3(1.1f, 0.03f, 1.1f), Shapes.Flat(MachinePalette.Door, "HatchMouth"));
        Shapes.Part("Rim", hatch.transform, PrimitiveType.Cylinder, new Vector3(0f, -0.07f, 0f), new Vector3(1.35f, 0.03f, 1.35f), Shapes.Flat(kind, "HatchRim"));
        var panel = Shapes.Flat(MachinePalette.Steel, "HatchPanel");
        Shapes.Part(MachineAnimations.HatchLeftPath, hatch.transform, PrimitiveType.Cube, MachineAnimations.HatchLeftOpen, new Vector3(0.5f, 0.06f, 1.0f), panel);
        Shapes.Part(MachineAnimations.HatchRightPath, hatch.transform, PrimitiveType.Cube, MachineAnimations.HatchRightOpen, new Vector3(0.5f, 0.06f, 1.0f), panel);
        var animator = hatch.AddComponent<Animator>();
        animator.runtimeAnimatorController = MachineAnimations.Hatch;
        var intake = Shapes.Empty(IntakeName, hatch.transform, new Vector3(0f, -0.1f, 0f));
        return (animator, intake.transform);
    }

    private static MonsterTankBase BuildTank(Transform machine, MonsterType monsterType, Color kind, LabMachineLines lines)
    {
        var tankObject = Shapes.Empty(TankName, machine, TankOnMachine);
        var volume = tankObject.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.center = new Vector3(0f, 1f, 0f);
        volume.size = new Vector3(2.2f, 2f, 2.2f);

        MonsterTankBase tank;
        if (monsterType == MonsterType.Small)
        {
            var small = tankObject.AddComponent<SmallMonsterTank>();
            small.tankCapacityForSerialize = lines.small.tankCapacity;
            tank = small;
        }
        else
        {
            var meleeRanged = tankObject.AddComponent<MeleeRangedMonsterTank>();
            meleeRanged.tankCapacities = [.. lines.MeleeRangedOf(monsterType).tankCapacities];
            tank = meleeRanged;
        }

        Shapes.Part("Base", tankObject.transform, PrimitiveType.Cylinder, new Vector3(0f, 0.08f, 0f), new Vector3(1.55f, 0.08f, 1.55f), Shapes.Flat(MachinePalette.SteelDark, "TankBase"));
        Shapes.Part("Glass", tankObject.transform, PrimitiveType.Cylinder, new Vector3(0f, 1.15f, 0f), new Vector3(1.3f, 1.0f, 1.3f), Shapes.Glass(MachinePalette.Glass, "TankGlass"));
        Shapes.Part("Lid", tankObject.transform, PrimitiveType.Cylinder, new Vector3(0f, 2.18f, 0f), new Vector3(1.4f, 0.06f, 1.4f), Shapes.Flat(kind, monsterType + "TankLid"));

        // The pipe the meals go through into the box.
        Shapes.Part("Pipe", tankObject.transform, PrimitiveType.Cylinder, new Vector3(0.75f, 1.7f, 0f), new Vector3(0.26f, 0.2f, 0.26f), new Vector3(0f, 0f, 90f),
            Shapes.Flat(MachinePalette.Steel, "TankPipe"));

        var columns = Shapes.Empty(ColumnsName, tankObject.transform, Vector3.Zero);
        var stackPoints = new StackPoint[2];
        for (var i = 0; i < stackPoints.Length; i++)
        {
            var column = Shapes.Empty("Column" + i, columns.transform, new Vector3(-0.3f + 0.6f * i, 0.25f, 0f));
            stackPoints[i] = column.AddComponent<StackPoint>();
            stackPoints[i].stackOffSetIncrease = ColumnStep;
        }

        columns.AddComponent<StackPointManager>().stackPoints = stackPoints;

        var tag = Shapes.Empty(TankLabelName, tankObject.transform, Vector3.Zero);
        tank.StackCounterText = Shapes.Label(tag, "0/0", 0.55f, new Vector3(0f, 2.9f, 0f));
        tank.StackCounterText.priority = CounterIcon.CountPriority;
        return tank;
    }

    private static void BuildDoor(Transform machine)
    {
        var door = Shapes.Empty(DoorName, machine, DoorOnMachine);
        var volume = door.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.center = new Vector3(0f, 1f, -0.6f);
        volume.size = new Vector3(1.6f, 2f, 1.4f);

        Shapes.Part("Frame", door.transform, PrimitiveType.Cube, new Vector3(0f, 0.85f, 0.01f), new Vector3(1.4f, 1.8f, 0.04f), Shapes.Flat(MachinePalette.SteelDark, "DoorFrame"));
        Shapes.Part(MachineAnimations.DoorPanelPath, door.transform, PrimitiveType.Cube, MachineAnimations.DoorShut, new Vector3(1.2f, 1.6f, 0.08f), Shapes.Flat(MachinePalette.Door, "DoorPanel"));

        var animator = door.AddComponent<Animator>();
        animator.runtimeAnimatorController = MachineAnimations.Door;
        var bridge = door.AddComponent<AnimManager>();
        bridge.SetAnimator(animator);
        door.AddComponent<DoorController>().AnimManager = bridge;
    }
}
