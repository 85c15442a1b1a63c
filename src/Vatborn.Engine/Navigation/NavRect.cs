using Vatborn.Engine.Physics;

namespace Vatborn.Engine.Navigation;

/// <summary>An axis-aligned rectangle on the floor plane, in world X and Z.</summary>
internal readonly record struct NavRect(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public bool IsEmpty => MaxX <= MinX || MaxZ <= MinZ;

    public static NavRect FromBounds(Bounds bounds)
    {
        var min = bounds.min;
        var max = bounds.max;
        return new NavRect(min.X, min.Z, max.X, max.Z);
    }

    public NavRect Union(NavRect other) => new(
        MathF.Min(MinX, other.MinX),
        MathF.Min(MinZ, other.MinZ),
        MathF.Max(MaxX, other.MaxX),
        MathF.Max(MaxZ, other.MaxZ));

    public bool Contains(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;

    /// <summary>Squared distance from a point to the rectangle (zero inside).</summary>
    public float DistanceSquared(float x, float z)
    {
        var dx = MathF.Max(MathF.Max(MinX - x, 0f), x - MaxX);
        var dz = MathF.Max(MathF.Max(MinZ - z, 0f), z - MaxZ);
        return dx * dx + dz * dz;
    }
}
