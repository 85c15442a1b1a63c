namespace Vatborn.Game.Data;

/// <summary>A data record with rules that span several of its fields (or its children); the loader calls
/// <see cref="Validate"/> after the field rules of the record and of everything inside it have been checked, and only
/// when they all held, so a rule here may count on non-null, in-range fields.</summary>
public interface IValidatedData
{
    /// <summary>Reports every broken rule through <paramref name="context"/>; the context knows the record's path.</summary>
    void Validate(DataValidationContext context);
}
