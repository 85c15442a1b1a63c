using System.Numerics;
using Vatborn.Engine.Core;

namespace Vatborn.Engine.Physics;

/// <summary>Where a ray met a collider: the collider, the point, the surface normal and the distance along the ray.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
    }

    /// <summary>The collider the ray met.</summary>
    public Collider collider { get; }

    /// <summary>Where, in world space.</summary>
    public Vector3 point { get; }

    /// <summary>The unit normal of the surface at the hit point, facing the ray's origin side.</summary>
    public Vector3 normal { get; }

    /// <summary>How far along the ray, from its origin.</summary>
    public float distance { get; }

    /// <summary>The hit collider's transform.</summary>
    public Transform transform => collider.transform;

    /// <summary>The rigid body the hit collider moves with, if any.</summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;
}
