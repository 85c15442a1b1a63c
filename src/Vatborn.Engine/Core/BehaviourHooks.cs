/*
 * Works out by reflection which frame and trigger hooks a behaviour type overrides, and its
 * execution order. Lookups through Of and OrderOf keep the result in the behaviour's own _hooks
 * field and turn to For, with its process-wide cache keyed by exact runtime type, only while that
 * field is null. Instances don't change once built, so behaviours of one type share them.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Vatborn.Engine.Physics;

namespace Vatborn.Engine.Core;

/// <summary>Which hooks a behaviour type overrides, found once per type, so idle hooks cost nothing per frame.</summary>
internal sealed class BehaviourHooks
{
    /// <summary>Bits of <see cref="TriggerHooks"/>: which trigger messages a type listens to.</summary>
    public const int TriggerEnterHook = 1;
    public const int TriggerStayHook = 2;
    public const int TriggerExitHook = 4;

    private static readonly ConcurrentDictionary<Type, BehaviourHooks> s_cache = new();
    private static readonly Type[] s_colliderParameter = [typeof(Collider)];

    private BehaviourHooks(Type type)
    {
        // Hook names are plain strings: one that no longer matches its method in Behaviour
        // compiles, but reads as not overridden.
        HasStart = Overrides(type, "Start");
        HasFixedUpdate = Overrides(type, "FixedUpdate");
        HasUpdate = Overrides(type, "Update");
        HasLateUpdate = Overrides(type, "LateUpdate");
        // A type overriding only enter and exit gets 1 | 4 = 5.
        TriggerHooks = (Overrides(type, "OnTriggerEnter", s_colliderParameter) ? TriggerEnterHook : 0)
                       | (Overrides(type, "OnTriggerStay", s_colliderParameter) ? TriggerStayHook : 0)
                       | (Overrides(type, "OnTriggerExit", s_colliderParameter) ? TriggerExitHook : 0);
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0;
    }

    public bool HasStart { get; }

    public bool HasFixedUpdate { get; }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    public int Order { get; }

    /// <summary>The trigger messages the type overrides, as TriggerEnterHook | TriggerStayHook | TriggerExitHook.</summary>
    public int TriggerHooks { get; }

    /// <summary>
    /// Racing threads may each build an instance, but all receive the one stored.
    /// </summary>
    public static BehaviourHooks For(Type type) => s_cache.GetOrAdd(type, static t => new BehaviourHooks(t));

    /// <summary>
    /// Plain components get -1,000,000, far below a behaviour's default of 0.
    /// </summary>
    public static int OrderOf(Component component)
        => component is Behaviour b ? (b._hooks ??= For(b.GetType())).Order : -1_000_000;

    public static BehaviourHooks Of(Behaviour behaviour) => behaviour._hooks ??= For(behaviour.GetType());

    private static bool Overrides(Type type, string hook) => Overrides(type, hook, Type.EmptyTypes);

    private static bool Overrides(Type type, string hook, Type[] parameters)
    {
        var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        // DeclaringType is the most derived class declaring the hook, so an override inherited
        // from an intermediate base class counts too.
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }
}
