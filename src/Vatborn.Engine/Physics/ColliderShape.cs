using System.Numerics;

namespace Vatborn.Engine.Physics;

/// <summary>A collider's volume in world space, worked out from its transform once per use.</summary>
internal struct ColliderShape
{
    public ShapeKind kind;

    /// <summary>Round: one end of the core segment. Box: the centre.</summary>
    public Vector3 p0;

    /// <summary>Round: the other end of the core segment (equal to <see cref="p0"/> for a sphere).</summary>
    public Vector3 p1;

    /// <summary>Round only.</summary>
    public float radius;

    /// <summary>Box only: half the size along its own axes.</summary>
    public Vector3 halfExtents;

    /// <summary>Box only: its own axes in world space (unit length).</summary>
    public Vector3 axisX;
    public Vector3 axisY;
    public Vector3 axisZ;

    /// <summary>The world-aligned box around the volume.</summary>
    public Vector3 min;
    public Vector3 max;

    public readonly Vector3 Center => kind == ShapeKind.Box ? p0 : (p0 + p1) * 0.5f;

    public static ColliderShape Round(Vector3 p0, Vector3 p1, float radius)
    {
        var r = new Vector3(radius);
        return new ColliderShape
        {
            kind = ShapeKind.Round,
            p0 = p0,
            p1 = p1,
            radius = radius,
            min = Vector3.Min(p0, p1) - r,
            max = Vector3.Max(p0, p1) + r,
        };
    }

    public static ColliderShape Box(Vector3 center, Vector3 halfExtents, Quaternion rotation)
    {
        var ax = Vector3.Transform(Vector3.UnitX, rotation);
        var ay = Vector3.Transform(Vector3.UnitY, rotation);
        var az = Vector3.Transform(Vector3.UnitZ, rotation);
        var reach = Vector3.Abs(ax) * halfExtents.X + Vector3.Abs(ay) * halfExtents.Y + Vector3.Abs(az) * halfExtents.Z;
        return new ColliderShape
        {
            kind = ShapeKind.Box,
            p0 = center,
            halfExtents = halfExtents,
            axisX = ax,
            axisY = ay,
            axisZ = az,
            min = center - reach,
            max = center + reach,
        };
    }

    /// <summary>A world point in the box's own frame (centred, unrotated).</summary>
    public readonly Vector3 ToBoxLocal(Vector3 world)
    {
        var d = world - p0;
        return new Vector3(Vector3.Dot(d, axisX), Vector3.Dot(d, axisY), Vector3.Dot(d, axisZ));
    }

    public readonly Vector3 BoxLocalDirectionToWorld(Vector3 local) => axisX * local.X + axisY * local.Y + axisZ * local.Z;

    public readonly Vector3 FromBoxLocal(Vector3 local) => p0 + BoxLocalDirectionToWorld(local);

    /// <summary>The same volume moved by <paramref name="offset"/>.</summary>
    public readonly ColliderShape Translated(Vector3 offset)
    {
        var moved = this;
        moved.p0 += offset;
        if (kind == ShapeKind.Round)
        {
            moved.p1 += offset;
        }

        moved.min += offset;
        moved.max += offset;
        return moved;
    }

    /// <summary>The smallest distance from the centre to the surface (how far a step may go without skipping through).</summary>
    public readonly float Thickness
        => kind == ShapeKind.Round ? radius : MathF.Min(halfExtents.X, MathF.Min(halfExtents.Y, halfExtents.Z));
}
