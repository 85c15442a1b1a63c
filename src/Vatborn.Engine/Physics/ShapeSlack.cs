using System.Numerics;

namespace Vatborn.Engine.Physics;

/// <summary>How far two shapes are from changing whether they touch, and how far a shape moved: a contact (or a near
/// miss) need not be judged again until its two sides together have moved further than its slack.</summary>
/// <remarks>The distance between two shapes changes by no more than the largest distance any point of either moved,
/// summed over both: a round shape's points move no further than the farther end of its core segment plus the change
/// of its radius, a box's no further than its centre plus the change of each of its half axes. The slack is kept a
/// little short of the true distance so that the rounding of the test itself can never flip a judgement unseen.</remarks>
internal static class ShapeSlack
{
    /// <summary>What the slack keeps back for the rounding of the overlap test, in metres.</summary>
    public const float Margin = 2e-3f;

    /// <summary>Exactly <see cref="ShapeMath.Overlaps"/>; <paramref name="slack"/> is how far the two may move, together,
    /// before the answer can change (0 when that is not known cheaply, as for two boxes that touch).</summary>
    public static bool Overlaps(in ColliderShape a, in ColliderShape b, out float slack)
    {
        if (!ShapeMath.AabbOverlap(a, b))
        {
            // Apart at least by the widest gap between the boxes around them.
            var gap = MathF.Max(MathF.Max(MathF.Max(a.min.X - b.max.X, b.min.X - a.max.X), MathF.Max(a.min.Y - b.max.Y, b.min.Y - a.max.Y)),
                MathF.Max(a.min.Z - b.max.Z, b.min.Z - a.max.Z));
            slack = Keep(gap);
            return false;
        }

        if (a.kind == ShapeKind.Round && b.kind == ShapeKind.Round)
        {
            var reach = a.radius + b.radius;
            var distSq = ShapeMath.SegmentSegmentDistanceSq(a.p0, a.p1, b.p0, b.p1, out _, out _);
            slack = Keep(MathF.Abs(MathF.Sqrt(distSq) - reach));
            return distSq <= reach * reach;
        }

        if (a.kind == ShapeKind.Box && b.kind == ShapeKind.Box)
        {
            slack = 0f;
            return ShapeMath.Overlaps(a, b);
        }

        ref readonly var round = ref a.kind == ShapeKind.Round ? ref a : ref b;
        ref readonly var box = ref a.kind == ShapeKind.Box ? ref a : ref b;
        var boxDistSq = ShapeMath.RoundBoxDistanceSq(round, box, out _, out _);
        slack = Keep(MathF.Abs(MathF.Sqrt(boxDistSq) - round.radius));
        return boxDistSq <= round.radius * round.radius;
    }

    /// <summary>The farthest any point of the volume can have moved between the two shapes of one collider.</summary>
    public static float MotionBound(in ColliderShape before, in ColliderShape after)
    {
        if (before.kind != after.kind)
        {
            return float.PositiveInfinity;
        }

        if (after.kind == ShapeKind.Round)
        {
            return MathF.Max(Vector3.Distance(before.p0, after.p0), Vector3.Distance(before.p1, after.p1))
                   + MathF.Abs(after.radius - before.radius);
        }

        return Vector3.Distance(before.p0, after.p0)
               + Vector3.Distance(before.axisX * before.halfExtents.X, after.axisX * after.halfExtents.X)
               + Vector3.Distance(before.axisY * before.halfExtents.Y, after.axisY * after.halfExtents.Y)
               + Vector3.Distance(before.axisZ * before.halfExtents.Z, after.axisZ * after.halfExtents.Z);
    }

    private static float Keep(float distance) => distance > Margin ? distance - Margin : 0f;
}
