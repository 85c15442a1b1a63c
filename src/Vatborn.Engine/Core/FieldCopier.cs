using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Vatborn.Engine.Core;

/// <summary>Copies the serialised fields of one type (public fields and [Serialized] ones), compiled once per type.</summary>
/// <remarks>Values, strings and shared assets are assigned; references into the original hierarchy are remapped to the
/// clone; arrays and lists are copied element by element; [Serializable] records are copied deeply. Everything else
/// (dictionaries, stacks, delegates, non-public state) starts fresh from the clone's own initialisers. A record's copy
/// is made memberwise (so its readonly and init-only values come along), and then gets empty collections of its own in
/// place of the original's dictionaries, stacks, queues, sets and uncopied lists.</remarks>
internal sealed class FieldCopier
{
    private static readonly ConcurrentDictionary<Type, FieldCopier> s_cache = new();
    private static readonly Func<object, object> s_memberwiseClone = typeof(object)
        .GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!
        .CreateDelegate<Func<object, object>>();
    private static readonly MethodInfo s_remap = typeof(CloneMap).GetMethod(nameof(CloneMap.Remap))!;
    private static readonly MethodInfo s_remapAny = typeof(CloneMap).GetMethod(nameof(CloneMap.RemapAny))!;
    private static readonly MethodInfo s_copyArray = typeof(CloneMap).GetMethod(nameof(CloneMap.CopyArray))!;
    private static readonly MethodInfo s_copyList = typeof(CloneMap).GetMethod(nameof(CloneMap.CopyList))!;

    private readonly Type _type;
    private readonly Action<object, object, CloneMap> _copy;

    // Found on the first record copy of the type; components never need them.
    private FieldInfo[]? _runtimeCollections;

    private FieldCopier(Type type)
    {
        _type = type;
        _copy = Compile(type);
    }

    public static FieldCopier For(Type type) => s_cache.GetOrAdd(type, static t => new FieldCopier(t));

    public void Copy(object source, object destination, CloneMap map) => _copy(source, destination, map);

    /// <summary>Replaces, in a memberwise copy of a record, every collection the copy still shares with its original
    /// by an empty one of the same kind (and comparer). A component's copy needs none of this: it was built by its
    /// own constructor.</summary>
    public void RenewRuntimeCollections(object copy)
    {
        foreach (var f in _runtimeCollections ??= RuntimeCollectionFields(_type))
        {
            if (f.GetValue(copy) is { } shared && EmptyLike(shared) is { } empty)
            {
                f.SetValue(copy, empty);
            }
        }
    }

    /// <summary>Whether Instantiate copies values of this type deeply instead of sharing them.</summary>
    public static bool IsDeepCopied(Type type)
        => type.IsClass && type.IsDefined(typeof(SerializableAttribute), false) && !typeof(EngineObject).IsAssignableFrom(type)
           && !typeof(DataAsset).IsAssignableFrom(type) && type != typeof(string) && !typeof(Delegate).IsAssignableFrom(type)
           && !type.IsArray && !(type.IsGenericType && type.Namespace == "System.Collections.Generic");

    /// <summary>Element types whose values can be copied as they are.</summary>
    public static bool IsPlainElement(Type type) => type.IsValueType || type == typeof(string);

    /// <summary>A new object with every field of <paramref name="source"/>, readonly ones (records, init properties) included.</summary>
    public static object ShallowCopy(object source) => s_memberwiseClone(source);

    private static Action<object, object, CloneMap> Compile(Type type)
    {
        var src = Expression.Parameter(typeof(object), "src");
        var dst = Expression.Parameter(typeof(object), "dst");
        var map = Expression.Parameter(typeof(CloneMap), "map");
        var body = new List<Expression>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(Component) && t != typeof(EngineObject); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!IsSerialized(f))
                {
                    continue;
                }

                var read = Expression.Field(Expression.Convert(src, t), f);
                var value = ValueFor(f.FieldType, read, map);
                if (value is not null)
                {
                    body.Add(Expression.Assign(Expression.Field(Expression.Convert(dst, t), f), value));
                }
            }
        }

        if (body.Count == 0)
        {
            return static (_, _, _) => { };
        }

        return Expression.Lambda<Action<object, object, CloneMap>>(Expression.Block(body), src, dst, map).Compile();
    }

    private static bool IsSerialized(FieldInfo f)
    {
        if (f.IsInitOnly || f.IsLiteral || f.IsDefined(typeof(NonSerializedAttribute)))
        {
            return false;
        }

        if (typeof(Delegate).IsAssignableFrom(f.FieldType))
        {
            return false;
        }

        return f.IsPublic || f.IsDefined(typeof(SerializedAttribute));
    }

    private static Expression? ValueFor(Type fieldType, Expression read, ParameterExpression map)
    {
        if (IsPlainElement(fieldType) || typeof(DataAsset).IsAssignableFrom(fieldType))
        {
            return read;
        }

        if (typeof(EngineObject).IsAssignableFrom(fieldType))
        {
            return Expression.Call(map, s_remap.MakeGenericMethod(fieldType), read);
        }

        if (fieldType.IsArray && fieldType.GetArrayRank() == 1)
        {
            return Expression.Call(map, s_copyArray.MakeGenericMethod(fieldType.GetElementType()!), read);
        }

        if (fieldType.IsGenericType && fieldType.GetGenericTypeDefinition() == typeof(List<>))
        {
            return Expression.Call(map, s_copyList.MakeGenericMethod(fieldType.GetGenericArguments()[0]), read);
        }

        if (IsGenericCollection(fieldType))
        {
            // Dictionaries, stacks, queues and sets are runtime state: the clone keeps its own fresh one.
            return null;
        }

        if (fieldType.IsInterface || fieldType == typeof(object) || IsDeepCopied(fieldType))
        {
            return Expression.Convert(Expression.Call(map, s_remapAny, Expression.Convert(read, typeof(object))), fieldType);
        }

        return read;
    }

    private static bool IsGenericCollection(Type type) => type.IsGenericType && type.Namespace == "System.Collections.Generic";

    /// <summary>The fields of a record whose collection a memberwise copy would share: all but the lists it copies.</summary>
    private static FieldInfo[] RuntimeCollectionFields(Type type)
    {
        var found = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var copiedList = IsSerialized(f) && f.FieldType.IsGenericType && f.FieldType.GetGenericTypeDefinition() == typeof(List<>);
                if (IsGenericCollection(f.FieldType) && !copiedList)
                {
                    found.Add(f);
                }
            }
        }

        return found.ToArray();
    }

    /// <summary>A new empty collection of the same type, keeping the original's comparer; null when the type cannot be
    /// made that way (the value is then left as it is).</summary>
    private static object? EmptyLike(object collection)
    {
        var type = collection.GetType();
        if (type.GetProperty("Comparer", BindingFlags.Instance | BindingFlags.Public) is { } property
            && type.GetConstructor([property.PropertyType]) is { } withComparer)
        {
            return withComparer.Invoke([property.GetValue(collection)]);
        }

        return type.GetConstructor(Type.EmptyTypes)?.Invoke(null);
    }
}
