using System.Numerics;

namespace Vatborn.Engine.Physics;

/// <summary>Moving bodies: gravity, drag, and contacts with solid colliders and the floor, in short sub-steps so a
/// falling body cannot skip through a floor.</summary>
public sealed partial class PhysicsWorld
{
    private const int MaxSubsteps = 16;
    private const int ContactIterations = 4;
    private const float GroundFriction = 0.6f;
    private const float RestSpeed = 0.01f;
    private const float PushTolerance = 1e-5f;
    private const float RestDistanceSq = 1e-10f;
    private const int QuietStepsBeforeSleep = 2;

    private static readonly Comparison<Collider> s_byId = static (a, b) => a.instanceId.CompareTo(b.instanceId);

    private readonly List<Collider> _scratch = new(32);
    private int _sleepingCount;

    // Of the sleepers, those with solid parts: the only ones a solid on a body can push awake.
    internal int _sleepingWithSolid;

    private void StepBodies(float dt)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.isKinematic || body._destroyed || !body.sceneObject.activeInHierarchy)
            {
                body._pendingAcceleration = Vector3.Zero;
                body._pendingVelocityChange = Vector3.Zero;
                if (body._asleep)
                {
                    Wake(body);
                }

                body._quietSteps = 0;
                continue;
            }

            if (body._asleep)
            {
                if (!body._wakeUp && body.velocity == Vector3.Zero && body._pendingAcceleration == Vector3.Zero
                    && body._pendingVelocityChange == Vector3.Zero)
                {
                    continue;
                }

                Wake(body);
            }

            var start = body.transform.position;
            body._steppedIn = _stepCount;
            StepBody(body, dt);

            // A body that stands still on something, with nothing pushing it, sleeps until it is moved or touched.
            if (body.isGrounded && body.velocity == Vector3.Zero && Vector3.DistanceSquared(start, body.transform.position) < RestDistanceSq)
            {
                if (++body._quietSteps >= QuietStepsBeforeSleep)
                {
                    body._asleep = true;
                    body._wakeUp = false;
                    _sleepingCount++;
                    _sleepingWithSolid += body._hasSolidCollider ? 1 : 0;
                }
            }
            else
            {
                body._quietSteps = 0;
            }
        }
    }

    private void Wake(Rigidbody body)
    {
        if (body._asleep)
        {
            body._asleep = false;
            _sleepingCount--;
            _sleepingWithSolid -= body._hasSolidCollider ? 1 : 0;
        }

        body._wakeUp = false;
        body._quietSteps = 0;
    }

    private void WakeAll()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            Wake(_bodies[i]);
        }
    }

    /// <summary>Wakes the sleeping bodies that the solid <paramref name="solid"/> could push, near the box it left or
    /// took: a body with solid parts is pushed by any solid (where a solid part of it is near), a body of triggers only
    /// by the level (solids on no body).</summary>
    private void WakeSleepersNear(Collider solid, Vector3 min, Vector3 max)
    {
        if (_sleepingCount == 0 || (solid._body is not null && _sleepingWithSolid == 0))
        {
            return;
        }

        var margin = new Vector3(0.05f);
        _wakeCandidates.Clear();

        // A walker among a floor full of resting pick-ups asks only about solid parts, so the pile is passed over
        // column by column.
        var wanted = solid._body is null ? Broadphase.BodyFlag : (byte)(Broadphase.BodyFlag | Broadphase.SolidFlag);
        _broadphase.Query(min - margin, max + margin, NextQueryStamp(), _wakeCandidates, wanted);
        var layer = solid.sceneObject.layer;
        for (var i = 0; i < _wakeCandidates.Count; i++)
        {
            var c = _wakeCandidates[i];
            if (c._bodyMember is { _asleep: true } body && !ReferenceEquals(c._body, solid._body)
                && (body._hasSolidCollider || solid._body is null) && LayersCollide(layer, c.sceneObject.layer))
            {
                Wake(body);
            }
        }

        _wakeCandidates.Clear();
    }

    private void StepBody(Rigidbody body, float dt)
    {
        var v = body.velocity + body._pendingVelocityChange + body._pendingAcceleration * dt;
        body._pendingAcceleration = Vector3.Zero;
        body._pendingVelocityChange = Vector3.Zero;
        if (body.useGravity)
        {
            v += gravity * dt;
        }

        if (body.drag > 0f)
        {
            v *= MathF.Max(0f, 1f - body.drag * dt);
        }

        var travel = v * dt;

        // Sub-steps no longer than half the thinnest part, so a contact is always seen from the side it came from.
        var thinnest = float.MaxValue;
        var reachMin = new Vector3(float.MaxValue);
        var reachMax = new Vector3(float.MinValue);
        var colliders = body._colliders;
        for (var k = 0; k < colliders.Count; k++)
        {
            var c = colliders[k];
            if (!IsContactCollider(body, c))
            {
                continue;
            }

            thinnest = MathF.Min(thinnest, c._shape.Thickness);
            reachMin = Vector3.Min(reachMin, c._shape.min);
            reachMax = Vector3.Max(reachMax, c._shape.max);
        }

        var hasShape = thinnest < float.MaxValue;
        var stepLength = hasShape ? MathF.Max(0.01f, thinnest * 0.5f) : float.MaxValue;
        var substeps = Math.Clamp((int)MathF.Ceiling(travel.Length() / stepLength), 1, MaxSubsteps);

        // One broad-phase query covers the whole sweep.
        _scratch.Clear();
        if (hasShape)
        {
            var margin = new Vector3(travel.Length() + 0.05f);
            // A body of triggers only rests on the level: solids on no body.
            var pushers = body._hasSolidCollider ? Broadphase.SolidFlag : Broadphase.SolidWithoutBodyFlag;
            _broadphase.Query(Vector3.Min(reachMin, reachMin + travel) - margin, Vector3.Max(reachMax, reachMax + travel) + margin,
                NextQueryStamp(), _scratch, pushers);
            KeepPushers(body);
        }

        var t = body.transform;
        var grounded = false;
        var move = travel / substeps;
        for (var s = 0; s < substeps; s++)
        {
            t.position += move;
            grounded |= ResolveBody(body, ref v, hasShape);
        }

        if (grounded)
        {
            // Sliding on the ground slows to a stop.
            var horizontal = new Vector3(v.X, 0f, v.Z);
            var speed = horizontal.Length();
            if (speed > 0f)
            {
                var slowed = MathF.Max(0f, speed - GroundFriction * gravity.Length() * dt);
                v = new Vector3(v.X * slowed / speed, v.Y, v.Z * slowed / speed);
            }

            if (v.LengthSquared() < RestSpeed * RestSpeed)
            {
                v = Vector3.Zero;
            }
        }

        body.velocity = v;
        body.isGrounded = grounded;
    }

    /// <summary>Pushes the body out of whatever solid it overlaps and out of the floor plane; true when it stands on something.</summary>
    private bool ResolveBody(Rigidbody body, ref Vector3 v, bool hasShape)
    {
        var t = body.transform;
        var grounded = false;
        var colliders = body._colliders;
        for (var iteration = 0; iteration < ContactIterations; iteration++)
        {
            var pushed = false;
            for (var k = 0; k < colliders.Count; k++)
            {
                var c = colliders[k];
                if (!IsContactCollider(body, c))
                {
                    continue;
                }

                c.RefreshShape();
                var layer = c.sceneObject.layer;
                for (var n = 0; n < _scratch.Count; n++)
                {
                    var other = _scratch[n];
                    if (other.isTrigger || ReferenceEquals(other._body, body) || !other.IsRegistered || !LayersCollide(layer, other.sceneObject.layer))
                    {
                        continue;
                    }

                    // Trigger volumes standing in for a shape rest on the level only; other bodies walk through them.
                    if (!body._hasSolidCollider && other._body is not null)
                    {
                        continue;
                    }

                    // A collider on no body cannot have moved since the rebuild worked its shape out.
                    if (other._body is not null)
                    {
                        other.RefreshShape();
                    }

                    if (!ShapeMath.Penetration(c._shape, other._shape, out var normal, out var depth) || depth <= PushTolerance)
                    {
                        continue;
                    }

                    var push = normal * depth;
                    t.position += push;
                    c._shape = c._shape.Translated(push);
                    var into = Vector3.Dot(v, normal);
                    if (into < 0f)
                    {
                        v -= normal * into;
                    }

                    grounded |= normal.Y >= 0.7f;
                    pushed = true;
                }
            }

            if (!pushed)
            {
                break;
            }
        }

        if (float.IsFinite(floorHeight))
        {
            var lowest = float.MaxValue;
            if (hasShape)
            {
                for (var k = 0; k < colliders.Count; k++)
                {
                    var c = colliders[k];
                    if (IsContactCollider(body, c))
                    {
                        c.RefreshShape();
                        lowest = MathF.Min(lowest, c._shape.min.Y);
                    }
                }
            }
            else
            {
                lowest = t.position.Y;
            }

            if (lowest <= floorHeight)
            {
                t.position += new Vector3(0f, floorHeight - lowest, 0f);
                v.Y = MathF.Max(0f, v.Y);
                grounded = true;
            }
        }

        return grounded;
    }

    /// <summary>Drops from the candidates, in order, every collider that could never push this body: triggers, its own
    /// parts, and for a body of triggers only, other bodies. The sub-steps then test only walls and floors instead of
    /// every pick-up lying in a heap.</summary>
    private void KeepPushers(Rigidbody body)
    {
        var kept = 0;
        for (var n = 0; n < _scratch.Count; n++)
        {
            var other = _scratch[n];
            if (other.isTrigger || ReferenceEquals(other._body, body) || !other.IsRegistered
                || (!body._hasSolidCollider && other._body is not null))
            {
                continue;
            }

            _scratch[kept++] = other;
        }

        _scratch.RemoveRange(kept, _scratch.Count - kept);

        // In id order, so the pushes do not depend on how the grid happens to list them.
        _scratch.Sort(s_byId);
    }

    /// <summary>The colliders a body touches the world with: its solid ones, or its triggers when it has nothing solid
    /// (so a trigger-only pick-up still lands on the floor instead of falling forever).</summary>
    private static bool IsContactCollider(Rigidbody body, Collider collider) => !collider.isTrigger || !body._hasSolidCollider;
}
