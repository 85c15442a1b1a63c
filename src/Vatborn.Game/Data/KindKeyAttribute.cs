using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Vatborn.Game.Data;

/// <summary>On a field of a record filed in a kind-keyed map: the field is the kind, set from the key the record is
/// filed under. A file that gives it as well is refused, so the key and a field can never say two different things.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class KindKeyAttribute : Attribute
{
    /// <summary>The reader's contract change: giving a kind-key field in a file is an error at its path.</summary>
    internal static void RefuseInFiles(JsonTypeInfo typeInfo)
    {
        foreach (var property in typeInfo.Properties)
        {
            if (property.AttributeProvider is MemberInfo member && member.GetCustomAttribute<KindKeyAttribute>() is not null)
            {
                var name = property.Name;
                property.Set = (_, _) => throw new JsonException($"'{name}' is the key the record is filed under, not a field to give");
            }
        }
    }

    /// <summary>The kind-key field of <paramref name="recordType"/> holding a <paramref name="kindType"/>, or null.</summary>
    internal static FieldInfo? FieldOf(Type recordType, Type kindType)
    {
        foreach (var field in recordType.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (field.FieldType == kindType && field.GetCustomAttribute<KindKeyAttribute>() is not null)
            {
                return field;
            }
        }

        return null;
    }
}
