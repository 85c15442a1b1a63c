using System.Numerics;

namespace Vatborn.Engine.Physics;

/// <summary>A collider as the broad phase keeps it: its box as last indexed, the loose box around it and the columns
/// that covers in its level, and what pairing needs to know without touching the collider (layer, trigger, body, solid). Its shape sits in a dense array of the broad phase's own.</summary>
internal struct BroadphaseItem
{
    public Collider? collider;
    public int id;

    /// <summary>The id of the body the collider belongs to, or 0: two parts of one body never pair.</summary>
    public int body;

    public Vector3 min;
    public Vector3 max;

    /// <summary>The box grown by a margin when the item took its columns; the item keeps them while its box stays inside.</summary>
    public Vector3 fatMin;
    public Vector3 fatMax;
    public int x0, z0, x1, z1;
    public BroadphaseLevel level;
    public byte flags;
    public byte layer;

    /// <summary>Where the item sits in the list of oversized items, or −1.</summary>
    public int oversizedSlot;

    public readonly bool Overlaps(Vector3 boxMin, Vector3 boxMax)
        => min.X <= boxMax.X && max.X >= boxMin.X
           && min.Y <= boxMax.Y && max.Y >= boxMin.Y
           && min.Z <= boxMax.Z && max.Z >= boxMin.Z;
}
