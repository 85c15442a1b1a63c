using System.Numerics;
using Vatborn.Engine.Core;

namespace Vatborn.Engine.Physics;

/// <summary>A capsule along the object's local Y axis: a cylinder with half-ball ends, <see cref="height"/> from tip to tip.</summary>
/// <remarks>The height scales with the object's Y scale and the radius with the larger of its X and Z scales; the
/// capsule turns with the object.</remarks>
public sealed class CapsuleCollider : RoundedCollider
{
    [Serialized]
    private float _height = 2f;

    /// <summary>From the bottom tip to the top tip; never less than twice the radius.</summary>
    public float height
    {
        get => _height;
        set => SetShapeField(ref _height, value);
    }

    internal override ColliderShape ComputeShape()
    {
        var t = transform;
        var scale = t.lossyScale;
        var c = t.TransformPoint(center);
        var r = MathF.Abs(radius) * LargestOf(scale.X, scale.Z);
        var halfCore = MathF.Max(0f, MathF.Abs(height * scale.Y) * 0.5f - r);
        var up = t.up * halfCore;
        return ColliderShape.Round(c - up, c + up, r);
    }
}
