namespace Vatborn.Engine.Physics;

/// <summary>A trigger contact between two colliders, the lower instance id first, with the registration generation of
/// each side when it was found (a side that left the world since then makes the contact stale).</summary>
internal struct ContactPair
{
    public ulong key;
    public Collider first;
    public Collider second;
    public int firstGeneration;
    public int secondGeneration;

    public static ulong KeyOf(int lowerId, int higherId) => ((ulong)(uint)lowerId << 32) | (uint)higherId;

    /// <summary>Both sides are still in the world, unbroken since the contact was found.</summary>
    public readonly bool IsLive
        => first._registryIndex >= 0 && second._registryIndex >= 0
           && first._generation == firstGeneration && second._generation == secondGeneration;
}
