using System.Numerics;
using Vatborn.Engine.Core;

namespace Vatborn.Engine.Physics;

/// <summary>Character moves: collide and slide. The move goes in short sub-steps; after each, the capsule is pushed
/// out of every solid it overlaps, and what is left of the move loses its part into each contact, so it runs on along
/// walls and the floor instead of stopping dead.</summary>
public sealed partial class PhysicsWorld
{
    private const int MaxCharacterSubsteps = 32;
    private const float SurfaceTolerance = 1e-6f;

    private readonly List<Collider> _moveCandidates = new(32);

    internal CollisionFlags MoveCharacter(CharacterController controller, Vector3 displacement)
    {
        EnsureFresh();
        var t = controller.transform;
        var start = t.position;
        var startShape = controller.ComputeShape();
        var radius = startShape.radius;
        var distance = displacement.Length();
        var stepLength = MathF.Max(0.01f, radius * 0.5f);
        var substeps = Math.Clamp((int)MathF.Ceiling(distance / stepLength), 1, MaxCharacterSubsteps);

        _moveCandidates.Clear();
        var margin = new Vector3(distance + 0.05f);
        _broadphase.Query(Vector3.Min(startShape.min, startShape.min + displacement) - margin,
            Vector3.Max(startShape.max, startShape.max + displacement) + margin, NextQueryStamp(), _moveCandidates, Broadphase.SolidFlag);

        var layer = controller.sceneObject.layer;

        // Only solids that can block this controller stay in the list (in order), so walking through a heap of
        // pick-ups does not test every one of them in each sub-step.
        var kept = 0;
        for (var n = 0; n < _moveCandidates.Count; n++)
        {
            var other = _moveCandidates[n];
            if (other.isTrigger || ReferenceEquals(other, controller) || ReferenceEquals(other._body, controller)
                || !other.IsRegistered || !LayersCollide(layer, other.sceneObject.layer))
            {
                continue;
            }

            _moveCandidates[kept++] = other;
        }

        _moveCandidates.RemoveRange(kept, _moveCandidates.Count - kept);

        // In id order, so the slide does not depend on how the grid happens to list them.
        _moveCandidates.Sort(s_byId);
        var groundMinY = controller.groundNormalMinY;
        var position = start;
        var remaining = displacement;
        var flags = CollisionFlags.None;
        for (var s = 0; s < substeps; s++)
        {
            var step = remaining / (substeps - s);
            remaining -= step;
            position += step;
            var shape = startShape.Translated(position - start);
            for (var iteration = 0; iteration < ContactIterations; iteration++)
            {
                var pushed = false;
                for (var n = 0; n < _moveCandidates.Count; n++)
                {
                    var other = _moveCandidates[n];
                    other.RefreshShape();
                    if (!ShapeMath.Penetration(shape, other._shape, out var normal, out var depth) || depth <= SurfaceTolerance)
                    {
                        continue;
                    }

                    position += normal * depth;
                    shape = shape.Translated(normal * depth);
                    flags |= Classify(normal, groundMinY);
                    var into = Vector3.Dot(remaining, normal);
                    if (into < 0f)
                    {
                        remaining -= normal * into;
                    }

                    pushed = true;
                }

                if (!pushed)
                {
                    break;
                }
            }

            if (float.IsFinite(floorHeight) && shape.min.Y < floorHeight)
            {
                position.Y += floorHeight - shape.min.Y;
                flags |= CollisionFlags.Below;
                remaining.Y = MathF.Max(0f, remaining.Y);
            }
        }

        t.position = position;
        var dt = Time.deltaTime;
        controller.velocity = dt > 0f ? (position - start) / dt : Vector3.Zero;
        controller.collisionFlags = flags;
        controller.isGrounded = (flags & CollisionFlags.Below) != 0;
        return flags;
    }

    private static CollisionFlags Classify(Vector3 normal, float groundMinY)
    {
        if (normal.Y >= groundMinY)
        {
            return CollisionFlags.Below;
        }

        return normal.Y <= -groundMinY ? CollisionFlags.Above : CollisionFlags.Sides;
    }
}
