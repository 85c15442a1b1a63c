using System.Collections;
using System.Reflection;
using System.Text.Json.Serialization;

namespace Vatborn.Game.Data;

/// <summary>What the loader knows of a data type: the members the JSON reader fills (public fields and properties,
/// under their JSON names) and the element type of collections. Worked out once per type.</summary>
internal static class DataMembers
{
    private static readonly Dictionary<Type, DataMember[]> s_members = new();
    private static readonly NullabilityInfoContext s_nullability = new();

    public static DataMember[] Of(Type type)
    {
        lock (s_members)
        {
            if (!s_members.TryGetValue(type, out var members))
            {
                members = Discover(type);
                s_members[type] = members;
            }

            return members;
        }
    }

    public static DataMember? Find(Type type, string jsonName)
    {
        foreach (var member in Of(type))
        {
            if (string.Equals(member.JsonName, jsonName, StringComparison.Ordinal))
            {
                return member;
            }
        }

        return null;
    }

    /// <summary>A record the loader looks inside: not a number, text, enum or a framework type.</summary>
    public static bool IsRecord(Type type)
        => !type.IsPrimitive && !type.IsEnum && !type.IsPointer && type != typeof(string) && type != typeof(decimal)
            && !(type.Namespace ?? "").StartsWith("System", StringComparison.Ordinal);

    /// <summary>The value type of a string-keyed map (Dictionary&lt;string, V&gt; and the like), or null.</summary>
    public static Type? MapValueType(Type type)
    {
        foreach (var candidate in SelfAndInterfaces(type))
        {
            if (candidate.IsGenericType && candidate.GetGenericTypeDefinition() == typeof(IDictionary<,>))
            {
                return candidate.GetGenericArguments()[1];
            }
        }

        return null;
    }

    /// <summary>The element type of an array or list (not of a map or a string), or null.</summary>
    public static Type? ElementType(Type type)
    {
        if (type == typeof(string) || MapValueType(type) is not null)
        {
            return null;
        }

        if (type.IsArray)
        {
            return type.GetElementType();
        }

        foreach (var candidate in SelfAndInterfaces(type))
        {
            if (candidate.IsGenericType && candidate.GetGenericTypeDefinition() == typeof(IEnumerable<>))
            {
                return candidate.GetGenericArguments()[0];
            }
        }

        return typeof(IEnumerable).IsAssignableFrom(type) ? typeof(object) : null;
    }

    /// <summary>The nullability of a collection's elements (of a map's values), when the member's annotations say.</summary>
    public static NullabilityInfo? ElementNullability(NullabilityInfo? collection)
    {
        if (collection is null)
        {
            return null;
        }

        if (collection.ElementType is { } element)
        {
            return element;
        }

        var arguments = collection.GenericTypeArguments;
        return arguments.Length > 0 ? arguments[^1] : null;
    }

    private static IEnumerable<Type> SelfAndInterfaces(Type type)
    {
        yield return type;
        foreach (var i in type.GetInterfaces())
        {
            yield return i;
        }
    }

    private static DataMember[] Discover(Type type)
    {
        var members = new List<DataMember>();
        const BindingFlags Public = BindingFlags.Instance | BindingFlags.Public;

        // Base-class members first, as the JSON reader lists them.
        var chain = new Stack<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            chain.Push(t);
        }

        foreach (var level in chain)
        {
            foreach (var field in level.GetFields(Public | BindingFlags.DeclaredOnly))
            {
                if (!IsIgnored(field))
                {
                    members.Add(new DataMember(JsonName(field), field, s_nullability.Create(field)));
                }
            }

            foreach (var property in level.GetProperties(Public | BindingFlags.DeclaredOnly))
            {
                if (property.GetMethod is { IsPublic: true } && property.GetIndexParameters().Length == 0 && !IsIgnored(property))
                {
                    members.Add(new DataMember(JsonName(property), property, s_nullability.Create(property)));
                }
            }
        }

        return members.ToArray();
    }

    private static bool IsIgnored(MemberInfo member)
        => member.GetCustomAttribute<JsonIgnoreAttribute>() is { Condition: JsonIgnoreCondition.Always };

    private static string JsonName(MemberInfo member)
        => member.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? member.Name;
}
