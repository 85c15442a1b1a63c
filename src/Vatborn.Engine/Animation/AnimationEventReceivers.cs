using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Vatborn.Engine.Core;

namespace Vatborn.Engine.Animation;

/// <summary>Finds, once per (behaviour type, event name), the public method an animation event calls, and compiles a
/// delegate for it, so delivering an event never reflects.</summary>
internal static class AnimationEventReceivers
{
    private static readonly ConcurrentDictionary<(Type Type, string Name), Action<Behaviour, AnimationEvent>?> s_cache = new();
    private static readonly Type[] s_argumentPreference = [typeof(AnimationEvent), typeof(string), typeof(float), typeof(int)];

    /// <summary>The call for <paramref name="functionName"/> on behaviours of <paramref name="type"/>, or null if it has none.</summary>
    public static Action<Behaviour, AnimationEvent>? Find(Type type, string functionName)
        => s_cache.GetOrAdd((type, functionName), static key => Compile(key.Type, key.Name));

    private static Action<Behaviour, AnimationEvent>? Compile(Type type, string functionName)
    {
        var method = Choose(type, functionName);
        if (method is null)
        {
            return null;
        }

        var behaviour = Expression.Parameter(typeof(Behaviour), "behaviour");
        var animationEvent = Expression.Parameter(typeof(AnimationEvent), "animationEvent");
        var target = Expression.Convert(behaviour, type);
        var parameters = method.GetParameters();
        Expression call;
        if (parameters.Length == 0)
        {
            call = Expression.Call(target, method);
        }
        else
        {
            var argumentType = parameters[0].ParameterType;
            Expression argument = argumentType == typeof(AnimationEvent) ? animationEvent
                : argumentType == typeof(string) ? Expression.Property(animationEvent, nameof(AnimationEvent.stringParameter))
                : argumentType == typeof(float) ? Expression.Property(animationEvent, nameof(AnimationEvent.floatParameter))
                : Expression.Property(animationEvent, nameof(AnimationEvent.intParameter));
            call = Expression.Call(target, method, argument);
        }

        // A method that returns something is still called; its result is dropped.
        return Expression.Lambda<Action<Behaviour, AnimationEvent>>(call, behaviour, animationEvent).Compile();
    }

    /// <summary>A parameterless method first, then one taking the event, a string, a float or an int, in that order.</summary>
    private static MethodInfo? Choose(Type type, string functionName)
    {
        MethodInfo? best = null;
        var bestRank = int.MaxValue;
        foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (method.Name != functionName || method.IsGenericMethodDefinition || IsEngineBase(method.DeclaringType))
            {
                continue;
            }

            var parameters = method.GetParameters();
            var rank = parameters.Length switch
            {
                0 => 0,
                1 => Array.IndexOf(s_argumentPreference, parameters[0].ParameterType) is var i and >= 0 ? i + 1 : -1,
                _ => -1,
            };
            if (rank >= 0 && rank < bestRank)
            {
                best = method;
                bestRank = rank;
            }
        }

        return best;
    }

    // The engine's own public methods (Destroy, CancelInvoke, StopAllCoroutines…) are not targets for content events.
    private static bool IsEngineBase(Type? declaring)
        => declaring is null || declaring == typeof(object) || declaring == typeof(EngineObject) || declaring == typeof(Component) || declaring == typeof(Behaviour);
}
