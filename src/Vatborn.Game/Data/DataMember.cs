/*
 * Puts a field or a property behind one shape, reading its type and rules once at construction and
 * its value from a given record on demand.
 */
using System.Reflection;

namespace Vatborn.Game.Data;

/// <summary>One field or property of a data record as the JSON file names it, with its rules.</summary>
internal sealed class DataMember
{
    /// <summary>
    /// Exactly one of these two is set, by whichever constructor ran; GetValue relies on it.
    /// </summary>
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    public DataMember(string jsonName, FieldInfo field, NullabilityInfo nullability)
    {
        JsonName = jsonName;
        _field = field;
        Type = field.FieldType;
        Nullability = nullability;
        // Also picks up attributes derived from DataRuleAttribute; a member without rules gets an
        // empty array.
        Rules = field.GetCustomAttributes<DataRuleAttribute>(true).ToArray();
    }

    public DataMember(string jsonName, PropertyInfo property, NullabilityInfo nullability)
    {
        JsonName = jsonName;
        _property = property;
        Type = property.PropertyType;
        Nullability = nullability;
        Rules = property.GetCustomAttributes<DataRuleAttribute>(true).ToArray();
    }

    public string JsonName { get; }

    public Type Type { get; }

    public NullabilityInfo Nullability { get; }

    public DataRuleAttribute[] Rules { get; }

    /// <summary>
    /// Reflection boxes a value type, so a null result means the member itself holds null.
    /// </summary>
    public object? GetValue(object record) => _field is not null ? _field.GetValue(record) : _property!.GetValue(record);
}
