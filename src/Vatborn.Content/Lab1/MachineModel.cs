using System.Numerics;
using Vatborn.Engine.Animation;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Rendering;
using Vatborn.Game.Combat.Animation;
using Vatborn.Game.Machines;
using Vatborn.Game.Monsters;
using Vatborn.Game.Player;

namespace Vatborn.Content.Lab1;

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

    /// <summary>Meals per small tank load; the melee and ranged tanks grow with the machine's level.</summary>
    public const int SmallTankCapacity = 8;

    public static readonly int[] MeleeRangedTankCapacities = [4, 5, 6, 7, 8];

    /// <summary>The height between two meals in a tank column.</summary>
    public const float ColumnStep = 0.3f;

    public const string BodyName = "Body";
    public const string TankName = "Tank";
    public const string TankLabelName = "TankLabel";
    public const string ColumnsName = "Columns";
    public const string DoorName = "Door";

    public static MachineBase Build(Transform place, MonsterType monsterType)
    {
        var kind = MachinePalette.Of(monsterType);
        var root = Shapes.Empty(monsterType + "Machine", place, MachineInPlace);

        // The line's own machine and tank, so the tank shows its capacity and the machine hands it each level.
        MachineBase machine = monsterType == MonsterType.Small ? root.AddComponent<SmallMachine>() : root.AddComponent<MeleeRangedMachine>();
        machine.MonsterType = monsterType;
        root.AddComponent<SpacialMonsterUpgradeController>();

        BuildBody(root.transform, monsterType, kind);
        machine.TankBase = BuildTank(root.transform, monsterType, kind);
        BuildDoor(root.transform);
        return machine;
    }

    private static void BuildBody(Transform machine, MonsterType monsterType, Color kind)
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
    }

    private static MonsterTankBase BuildTank(Transform machine, MonsterType monsterType, Color kind)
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
            small.tankCapacityForSerialize = SmallTankCapacity;
            tank = small;
        }
        else
        {
            var meleeRanged = tankObject.AddComponent<MeleeRangedMonsterTank>();
            meleeRanged.tankCapacities = MeleeRangedTankCapacities;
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
