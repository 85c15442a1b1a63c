/*
 * Finds where a ray first enters one collider shape, in the shape's own terms rather than by
 * stepping along the ray. Cast picks the routine by shape kind: a round shape is split into its
 * end spheres and the cylinder side between them, and the nearest entry wins; a box is clipped
 * axis by axis in its local frame. The direction must have unit length, because the quadratics
 * leave out its squared length and the ray parameter is returned directly as a distance. The out
 * values describe a hit only when the result is true.
 */
using System.Numerics;

namespace Vatborn.Engine.Physics;

/// <summary>Ray tests against collider shapes. A ray that starts inside a shape does not hit it, so a probe cast from
/// inside a trigger volume (or from a character's own body) sees what lies beyond.</summary>
internal static class ShapeRaycast
{
    /// <summary>The first point along the unit <paramref name="direction"/> within <paramref name="maxDistance"/>.</summary>
    public static bool Cast(in ColliderShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
        => shape.kind == ShapeKind.Box
            ? CastBox(shape, origin, direction, maxDistance, out distance, out normal)
            : CastRound(shape, origin, direction, maxDistance, out distance, out normal);

    private static bool CastRound(in ColliderShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = float.MaxValue;
        normal = default;
        var r = shape.radius;
        var core = ShapeMath.ClosestOnSegment(origin, shape.p0, shape.p1, out _);
        // The surface itself counts as inside. Without this exit, CastSphere would clamp its
        // negative root and report a hit at distance zero.
        if (Vector3.DistanceSquared(origin, core) <= r * r)
        {
            return false;
        }

        var found = false;
        if (CastSphere(shape.p0, r, origin, direction, out var t) && t < distance)
        {
            distance = t;
            normal = (origin + direction * t - shape.p0) / r;
            found = true;
        }

        // Equal ends make a sphere, which the first test has already covered.
        if (shape.p1 != shape.p0)
        {
            if (CastSphere(shape.p1, r, origin, direction, out t) && t < distance)
            {
                distance = t;
                normal = (origin + direction * t - shape.p1) / r;
                found = true;
            }

            // The side can be met before either end sphere, so its entry competes on distance as
            // well; the normal then points away from the nearest core point.
            if (CastCylinder(shape.p0, shape.p1, r, origin, direction, out t) && t < distance)
            {
                distance = t;
                var point = origin + direction * t;
                normal = Vector3.Normalize(point - ShapeMath.ClosestOnSegment(point, shape.p0, shape.p1, out _));
                found = true;
            }
        }

        return found && distance <= maxDistance;
    }

    /// <summary>The entry point into a sphere the ray starts outside of.</summary>
    private static bool CastSphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, out float t)
    {
        t = 0f;
        var m = origin - center;
        var b = Vector3.Dot(m, direction);
        var c = Vector3.Dot(m, m) - radius * radius;
        // Outside the sphere and heading away from its centre, so no entry lies ahead.
        if (b > 0f && c > 0f)
        {
            return false;
        }

        // Solves t² + 2bt + c = 0. With the centre 10 ahead and radius 2, b = -10, c = 96, the
        // discriminant is 4 and t = 8.
        var discriminant = b * b - c;
        if (discriminant < 0f)
        {
            return false;
        }

        t = MathF.Max(0f, -b - MathF.Sqrt(discriminant));
        return true;
    }

    /// <summary>The entry point into the open side of the cylinder between the core's ends.</summary>
    private static bool CastCylinder(Vector3 a, Vector3 b, float radius, Vector3 origin, Vector3 direction, out float t)
    {
        t = 0f;
        var axis = b - a;
        var axisSq = Vector3.Dot(axis, axis);
        var fromA = origin - a;
        var axisDotDir = Vector3.Dot(axis, direction);
        var axisDotFrom = Vector3.Dot(axis, fromA);
        var qa = axisSq - axisDotDir * axisDotDir;
        if (qa <= 1e-10f)
        {
            // Parallel to the core: only the end spheres can be met first.
            return false;
        }

        // The quadratic is multiplied through by axisSq to avoid dividing. For a core from (0,0,0)
        // to (0,2,0), radius 1, and a ray from (-5,1,0) along +X: qa = 4, qb = -20, qc = 96, h =
        // 16, so t = 4.
        var qb = axisSq * Vector3.Dot(fromA, direction) - axisDotFrom * axisDotDir;
        var qc = axisSq * Vector3.Dot(fromA, fromA) - axisDotFrom * axisDotFrom - radius * radius * axisSq;
        var h = qb * qb - qa * qc;
        if (h < 0f)
        {
            return false;
        }

        t = (-qb - MathF.Sqrt(h)) / qa;
        if (t < 0f)
        {
            return false;
        }

        // Position along the core, scaled by axisSq; entries at or past either end belong to the
        // end spheres.
        var along = axisDotFrom + t * axisDotDir;
        return along > 0f && along < axisSq;
    }

    private static bool CastBox(in ColliderShape box, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var o = box.ToBoxLocal(origin);
        var d = new Vector3(Vector3.Dot(direction, box.axisX), Vector3.Dot(direction, box.axisY), Vector3.Dot(direction, box.axisZ));
        var h = box.halfExtents;
        if (MathF.Abs(o.X) <= h.X && MathF.Abs(o.Y) <= h.Y && MathF.Abs(o.Z) <= h.Z)
        {
            return false;
        }

        var tEnter = 0f;
        // Starting at maxDistance makes a box out of range fail the same interval test as a missed
        // one.
        var tExit = maxDistance;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var oa = o[axis];
            var da = d[axis];
            var ha = h[axis];
            // Too near parallel to divide by: the ray stays between this pair of faces or never
            // gets there.
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < -ha || oa > ha)
                {
                    return false;
                }

                continue;
            }

            var inverse = 1f / da;
            var t0 = (-ha - oa) * inverse;
            var t1 = (ha - oa) * inverse;
            var sign = -1f;
            // Travelling toward negative, the ray meets the +ha face first, so the bounds swap and
            // the normal turns positive.
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
                sign = 1f;
            }

            // On a tie, as at an exact edge, the earlier axis keeps the normal.
            if (t0 > tEnter)
            {
                tEnter = t0;
                enterAxis = axis;
                enterSign = sign;
            }

            tExit = MathF.Min(tExit, t1);
            if (tEnter > tExit)
            {
                return false;
            }
        }

        // No face was entered ahead of the origin, and -1 cannot index the normal below.
        if (enterAxis < 0)
        {
            return false;
        }

        var localNormal = Vector3.Zero;
        localNormal[enterAxis] = enterSign;
        normal = box.BoxLocalDirectionToWorld(localNormal);
        distance = tEnter;
        return true;
    }
}
