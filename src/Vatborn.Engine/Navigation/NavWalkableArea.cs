using System.Numerics;
using Vatborn.Engine.Core;

namespace Vatborn.Engine.Navigation;

/// <summary>Marks a rectangle of floor as walkable for the navigation surface, at the height of its centre.</summary>
/// <remarks>The rectangle is <see cref="size"/> (X by Z) around <see cref="center"/> in the object's own space; a
/// rotated or scaled object gives the world-aligned rectangle around it. Areas that touch or overlap join up.</remarks>
public sealed class NavWalkableArea : Behaviour
{
    /// <summary>The rectangle's centre in the object's space; its Y is the floor's top.</summary>
    public Vector3 center;

    /// <summary>Width along X and depth along Z, in the object's space.</summary>
    public Vector2 size = new(10f, 10f);

    internal NavAreaRect _applied;
    internal bool _hasApplied;

    /// <summary>Registers with the navigation (runs when enabled on an active object).</summary>
    protected override void OnEnable() => NavMesh.world.Register(this);

    /// <summary>Leaves the navigation; the floor under it goes at the next frame.</summary>
    protected override void OnDisable() => NavMesh.Existing?.Unregister(this);

    internal bool TryGetArea(out NavAreaRect area)
    {
        var m = transform.localToWorldMatrix;
        var c = Vector3.Transform(center, m);
        var halfX = Vector3.TransformNormal(new Vector3(size.X * 0.5f, 0f, 0f), m);
        var halfZ = Vector3.TransformNormal(new Vector3(0f, 0f, size.Y * 0.5f), m);
        var reachX = MathF.Abs(halfX.X) + MathF.Abs(halfZ.X);
        var reachZ = MathF.Abs(halfX.Z) + MathF.Abs(halfZ.Z);
        var rect = new NavRect(c.X - reachX, c.Z - reachZ, c.X + reachX, c.Z + reachZ);
        area = new NavAreaRect(rect, c.Y);
        return !rect.IsEmpty;
    }
}
