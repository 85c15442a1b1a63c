using System.Numerics;
using Vatborn.Engine.Core;

namespace Vatborn.Engine.Physics;

/// <summary>A ball around a local centre; the radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    [Serialized]
    private Vector3 _center;

    /// <summary>The centre in the object's local space.</summary>
    public Vector3 center
    {
        get => _center;
        set => SetShapeField(ref _center, value);
    }

    [Serialized]
    private float _radius = 0.5f;

    /// <summary>Radius before scale.</summary>
    public float radius
    {
        get => _radius;
        set => SetShapeField(ref _radius, value);
    }

    internal override ColliderShape ComputeShape()
    {
        var t = transform;
        var scale = t.lossyScale;
        var c = t.TransformPoint(center);
        var r = MathF.Abs(radius) * LargestOf(scale.X, LargestOf(scale.Y, scale.Z));
        return ColliderShape.Round(c, c, r);
    }
}
