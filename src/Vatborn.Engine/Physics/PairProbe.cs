using System.Numerics;

namespace Vatborn.Engine.Physics;

/// <summary>What the search for pairs reads of an item, in one cache line beside the full items: its loose box, the
/// first column it covers, and what decides whether two items may pair at all. A collider that walks into a crowd under
/// wide sensors looks at hundreds of items in each coarse column; this keeps that walk on a small dense array.</summary>
internal struct PairProbe
{
    public Vector3 fatMin;
    public Vector3 fatMax;
    public int x0;
    public int z0;
    public int id;

    /// <summary>The id of the body the collider belongs to, or 0.</summary>
    public int body;
    public byte flags;
    public byte layer;

    public readonly bool LooseOverlaps(in PairProbe other)
        => fatMin.X <= other.fatMax.X && fatMax.X >= other.fatMin.X
           && fatMin.Y <= other.fatMax.Y && fatMax.Y >= other.fatMin.Y
           && fatMin.Z <= other.fatMax.Z && fatMax.Z >= other.fatMin.Z;
}
