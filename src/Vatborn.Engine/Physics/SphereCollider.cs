using System.Numerics;

namespace Vatborn.Engine.Physics;

/// <summary>A ball around a local centre; the radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : RoundedCollider
{
    internal override ColliderShape ComputeShape()
    {
        var t = transform;
        var scale = t.lossyScale;
        var c = t.TransformPoint(center);
        var r = MathF.Abs(radius) * LargestOf(scale.X, LargestOf(scale.Y, scale.Z));
        return ColliderShape.Round(c, c, r);
    }
}
