/*
 * Walks a freshly read object graph depth first and gathers its problems in one list instead of
 * stopping at the first. Validate makes a new instance per call and starts Walk at the root; Walk
 * chooses by runtime type between enum, collection and record, and WalkMember and WalkElement lead
 * back into it for the values inside. Member annotations travel separately because a value's
 * runtime type cannot show whether null was allowed. The path grows with each step down, and
 * GameDataLoader.Parse turns a non-empty list into a GameDataException.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;

namespace Vatborn.Game.Data;

/// <summary>Checks a freshly read data tree: nulls where the types allow none, enum values that name no member, the
/// rule attributes of every field, then each record's own <see cref="IValidatedData.Validate"/>, children first.</summary>
internal sealed class DataValidator
{
    private readonly string _fileName;
    /// <summary>
    /// Handed to each DataValidationContext as well, so what a record's own Validate reports lands
    /// in this same list.
    /// </summary>
    private readonly List<DataProblem> _problems = new();
    private int _nullsFound;

    private DataValidator(string fileName)
    {
        _fileName = fileName;
    }

    public static List<DataProblem> Validate(string fileName, object root)
    {
        var validator = new DataValidator(fileName);
        validator.Walk(root, JsonPaths.Root);
        return validator._problems;
    }

    private void Walk(object value, string path)
    {
        // A filled nullable boxes as its underlying type, so a value from an enum? field is
        // checked as the enum itself.
        var type = value.GetType();
        if (type.IsEnum)
        {
            CheckEnum(value, type, path);
            return;
        }

        // A string is also a sequence of characters, so it is kept out here. No annotations reach
        // this point: null entries are refused only when the element type is a non-nullable value
        // type.
        if (value is IDictionary or IEnumerable and not string)
        {
            var elementType = DataMembers.MapValueType(type) ?? DataMembers.ElementType(type);
            WalkElements(value, path, elementType is not null && AllowsNull(elementType, null));
            return;
        }

        if (!DataMembers.IsRecord(type))
        {
            return;
        }

        // The count runs over the whole walk, so only its change speaks for this record: 2 before
        // and 3 after means a null was reported somewhere inside, at any depth. Validate is then
        // skipped here and in the enclosing records. A broken field rule or enum value does not
        // hold it back.
        var nullsBefore = _nullsFound;
        foreach (var member in DataMembers.Of(type))
        {
            WalkMember(member, member.GetValue(value), JsonPaths.Member(path, member.JsonName));
        }

        // A record's own rules may count on its fields being there: after a null inside it they would only trip.
        if (value is IValidatedData record && _nullsFound == nullsBefore)
        {
            record.Validate(new DataValidationContext(_fileName, path, _problems));
        }
    }

    private void WalkMember(DataMember member, object? value, string path)
    {
        if (value is null)
        {
            if (!AllowsNull(member.Type, member.Nullability))
            {
                ReportNull(path, "must be given (it is missing or null)");
            }

            return;
        }

        foreach (var rule in member.Rules)
        {
            // Maps are tested first because they are enumerable too and would otherwise be judged
            // as key-value pairs under an index. On a single value, a rule that judges elements
            // falls to the last branch and judges that value.
            if (rule.JudgesElements && value is IDictionary map)
            {
                // A map's values are its elements, each judged under its key.
                foreach (DictionaryEntry entry in map)
                {
                    if (entry.Value is not null && rule.Check(entry.Value) is { } broken)
                    {
                        _problems.Add(new DataProblem(JsonPaths.Member(path, Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? ""), broken));
                    }
                }
            }
            else if (rule.JudgesElements && value is IEnumerable elements and not string)
            {
                var index = 0;
                foreach (var element in elements)
                {
                    if (element is not null && rule.Check(element) is { } broken)
                    {
                        _problems.Add(new DataProblem(JsonPaths.Index(path, index), broken));
                    }

                    // Null elements are counted though not judged, so the index stays the place in
                    // the file: with a minimum of 1, [5, null, 0] is reported at [2].
                    index++;
                }
            }
            else if (rule.Check(value) is { } broken)
            {
                _problems.Add(new DataProblem(path, broken));
            }
        }

        // Element nullability comes from the member's annotations (string?[] allows null entries, string[] does not).
        if (value is IEnumerable and not string && DataMembers.ElementNullability(member.Nullability) is { } elementInfo)
        {
            WalkElements(value, path, AllowsNull(elementInfo.Type, elementInfo));
            return;
        }

        Walk(value, path);
    }

    private void WalkElements(object collection, string path, bool elementsMayBeNull)
    {
        if (collection is IDictionary map)
        {
            foreach (DictionaryEntry entry in map)
            {
                var key = Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? "";
                WalkElement(entry.Value, JsonPaths.Member(path, key), elementsMayBeNull);
            }

            return;
        }

        var index = 0;
        foreach (var element in (IEnumerable)collection)
        {
            WalkElement(element, JsonPaths.Index(path, index), elementsMayBeNull);
            index++;
        }
    }

    private void WalkElement(object? value, string path, bool mayBeNull)
    {
        if (value is not null)
        {
            Walk(value, path);
        }
        else if (!mayBeNull)
        {
            ReportNull(path, "must not be null");
        }
    }

    private void ReportNull(string path, string rule)
    {
        _nullsFound++;
        _problems.Add(new DataProblem(path, rule));
    }

    private void CheckEnum(object value, Type type, string path)
    {
        // A [Flags] value may combine members, as 1 | 2 gives 3, without the sum having a name, so
        // IsDefined cannot judge it.
        if (type.GetCustomAttribute<FlagsAttribute>() is null && !Enum.IsDefined(type, value))
        {
            _problems.Add(new DataProblem(path, "must be " + JsonErrors.Expected(type)));
        }
    }

    private static bool AllowsNull(Type type, NullabilityInfo? info)
    {
        // For value types the type alone decides, whatever the annotations: int refuses null, int?
        // takes it.
        if (type.IsValueType)
        {
            return Nullable.GetUnderlyingType(type) is not null;
        }

        // Without annotations (an unannotated generic argument) a reference may be null: the loader only refuses
        // what the types say.
        return info is null || info.ReadState != NullabilityState.NotNull;
    }
}
