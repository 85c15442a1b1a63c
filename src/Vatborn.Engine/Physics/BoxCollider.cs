using System.Numerics;
using Vatborn.Engine.Core;

namespace Vatborn.Engine.Physics;

/// <summary>A box around a local centre that turns and scales with its object (an oriented box in world space).</summary>
public sealed class BoxCollider : Collider
{
    [Serialized]
    private Vector3 _size = Vector3.One;

    /// <summary>The full size along the object's local axes, before scale.</summary>
    public Vector3 size
    {
        get => _size;
        set => SetShapeField(ref _size, value);
    }

    internal override ColliderShape ComputeShape()
    {
        var t = transform;
        var half = Vector3.Abs(size * t.lossyScale) * 0.5f;
        return ColliderShape.Box(t.TransformPoint(center), half, t.rotation);
    }
}
