using System.Numerics;

namespace Vatborn.Engine.Physics;

/// <summary>Overlap, penetration and closest-point tests between collider shapes.</summary>
/// <remarks>Everything reduces to two shapes: a radius around a segment (spheres, capsules) and an oriented box.
/// Penetration normals point from the other shape toward the one being pushed out.</remarks>
internal static class ShapeMath
{
    private const float Epsilon = 1e-12f;

    // Edge-on axes win only when clearly better, so a box resting on a face does not wobble onto an edge.
    private const float EdgeAxisBias = 1.05f;

    /// <summary>Whether two worked-out shapes are the same volume, bit for bit (a transform written with the value it
    /// had, or an actor standing still, changes nothing).</summary>
    public static bool SameShape(in ColliderShape a, in ColliderShape b)
        => a.kind == b.kind && a.p0 == b.p0 && a.p1 == b.p1 && a.radius == b.radius && a.halfExtents == b.halfExtents
           && a.axisX == b.axisX && a.axisY == b.axisY && a.axisZ == b.axisZ;

    public static bool Overlaps(in ColliderShape a, in ColliderShape b)
    {
        if (!AabbOverlap(a, b))
        {
            return false;
        }

        if (a.kind == ShapeKind.Round && b.kind == ShapeKind.Round)
        {
            var reach = a.radius + b.radius;
            return SegmentSegmentDistanceSq(a.p0, a.p1, b.p0, b.p1, out _, out _) <= reach * reach;
        }

        if (a.kind == ShapeKind.Box && b.kind == ShapeKind.Box)
        {
            return BoxBox(a, b, out _, out _);
        }

        ref readonly var round = ref a.kind == ShapeKind.Round ? ref a : ref b;
        ref readonly var box = ref a.kind == ShapeKind.Box ? ref a : ref b;
        return RoundBoxDistanceSq(round, box, out _, out _) <= round.radius * round.radius;
    }

    public static bool AabbOverlap(in ColliderShape a, in ColliderShape b)
        => a.min.X <= b.max.X && a.max.X >= b.min.X
           && a.min.Y <= b.max.Y && a.max.Y >= b.min.Y
           && a.min.Z <= b.max.Z && a.max.Z >= b.min.Z;

    /// <summary>How far and along which unit normal <paramref name="mover"/> must go to stop overlapping <paramref name="other"/>.</summary>
    public static bool Penetration(in ColliderShape mover, in ColliderShape other, out Vector3 normal, out float depth)
    {
        normal = default;
        depth = 0f;
        if (!AabbOverlap(mover, other))
        {
            return false;
        }

        if (mover.kind == ShapeKind.Round && other.kind == ShapeKind.Round)
        {
            return RoundRoundPenetration(mover, other, out normal, out depth);
        }

        if (mover.kind == ShapeKind.Box && other.kind == ShapeKind.Box)
        {
            return BoxBox(mover, other, out normal, out depth) && depth > 0f;
        }

        if (mover.kind == ShapeKind.Round)
        {
            return RoundBoxPenetration(mover, other, out normal, out depth);
        }

        var found = RoundBoxPenetration(other, mover, out normal, out depth);
        normal = -normal;
        return found;
    }

    /// <summary>The point of the shape nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public static Vector3 ClosestPoint(in ColliderShape shape, Vector3 point)
    {
        if (shape.kind == ShapeKind.Box)
        {
            var local = Vector3.Clamp(shape.ToBoxLocal(point), -shape.halfExtents, shape.halfExtents);
            return shape.FromBoxLocal(local);
        }

        var core = ClosestOnSegment(point, shape.p0, shape.p1, out _);
        var away = point - core;
        var distSq = away.LengthSquared();
        if (distSq <= shape.radius * shape.radius)
        {
            return point;
        }

        return core + away * (shape.radius / MathF.Sqrt(distSq));
    }

    public static Vector3 ClosestOnSegment(Vector3 point, Vector3 a, Vector3 b, out float t)
    {
        var ab = b - a;
        var lengthSq = ab.LengthSquared();
        t = lengthSq <= Epsilon ? 0f : Math.Clamp(Vector3.Dot(point - a, ab) / lengthSq, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Squared distance between two segments, with the closest point of each.</summary>
    public static float SegmentSegmentDistanceSq(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s;
        float t;
        if (a <= Epsilon && e <= Epsilon)
        {
            s = 0f;
            t = 0f;
        }
        else if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = a * e - b * b;
                s = denominator > Epsilon ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
        return Vector3.DistanceSquared(c1, c2);
    }

    /// <summary>Squared distance from a segment to a centred, unrotated box, and the segment parameter where it is least.</summary>
    /// <remarks>The squared distance is convex and piecewise quadratic along the segment, changing pieces only where a
    /// coordinate crosses a face plane; so the least value is found exactly by checking each piece's vertex.</remarks>
    public static float SegmentBoxDistanceSq(Vector3 start, Vector3 delta, Vector3 half, out float bestT)
    {
        Span<float> cuts = stackalloc float[8];
        var count = 0;
        cuts[count++] = 0f;
        cuts[count++] = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var d = delta[axis];
            if (MathF.Abs(d) <= Epsilon)
            {
                continue;
            }

            var s = start[axis];
            var h = half[axis];
            var tLow = (-h - s) / d;
            var tHigh = (h - s) / d;
            if (tLow > 0f && tLow < 1f)
            {
                cuts[count++] = tLow;
            }

            if (tHigh > 0f && tHigh < 1f)
            {
                cuts[count++] = tHigh;
            }
        }

        // Insertion sort: at most eight values.
        for (var i = 1; i < count; i++)
        {
            var v = cuts[i];
            var j = i - 1;
            while (j >= 0 && cuts[j] > v)
            {
                cuts[j + 1] = cuts[j];
                j--;
            }

            cuts[j + 1] = v;
        }

        var best = float.MaxValue;
        bestT = 0f;
        for (var i = 0; i + 1 < count; i++)
        {
            var ta = cuts[i];
            var tb = cuts[i + 1];
            var mid = (ta + tb) * 0.5f;
            var numerator = 0f;
            var denominator = 0f;
            for (var axis = 0; axis < 3; axis++)
            {
                var x = start[axis] + delta[axis] * mid;
                var h = half[axis];
                float bound;
                if (x > h)
                {
                    bound = h;
                }
                else if (x < -h)
                {
                    bound = -h;
                }
                else
                {
                    continue;
                }

                numerator += delta[axis] * (bound - start[axis]);
                denominator += delta[axis] * delta[axis];
            }

            var t = denominator > Epsilon ? Math.Clamp(numerator / denominator, ta, tb) : mid;
            var p = start + delta * t;
            var distSq = Vector3.DistanceSquared(p, Vector3.Clamp(p, -half, half));
            if (distSq < best)
            {
                best = distSq;
                bestT = t;
            }
        }

        return best;
    }

    /// <summary>Squared distance from a round shape's core segment to a box; the local nearest points on both.</summary>
    internal static float RoundBoxDistanceSq(in ColliderShape round, in ColliderShape box, out Vector3 localOnSegment, out Vector3 localOnBox)
    {
        var start = box.ToBoxLocal(round.p0);
        var delta = box.ToBoxLocal(round.p1) - start;
        var distSq = SegmentBoxDistanceSq(start, delta, box.halfExtents, out var t);
        localOnSegment = start + delta * t;
        localOnBox = Vector3.Clamp(localOnSegment, -box.halfExtents, box.halfExtents);
        return distSq;
    }

    private static bool RoundRoundPenetration(in ColliderShape mover, in ColliderShape other, out Vector3 normal, out float depth)
    {
        var reach = mover.radius + other.radius;
        var distSq = SegmentSegmentDistanceSq(mover.p0, mover.p1, other.p0, other.p1, out var onMover, out var onOther);
        if (distSq >= reach * reach)
        {
            normal = default;
            depth = 0f;
            return false;
        }

        var dist = MathF.Sqrt(distSq);
        if (dist > 1e-6f)
        {
            normal = (onMover - onOther) / dist;
        }
        else
        {
            // Cores cross: part sideways, away from the other's centre, or straight up when even those coincide.
            var apart = mover.Center - other.Center;
            apart.Y = 0f;
            normal = apart.LengthSquared() > Epsilon ? Vector3.Normalize(apart) : Vector3.UnitY;
        }

        depth = reach - dist;
        return true;
    }

    private static bool RoundBoxPenetration(in ColliderShape round, in ColliderShape box, out Vector3 normal, out float depth)
    {
        var distSq = RoundBoxDistanceSq(round, box, out var onSegment, out var onBox);
        var r = round.radius;
        if (distSq >= r * r)
        {
            normal = default;
            depth = 0f;
            return false;
        }

        if (distSq > 1e-10f)
        {
            var dist = MathF.Sqrt(distSq);
            normal = box.BoxLocalDirectionToWorld((onSegment - onBox) / dist);
            depth = r - dist;
            return true;
        }

        // The core itself is inside the box: take the shortest way out over the box's faces and, for a capsule, the
        // directions across its core.
        var start = box.ToBoxLocal(round.p0);
        var end = box.ToBoxLocal(round.p1);
        var core = end - start;
        var bestDepth = float.MaxValue;
        var bestAxis = Vector3.UnitY;
        TryExitAxis(Vector3.UnitX, start, end, r, box.halfExtents, 1f, ref bestDepth, ref bestAxis);
        TryExitAxis(Vector3.UnitY, start, end, r, box.halfExtents, 1f, ref bestDepth, ref bestAxis);
        TryExitAxis(Vector3.UnitZ, start, end, r, box.halfExtents, 1f, ref bestDepth, ref bestAxis);
        if (core.LengthSquared() > 1e-8f)
        {
            TryExitAxis(Vector3.Cross(core, Vector3.UnitX), start, end, r, box.halfExtents, EdgeAxisBias, ref bestDepth, ref bestAxis);
            TryExitAxis(Vector3.Cross(core, Vector3.UnitY), start, end, r, box.halfExtents, EdgeAxisBias, ref bestDepth, ref bestAxis);
            TryExitAxis(Vector3.Cross(core, Vector3.UnitZ), start, end, r, box.halfExtents, EdgeAxisBias, ref bestDepth, ref bestAxis);
        }

        normal = box.BoxLocalDirectionToWorld(bestAxis);
        depth = bestDepth;
        return true;
    }

    /// <summary>How far the round shape must travel along ±axis (box frame) to clear the box; keeps the shortest.</summary>
    private static void TryExitAxis(Vector3 axis, Vector3 start, Vector3 end, float radius, Vector3 half, float bias,
        ref float bestDepth, ref Vector3 bestAxis)
    {
        var lengthSq = axis.LengthSquared();
        if (lengthSq <= 1e-10f)
        {
            return;
        }

        axis /= MathF.Sqrt(lengthSq);
        var a = Vector3.Dot(start, axis);
        var b = Vector3.Dot(end, axis);
        var low = MathF.Min(a, b) - radius;
        var high = MathF.Max(a, b) + radius;
        var boxReach = MathF.Abs(axis.X) * half.X + MathF.Abs(axis.Y) * half.Y + MathF.Abs(axis.Z) * half.Z;
        var outPositive = boxReach - low;
        var outNegative = high + boxReach;
        if (outPositive * bias < bestDepth)
        {
            bestDepth = outPositive;
            bestAxis = axis;
        }

        if (outNegative * bias < bestDepth)
        {
            bestDepth = outNegative;
            bestAxis = -axis;
        }
    }

    /// <summary>Separating-axis test of two oriented boxes; on overlap, the shortest push of <paramref name="a"/> off <paramref name="b"/>.</summary>
    private static bool BoxBox(in ColliderShape a, in ColliderShape b, out Vector3 normal, out float depth)
    {
        var offset = a.p0 - b.p0;
        var bestDepth = float.MaxValue;
        var bestAxis = Vector3.UnitY;
        normal = default;
        depth = 0f;
        if (!SeparatingAxis(a.axisX, a, b, offset, 1f, ref bestDepth, ref bestAxis)
            || !SeparatingAxis(a.axisY, a, b, offset, 1f, ref bestDepth, ref bestAxis)
            || !SeparatingAxis(a.axisZ, a, b, offset, 1f, ref bestDepth, ref bestAxis)
            || !SeparatingAxis(b.axisX, a, b, offset, 1f, ref bestDepth, ref bestAxis)
            || !SeparatingAxis(b.axisY, a, b, offset, 1f, ref bestDepth, ref bestAxis)
            || !SeparatingAxis(b.axisZ, a, b, offset, 1f, ref bestDepth, ref bestAxis))
        {
            return false;
        }

        Span<Vector3> aAxes = [a.axisX, a.axisY, a.axisZ];
        Span<Vector3> bAxes = [b.axisX, b.axisY, b.axisZ];
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                if (!SeparatingAxis(Vector3.Cross(aAxes[i], bAxes[j]), a, b, offset, EdgeAxisBias, ref bestDepth, ref bestAxis))
                {
                    return false;
                }
            }
        }

        normal = bestAxis;
        depth = bestDepth;
        return true;
    }

    /// <summary>False when the axis separates the boxes; otherwise keeps the smallest overlap, signed from b toward a.</summary>
    private static bool SeparatingAxis(Vector3 axis, in ColliderShape a, in ColliderShape b, Vector3 offset, float bias,
        ref float bestDepth, ref Vector3 bestAxis)
    {
        var lengthSq = axis.LengthSquared();
        if (lengthSq <= 1e-10f)
        {
            // Parallel edges: this cross axis says nothing the face axes have not.
            return true;
        }

        axis /= MathF.Sqrt(lengthSq);
        var reachA = BoxReach(a, axis);
        var reachB = BoxReach(b, axis);
        var distance = Vector3.Dot(offset, axis);
        var overlap = reachA + reachB - MathF.Abs(distance);
        if (overlap < 0f)
        {
            return false;
        }

        if (overlap * bias < bestDepth)
        {
            bestDepth = overlap;
            bestAxis = distance >= 0f ? axis : -axis;
        }

        return true;
    }

    private static float BoxReach(in ColliderShape box, Vector3 axis)
        => MathF.Abs(Vector3.Dot(box.axisX, axis)) * box.halfExtents.X
           + MathF.Abs(Vector3.Dot(box.axisY, axis)) * box.halfExtents.Y
           + MathF.Abs(Vector3.Dot(box.axisZ, axis)) * box.halfExtents.Z;
}
