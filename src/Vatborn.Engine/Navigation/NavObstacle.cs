using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;

namespace Vatborn.Engine.Navigation;

/// <summary>Keeps agents off the floor under this object: its footprint is cut out of the navigation surface, grown
/// by the agent radius. Enabling, disabling, destroying or moving it (or switching its collider) updates the cells it
/// covers at the next frame.</summary>
/// <remarks>The footprint is the world box around the object's solid colliders, or, when <see cref="size"/> is set,
/// that box in the object's own space. An object whose solid colliders are all switched off blocks nothing, so a
/// fence opens by switching its collider off as well as by deactivating it.</remarks>
public sealed class NavObstacle : Behaviour
{
    /// <summary>Centre of the explicit box, in the object's space.</summary>
    public Vector3 center;

    /// <summary>Size of the explicit box in the object's space; zero uses the colliders' bounds.</summary>
    public Vector3 size;

    internal NavRect _applied;
    internal bool _isApplied;
    private readonly List<Collider> _colliders = new(1);

    /// <summary>Registers with the navigation (runs when enabled on an active object).</summary>
    protected override void OnEnable() => NavMesh.world.Register(this);

    /// <summary>Leaves the navigation; the floor under it opens at the next frame.</summary>
    protected override void OnDisable() => NavMesh.Existing?.Unregister(this);

    /// <summary>The footprint as it is now, or false when the obstacle blocks nothing.</summary>
    internal bool TryGetFootprint(out NavRect footprint)
    {
        footprint = default;
        var hasSolid = false;
        var anySolidOn = false;
        var box = default(NavRect);

        // Looked up each time (no allocation): colliders added after this component still count.
        _colliders.Clear();
        sceneObject.GetComponents(_colliders);
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (!collider.Exists() || collider.isTrigger)
            {
                continue;
            }

            hasSolid = true;
            if (!collider.enabled)
            {
                continue;
            }

            var r = NavRect.FromBounds(collider.bounds);
            box = anySolidOn ? box.Union(r) : r;
            anySolidOn = true;
        }

        if (hasSolid && !anySolidOn)
        {
            return false;
        }

        if (size != Vector3.Zero)
        {
            footprint = ExplicitBox();
            return true;
        }

        footprint = box;
        return anySolidOn;
    }

    private NavRect ExplicitBox()
    {
        var m = transform.localToWorldMatrix;
        var half = size * 0.5f;
        var minX = float.MaxValue;
        var minZ = float.MaxValue;
        var maxX = float.MinValue;
        var maxZ = float.MinValue;
        for (var corner = 0; corner < 8; corner++)
        {
            var local = center + new Vector3(
                (corner & 1) == 0 ? -half.X : half.X,
                (corner & 2) == 0 ? -half.Y : half.Y,
                (corner & 4) == 0 ? -half.Z : half.Z);
            var world = Vector3.Transform(local, m);
            minX = MathF.Min(minX, world.X);
            minZ = MathF.Min(minZ, world.Z);
            maxX = MathF.Max(maxX, world.X);
            maxZ = MathF.Max(maxZ, world.Z);
        }

        return new NavRect(minX, minZ, maxX, maxZ);
    }
}
