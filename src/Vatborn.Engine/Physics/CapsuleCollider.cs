using System.Numerics;

namespace Vatborn.Engine.Physics;

/// <summary>A capsule along the object's local Y axis: a cylinder with half-ball ends, <see cref="height"/> from tip to tip.</summary>
/// <remarks>The height scales with the object's Y scale and the radius with the larger of its X and Z scales; the
/// capsule turns with the object.</remarks>
public sealed class CapsuleCollider : Collider
{
    /// <summary>The centre in the object's local space.</summary>
    public Vector3 center;

    /// <summary>Radius of the cylinder and its end caps, before scale.</summary>
    public float radius = 0.5f;

    /// <summary>From the bottom tip to the top tip; never less than twice the radius.</summary>
    public float height = 2f;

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
