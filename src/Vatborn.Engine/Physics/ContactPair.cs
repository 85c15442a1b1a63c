namespace Vatborn.Engine.Physics;

/// <summary>A trigger contact between two colliders, the lower instance id first: their broad-phase slots and the
/// registration generation of each side when it was found (a side that left the world since then makes the contact
/// stale). It holds no references, so lists of contacts are copied and merged without write barriers.</summary>
internal struct ContactPair
{
    public ulong key;
    public int firstItem;
    public int secondItem;
    public int firstGeneration;
    public int secondGeneration;

    /// <summary>The trigger-hook version <see cref="stayHeard"/> was worked out for.</summary>
    public int hooksVersion;

    /// <summary>Whether either side has a behaviour that listens to stays.</summary>
    public bool stayHeard;

    public readonly int FirstId => (int)(key >> 32);

    public readonly int SecondId => (int)(key & 0xFFFFFFFF);

    public static ulong KeyOf(int lowerId, int higherId) => ((ulong)(uint)lowerId << 32) | (uint)higherId;
}
