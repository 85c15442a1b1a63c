using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;

namespace Vatborn.Engine.Navigation;

/// <summary>The running world's navigation, created on first use.</summary>
public static class NavMesh
{
    private static World? s_owner;
    private static NavigationWorld? s_world;

    /// <summary>The navigation of <see cref="World.Current"/>, added to it the first time anyone asks.</summary>
    public static NavigationWorld world
    {
        get
        {
            var current = World.Current;
            if (s_world is not null && ReferenceEquals(s_owner, current))
            {
                return s_world;
            }

            s_world = current.GetSystem<NavigationWorld>() ?? current.AddSystem(new NavigationWorld());
            s_owner = current;
            return s_world;
        }
    }

    /// <summary>The current surface, or null when nothing is walkable.</summary>
    public static NavSurface? surface => world.surface;

    /// <summary>See <see cref="NavigationWorld.Bake"/>.</summary>
    public static void Bake(Bounds bounds, float height) => world.Bake(bounds, height);

    /// <summary>See <see cref="NavigationWorld.SamplePosition"/>.</summary>
    public static bool SamplePosition(Vector3 point, float maxDistance, out Vector3 hit)
        => world.SamplePosition(point, maxDistance, out hit);

    /// <summary>See <see cref="NavigationWorld.CalculatePath"/>.</summary>
    public static NavPathStatus CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners)
        => world.CalculatePath(from, to, corners);

    /// <summary>The navigation of the running world if it has one already (never creates it).</summary>
    internal static NavigationWorld? Existing
    {
        get
        {
            if (!World.IsRunning)
            {
                return null;
            }

            var current = World.Current;
            if (!ReferenceEquals(s_owner, current))
            {
                s_world = current.GetSystem<NavigationWorld>();
                s_owner = s_world is null ? null : current;
            }

            return s_world;
        }
    }

    internal static void Forget(NavigationWorld system)
    {
        if (ReferenceEquals(s_world, system))
        {
            s_world = null;
            s_owner = null;
        }
    }
}
