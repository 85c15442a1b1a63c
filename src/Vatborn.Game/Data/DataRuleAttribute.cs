namespace Vatborn.Game.Data;

/// <summary>A rule on one field or property of a data record, checked by the loader after reading the file.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = true)]
public abstract class DataRuleAttribute : Attribute
{
    /// <summary>Null when <paramref name="value"/> keeps the rule, otherwise the rule in plain words ("must be at least 1").
    /// A null value is not judged here: whether a field may be null is its type's business.</summary>
    public abstract string? Check(object value);

    /// <summary>True when, on a collection, the rule holds for each element (each judged at its own path) rather than
    /// for the collection as a whole.</summary>
    public virtual bool JudgesElements => false;
}
