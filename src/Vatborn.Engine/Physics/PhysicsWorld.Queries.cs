/*
 * Answers ball and ray queries in two stages: the broad phase proposes colliders, then an exact
 * shape test decides. Each query calls EnsureFresh before it walks the grid and takes a new stamp
 * for that walk. Accepts filters candidates ahead of the shape work in all three queries. The ball
 * queries gather candidates in a shared list, while a ray hands them one at a time to a RayCaster
 * that carries the best hit so far.
 */
using System.Numerics;

namespace Vatborn.Engine.Physics;

/// <summary>Scene queries: which colliders touch a ball, and what a ray meets first.</summary>
/// <remarks>Queries first bring the broad phase up to date with what moved since (only those colliders are touched) and
/// test each candidate's shape as it is now.</remarks>
public sealed partial class PhysicsWorld
{
    private static readonly Comparison<Collider> s_byInstanceId = static (a, b) => a.instanceId.CompareTo(b.instanceId);

    /// <summary>
    /// Scratch space shared by both ball queries, emptied before each use; its contents mean
    /// nothing once a query has returned.
    /// </summary>
    private readonly List<Collider> _queryCandidates = new(32);

    /// <summary>
    /// Replaces whatever the caller's list held, even when nothing is touched, and returns the new
    /// count.
    /// </summary>
    internal int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results, bool includeTriggers)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        EnsureFresh();
        // Both ends at the same centre make a plain ball. A negative radius counts as its size, so
        // -2 tests like 2.
        var ball = ColliderShape.Round(center, center, MathF.Abs(radius));
        _queryCandidates.Clear();
        _broadphase.Query(ball.min, ball.max, NextQueryStamp(), _queryCandidates);
        for (var i = 0; i < _queryCandidates.Count; i++)
        {
            var c = _queryCandidates[i];
            if (!Accepts(c, layerMask, includeTriggers))
            {
                continue;
            }

            c.RefreshShape();
            if (ShapeMath.Overlaps(ball, c._shape))
            {
                results.Add(c);
            }
        }

        // Sorting by id keeps the result independent of the order in which the broad phase yields
        // candidates.
        results.Sort(s_byInstanceId);
        return results.Count;
    }

    /// <summary>
    /// Stops at the first overlap, so candidate order cannot alter the answer and no sort is
    /// needed.
    /// </summary>
    internal bool CheckSphere(Vector3 center, float radius, int layerMask, bool includeTriggers)
    {
        EnsureFresh();
        var ball = ColliderShape.Round(center, center, MathF.Abs(radius));
        _queryCandidates.Clear();
        _broadphase.Query(ball.min, ball.max, NextQueryStamp(), _queryCandidates);
        for (var i = 0; i < _queryCandidates.Count; i++)
        {
            var c = _queryCandidates[i];
            if (!Accepts(c, layerMask, includeTriggers))
            {
                continue;
            }

            c.RefreshShape();
            if (ShapeMath.Overlaps(ball, c._shape))
            {
                return true;
            }
        }

        return false;
    }

    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool includeTriggers, out RaycastHit hit)
    {
        hit = default;
        var lengthSq = direction.LengthSquared();
        // The negated comparison also turns away a NaN distance, while infinity passes. The finite
        // check catches NaN directions and ones whose squared length overflows, such as a
        // component of 1e20.
        if (lengthSq <= 0f || !(maxDistance >= 0f) || !float.IsFinite(lengthSq))
        {
            return false;
        }

        EnsureFresh();
        // With a unit direction, distances are world units: direction (0, 0, 5) with a maximum of
        // 10 reaches 10 units, not 50.
        var caster = new RayCaster(origin, direction / MathF.Sqrt(lengthSq), maxDistance, layerMask, includeTriggers);
        // Passed by reference because the caster is a struct: the hit must be written to this
        // copy, which is read below.
        _broadphase.CastRay(origin, caster.direction, maxDistance, NextQueryStamp(), ref caster);
        if (caster.best is null)
        {
            return false;
        }

        hit = new RaycastHit(caster.best, origin + caster.direction * caster.BestDistance, caster.normal, caster.BestDistance);
        return true;
    }

    /// <summary>
    /// Layer 3 needs mask bit 8. Layer 31 uses the sign bit, so the test is "not zero" rather than
    /// "above zero".
    /// </summary>
    private static bool Accepts(Collider c, int layerMask, bool includeTriggers)
        => c.IsRegistered && (includeTriggers || !c.isTrigger) && (layerMask & (1 << (c.sceneObject.layer & 31))) != 0;

    /// <summary>Keeps the nearest hit among the candidates the ray walk shows it; ties go to the lower collider id.</summary>
    private struct RayCaster : IRayCandidateVisitor
    {
        public readonly Vector3 origin;
        public readonly Vector3 direction;
        private readonly float _maxDistance;
        private readonly int _layerMask;
        private readonly bool _includeTriggers;
        private float _bestDistance;
        public Collider? best;
        public Vector3 normal;

        public RayCaster(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool includeTriggers)
        {
            this.origin = origin;
            this.direction = direction;
            _maxDistance = maxDistance;
            _layerMask = layerMask;
            _includeTriggers = includeTriggers;
            // Any finite first hit beats infinity.
            _bestDistance = float.PositiveInfinity;
            best = null;
            normal = default;
        }

        public readonly float BestDistance => _bestDistance;

        public void Visit(Collider collider)
        {
            if (!Accepts(collider, _layerMask, _includeTriggers))
            {
                return;
            }

            collider.RefreshShape();
            if (!ShapeRaycast.Cast(collider._shape, origin, direction, _maxDistance, out var distance, out var surface))
            {
                return;
            }

            // If id 9 is hit at 4.0 and id 5 at exactly 4.0, id 5 wins whichever is visited first.
            if (distance < _bestDistance || (distance == _bestDistance && best is not null && collider.instanceId < best.instanceId))
            {
                _bestDistance = distance;
                best = collider;
                normal = surface;
            }
        }
    }
}
