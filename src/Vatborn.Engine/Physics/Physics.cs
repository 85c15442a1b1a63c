using System.Numerics;
using Vatborn.Engine.Rendering;

namespace Vatborn.Engine.Physics;

/// <summary>The game's way into the running world's physics: settings, the layer matrix and scene queries.</summary>
/// <remarks>Everything here reads or changes the <see cref="PhysicsWorld"/> of the running world, so nothing leaks from
/// one world (or test) to the next.</remarks>
public static class Physics
{
    /// <summary>A layer mask that takes in every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>Acceleration of bodies that use gravity, m/s² (−9.81 on Y unless changed).</summary>
    public static Vector3 gravity
    {
        get => PhysicsWorld.Current.gravity;
        set => PhysicsWorld.Current.gravity = value;
    }

    /// <summary>Height of an endless floor plane that bodies and characters never sink below; negative infinity (the
    /// default) means no plane, only floor colliders.</summary>
    public static float floorHeight
    {
        get => PhysicsWorld.Current.floorHeight;
        set => PhysicsWorld.Current.floorHeight = value;
    }

    /// <summary>Whether colliders on the two layers touch (contacts, blocking); symmetric.</summary>
    public static void SetLayerCollision(int layerA, int layerB, bool collide) => PhysicsWorld.Current.SetLayerCollision(layerA, layerB, collide);

    /// <summary>Whether colliders on the two layers touch.</summary>
    public static bool GetLayerCollision(int layerA, int layerB) => PhysicsWorld.Current.GetLayerCollision(layerA, layerB);

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders touching the ball, in collider id
    /// order; returns how many.</summary>
    public static int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results, bool includeTriggers = true)
        => PhysicsWorld.Current.OverlapSphere(center, radius, layerMask, results, includeTriggers);

    /// <summary>Whether any collider touches the ball.</summary>
    public static bool CheckSphere(Vector3 center, float radius, int layerMask = AllLayers, bool includeTriggers = true)
        => PhysicsWorld.Current.CheckSphere(center, radius, layerMask, includeTriggers);

    /// <summary>The first collider the ray meets within <paramref name="maxDistance"/>; colliders the ray starts inside are not met.</summary>
    public static bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = true)
        => PhysicsWorld.Current.Raycast(ray.origin, ray.direction, maxDistance, layerMask, includeTriggers, out hit);

    /// <summary>The first collider met from <paramref name="origin"/> along <paramref name="direction"/> within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = true)
        => PhysicsWorld.Current.Raycast(origin, direction, maxDistance, layerMask, includeTriggers, out hit);
}
