using System.Numerics;
using Vatborn.Game.Monsters;

namespace Vatborn.Content.Models.Monsters;

/// <summary>Where a kind's joints sit and how big its parts are, in the body's space at scale 1 (metres, soles at 0,
/// facing +Z). The model, the machine's limbs, the upgrade parts and the clips all read the same frame, so a kind
/// that changes shape keeps its armour on and its clips in place. Each kind's look carries its frame.</summary>
public sealed class MonsterFrame
{
    public required MonsterType Type { get; init; }

    public required float HipX { get; init; }

    /// <summary>Height of the hip joints, which is also the leg's length.</summary>
    public required float HipY { get; init; }

    public required float LegThickness { get; init; }

    public required float TorsoY { get; init; }

    /// <summary>The torso capsule's scale (its height is twice the Y).</summary>
    public required Vector3 TorsoScale { get; init; }

    /// <summary>The head joint; a second head sits mirrored in X.</summary>
    public required Vector3 HeadRest { get; init; }

    public required float SkullDiameter { get; init; }

    /// <summary>How far above its joint the skull's centre sits, so the head nods about its neck.</summary>
    public required float SkullLift { get; init; }

    public required float ShoulderX { get; init; }

    public required float ShoulderY { get; init; }

    /// <summary>From the shoulder to the middle of the hand.</summary>
    public required float ArmLength { get; init; }

    public required float ArmThickness { get; init; }

    public required float HandSize { get; init; }

    /// <summary>How high over the floor the figure floats at rest (0 for the walkers).</summary>
    public float Hover { get; init; }

    /// <summary>The heads lean away from each other by this much (roll, degrees) on a two-headed kind.</summary>
    public float HeadLean { get; init; }

    public bool HasSecondHead { get; init; }

    public bool HasTail { get; init; }

    public bool HasWings { get; init; }

    /// <summary>The kind carries something forward in its right hand, so that arm rests a little raised.</summary>
    public bool HoldsForward { get; init; }

    /// <summary>One breath of the idle, in seconds.</summary>
    public float IdleLength { get; init; } = 2f;

    /// <summary>One cycle of the walk (two hops), in seconds, and how high the body bobs in it.</summary>
    public float WalkCycle { get; init; } = 0.5f;

    public float WalkBob { get; init; } = 0.12f;

    /// <summary>How far the legs and the arms swing in the walk, in degrees.</summary>
    public float LegSwing { get; init; } = 34f;

    public float ArmSwing { get; init; } = 30f;

    public Vector3 RigRest => new(0f, Hover, 0f);

    public Vector3 SkullCenter => new(0f, SkullLift, 0f);

    public float SkullRadius => SkullDiameter * 0.5f;

    public Vector3 ShoulderLeft => new(-ShoulderX, ShoulderY, 0f);

    public Vector3 ShoulderRight => new(ShoulderX, ShoulderY, 0f);

    public Vector3 HipLeft => new(-HipX, HipY, 0f);

    public Vector3 HipRight => new(HipX, HipY, 0f);

    public Vector3 SecondHeadRest => HeadRest with { X = -HeadRest.X };

    public Vector3 HeadRestEuler => new(0f, 0f, HeadLean);

    public Vector3 SecondHeadRestEuler => new(0f, 0f, -HeadLean);

    /// <summary>The arms hang slightly away from the body; a held weapon is carried a little forward.</summary>
    public Vector3 ArmLeftRest => new(0f, 0f, -8f);

    public Vector3 ArmRightRest => HoldsForward ? new Vector3(-20f, 0f, 8f) : new Vector3(0f, 0f, 8f);

    /// <summary>Where the wings join the back, just behind the shoulders.</summary>
    public Vector3 WingLeft => new(-ShoulderX * 0.8f, ShoulderY + 0.12f, -TorsoScale.Z * 0.3f);

    public Vector3 WingRight => WingLeft with { X = -WingLeft.X };

    /// <summary>The wings sweep back a little at rest.</summary>
    public static Vector3 WingLeftRest => new(0f, -18f, -8f);

    public static Vector3 WingRightRest => new(0f, 18f, 8f);

    /// <summary>Where the tail leaves the back.</summary>
    public Vector3 TailRoot => new(0f, TorsoY - TorsoScale.Y * 0.3f, -TorsoScale.Z * 0.45f);

    // A chibi: a big head straight on a round belly, stubby limbs.
    public static readonly MonsterFrame Small = new()
    {
        Type = MonsterType.Small, HipX = 0.24f, HipY = 0.4f, LegThickness = 0.3f, TorsoY = 0.85f, TorsoScale = new(1f, 0.5f, 0.92f),
        IdleLength = 1.6f, WalkCycle = 0.34f, WalkBob = 0.2f,
        HeadRest = new(0f, 1.2f, 0f), SkullDiameter = 1.15f, SkullLift = 0.5f,
        ShoulderX = 0.5f, ShoulderY = 1.05f, ArmLength = 0.4f, ArmThickness = 0.22f, HandSize = 0.26f,
    };

    // Broad and low: the head sunk between wide shoulders, thick arms, big fists.
    public static readonly MonsterFrame Melee = new()
    {
        Type = MonsterType.Melee, HipX = 0.3f, HipY = 0.5f, LegThickness = 0.38f, TorsoY = 1f, TorsoScale = new(1.2f, 0.56f, 0.92f),
        HoldsForward = true, WalkCycle = 0.48f,
        HeadRest = new(0f, 1.42f, 0.05f), SkullDiameter = 0.86f, SkullLift = 0.4f,
        ShoulderX = 0.68f, ShoulderY = 1.3f, ArmLength = 0.58f, ArmThickness = 0.34f, HandSize = 0.38f,
    };

    public static readonly MonsterFrame Ranged = new()
    {
        Type = MonsterType.Ranged, HipX = 0.2f, HipY = 0.56f, LegThickness = 0.26f, TorsoY = 1f, TorsoScale = new(0.82f, 0.5f, 0.7f),
        HoldsForward = true, WalkCycle = 0.42f, WalkBob = 0.14f,
        HeadRest = new(0f, 1.42f, 0f), SkullDiameter = 0.92f, SkullLift = 0.42f,
        ShoulderX = 0.5f, ShoulderY = 1.26f, ArmLength = 0.48f, ArmThickness = 0.22f, HandSize = 0.26f,
    };

    // Long legs, a long body and arms whose hands hang at its knees.
    public static readonly MonsterFrame HuggyWuggy = new()
    {
        Type = MonsterType.HuggyWuggy, HipX = 0.2f, HipY = 0.85f, LegThickness = 0.22f, TorsoY = 1.38f, TorsoScale = new(0.78f, 0.56f, 0.62f),
        WalkCycle = 0.56f, WalkBob = 0.14f, LegSwing = 28f, ArmSwing = 20f,
        HeadRest = new(0f, 1.88f, 0f), SkullDiameter = 0.84f, SkullLift = 0.36f,
        ShoulderX = 0.46f, ShoulderY = 1.74f, ArmLength = 1.3f, ArmThickness = 0.2f, HandSize = 0.4f,
    };

    public static readonly MonsterFrame DoubleHead = new()
    {
        Type = MonsterType.DoubleHead, HipX = 0.28f, HipY = 0.5f, LegThickness = 0.34f, TorsoY = 0.98f, TorsoScale = new(1.25f, 0.54f, 0.88f),
        HasSecondHead = true, HoldsForward = true, WalkCycle = 0.46f, WalkBob = 0.13f,
        HeadRest = new(-0.33f, 1.4f, 0f), SkullDiameter = 0.74f, SkullLift = 0.36f, HeadLean = 12f,
        ShoulderX = 0.7f, ShoulderY = 1.22f, ArmLength = 0.52f, ArmThickness = 0.28f, HandSize = 0.32f,
    };

    // Round all over: a big head on a big belly, short arms and feet; the feelers and the tail make the silhouette.
    public static readonly MonsterFrame Pikacu = new()
    {
        Type = MonsterType.Pikacu, HipX = 0.3f, HipY = 0.32f, LegThickness = 0.3f, TorsoY = 0.78f, TorsoScale = new(1.06f, 0.56f, 0.96f),
        HasTail = true, WalkCycle = 0.36f, WalkBob = 0.22f,
        HeadRest = new(0f, 1.2f, 0f), SkullDiameter = 1.08f, SkullLift = 0.46f,
        ShoulderX = 0.5f, ShoulderY = 1f, ArmLength = 0.3f, ArmThickness = 0.2f, HandSize = 0.22f,
    };

    // A round blob with little dangling legs, floating at about knee height of the keeper.
    public static readonly MonsterFrame Flying = new()
    {
        Type = MonsterType.Flying, HipX = 0.18f, HipY = 0.34f, LegThickness = 0.18f, TorsoY = 0.78f, TorsoScale = new(0.96f, 0.5f, 0.9f),
        HasWings = true,
        HeadRest = new(0f, 1.1f, 0f), SkullDiameter = 0.96f, SkullLift = 0.42f, Hover = 1f,
        ShoulderX = 0.46f, ShoulderY = 0.92f, ArmLength = 0.3f, ArmThickness = 0.16f, HandSize = 0.2f,
    };
}
