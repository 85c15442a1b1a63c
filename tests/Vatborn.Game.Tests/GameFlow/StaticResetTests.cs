/*
 * Uses reflection to find the static events and singletons of the game assembly, puts something
 * into each, calls GameStatics.Reset and lists by name what is still filled. A new event or
 * singleton is therefore covered without a change here, and fails the test until a reset clears
 * it. The helpers rely on how events and singletons are stored, so a new way of storing either
 * needs a matching change in IsEmpty or InstanceField.
 */
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Vatborn.Engine.Core;
using Vatborn.Game.GameFlow;

namespace Vatborn.Game.Tests.GameFlow;

/// <summary>The subsystems' own resets leave nothing behind: a listener or a singleton of one run never reaches the next.</summary>
public class StaticResetTests
{
    /// <summary>
    /// DeclaredOnly limits a lookup to the type itself, so the instance field has to be asked of
    /// the singleton base and not of the derived class.
    /// </summary>
    private const BindingFlags AnyStatic = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Open generic types are left out because their static members cannot be invoked or read
    /// without type arguments.
    /// </summary>
    private static IEnumerable<Type> GameTypes => typeof(GameStatics).Assembly.GetTypes().Where(t => !t.ContainsGenericParameters);

    [Fact]
    public void Every_static_event_of_the_game_is_emptied_by_its_subsystem_s_reset()
    {
        using var world = new GameTestWorld();
        var events = GameTypes.SelectMany(t => t.GetEvents(AnyStatic)).ToList();
        // Without this, a search that found nothing would let the test pass without checking
        // anything.
        Assert.NotEmpty(events);
        foreach (var e in events)
        {
            // The add accessor is invoked directly because EventInfo.AddEventHandler throws for an
            // event whose accessor is not public.
            e.AddMethod!.Invoke(null, [NoOp(e.EventHandlerType!)]);
        }

        GameStatics.Reset();

        var left = events.Where(e => !IsEmpty(e)).Select(e => e.DeclaringType!.Name + "." + e.Name);
        Assert.Empty(left);
    }

    // A plain event keeps its handlers in a delegate field of its own name; a busy one in a handler list named after it.
    private static bool IsEmpty(EventInfo e)
    {
        var type = e.DeclaringType!;
        // The compiler gives a plain event a field of the same name, which is null when no handler
        // is attached.
        if (type.GetField(e.Name, AnyStatic) is { } field)
        {
            return field.GetValue(null) is null;
        }

        // The suffix match ignores case, so an event Changed would find a field _changed. Single
        // throws when no list or more than one matches, so an event stored in some other way fails
        // loudly.
        var list = type.GetFields(AnyStatic).Single(f => f.FieldType.IsGenericType
            && f.FieldType.GetGenericTypeDefinition() == typeof(HandlerList<>)
            && f.Name.EndsWith(e.Name, StringComparison.OrdinalIgnoreCase));
        // The int only makes nameof compile; the property is read from the list's real closed
        // type.
        return (int)list.FieldType.GetProperty(nameof(HandlerList<int>.Count))!.GetValue(list.GetValue(null))! == 0;
    }

    [Fact]
    public void Every_singleton_of_the_game_is_forgotten_by_its_subsystem_s_reset()
    {
        using var world = new GameTestWorld();
        var singletons = GameTypes.Where(t => !t.IsAbstract && SingletonBaseOf(t) is not null).ToList();
        Assert.Contains(typeof(GameManager), singletons);
        foreach (var type in singletons)
        {
            // Makes an instance without running a constructor, so no scene is needed. The object
            // serves only as a non-null value for the reset to clear.
            InstanceField(type).SetValue(null, RuntimeHelpers.GetUninitializedObject(type));
        }

        GameStatics.Reset();

        Assert.Empty(singletons.Where(t => InstanceField(t).GetValue(null) is not null).Select(t => t.Name));
    }

    private static Type? SingletonBaseOf(Type type)
    {
        // Walks up from the direct base, so a singleton with classes in between is found too. The
        // result is the closed type, such as SingletonBehaviour<GameManager>, which matters
        // because each closed type has its own static fields.
        for (var t = type.BaseType; t is not null; t = t.BaseType)
        {
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(SingletonBehaviour<>))
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>
    /// The field is found by its type, not its name, so the base must hold exactly one static field
    /// of the singleton's own type.
    /// </summary>
    private static FieldInfo InstanceField(Type singleton)
        => SingletonBaseOf(singleton)!.GetFields(AnyStatic).Single(f => f.FieldType == singleton);

    /// <summary>
    /// Builds a handler with the event's own parameter list, since one fixed lambda would not fit
    /// the different delegate types. The empty body is void, so this works for handlers that return
    /// nothing.
    /// </summary>
    private static Delegate NoOp(Type handlerType)
    {
        var parameters = handlerType.GetMethod("Invoke")!.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
        return Expression.Lambda(handlerType, Expression.Empty(), parameters).Compile();
    }
}
