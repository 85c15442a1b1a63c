/*
 * Rewords a JsonException by recognising phrases in the library's English message, since the
 * exception has no code for the kind of fault. Describe tries the known phrases in turn and falls
 * back to the library's own text, so a changed phrase costs clarity but not the report. For a
 * failed conversion it follows the JSON path through the declared types with TypeAt and words the
 * result with Expected, which DataValidator also uses for enum values.
 */
using System.Text.Json;

namespace Vatborn.Game.Data;

/// <summary>Turns what the JSON reader throws into a problem a designer can act on: the path, the line and the rule.</summary>
internal static class JsonErrors
{
    public static DataProblem Describe(JsonException error, Type rootType)
    {
        var path = string.IsNullOrEmpty(error.Path) ? JsonPaths.Root : error.Path;
        // This exception builds its own problem from the path and the still zero-based line
        // number, so it must be caught before its message is matched against the library's
        // phrases.
        if (error is DataEntryJsonException entry)
        {
            return entry.InFile(path, error.LineNumber);
        }

        int? line = error.LineNumber is { } zeroBased ? (int)zeroBased + 1 : null;
        var message = WithoutPosition(error.Message);

        // The reader's syntax exception is internal to System.Text.Json, so it can only be
        // recognised by its type name.
        if (error.InnerException?.GetType().Name == "JsonReaderException")
        {
            return new DataProblem(path, "is not valid JSON: " + message, line);
        }

        if (Quoted(message, "The JSON property '") is { } unknown && message.Contains("could not be mapped", StringComparison.Ordinal))
        {
            return new DataProblem(path, $"'{unknown}' is not a field of this record (a misspelt name?)", line);
        }

        var missingAt = message.IndexOf("missing required properties including: ", StringComparison.Ordinal);
        if (missingAt >= 0)
        {
            // Keeps only the list after the phrase, without the closing full stop; a comma in it
            // means more than one field and picks the plural wording.
            var names = message[(missingAt + "missing required properties including: ".Length)..].TrimEnd('.');
            var rule = names.Contains(',', StringComparison.Ordinal)
                ? "the required fields " + names + " are missing"
                : "the required field " + names + " is missing";
            return new DataProblem(path, rule, line);
        }

        if (message.Contains("doesn't allow setting null values", StringComparison.Ordinal))
        {
            return new DataProblem(path, "must not be null", line);
        }

        // The library's message names a .NET type here. When the path cannot be followed to a
        // declared type, that message is used after all.
        if (message.Contains("could not be converted to", StringComparison.Ordinal) && TypeAt(rootType, path) is { } expected)
        {
            return new DataProblem(path, "must be " + Expected(expected), line);
        }

        return new DataProblem(path, message, line);
    }

    /// <summary>What a JSON value for <paramref name="type"/> must look like, in words.</summary>
    public static string Expected(Type type)
    {
        // An optional value is described like a required one: int? gives "a whole number".
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type.IsEnum)
        {
            return "one of " + string.Join(", ", Enum.GetNames(type));
        }

        if (type == typeof(string))
        {
            return "a text in quotes";
        }

        if (type == typeof(bool))
        {
            return "true or false";
        }

        if (type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte)
            || type == typeof(uint) || type == typeof(ulong) || type == typeof(ushort) || type == typeof(sbyte))
        {
            return "a whole number";
        }

        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal))
        {
            return "a number";
        }

        if (DataMembers.MapValueType(type) is not null)
        {
            return "an object of named entries";
        }

        return DataMembers.ElementType(type) is not null ? "an array" : "an object";
    }

    /// <summary>The declared type of the value at <paramref name="path"/> under a root of <paramref name="rootType"/>.</summary>
    public static Type? TypeAt(Type rootType, string path)
    {
        // Each turn consumes one path step and moves to the type it leads to. With
        // $.labs.Lab1.upgradeCosts[2], where labs is a map, the type goes from the root to the
        // map, to its value type, to the type of upgradeCosts and to its element type. Null means
        // a step fits no declared type or the path is malformed.
        var type = rootType;
        var i = path.StartsWith(JsonPaths.Root, StringComparison.Ordinal) ? 1 : 0;
        while (i < path.Length)
        {
            string? name = null;
            if (path[i] == '.')
            {
                var end = i + 1;
                while (end < path.Length && path[end] != '.' && path[end] != '[')
                {
                    end++;
                }

                name = path[(i + 1)..end];
                i = end;
            }
            else if (path[i] == '[' && i + 1 < path.Length && path[i + 1] == '\'')
            {
                // The name starts after the two characters [' and the next step after the two
                // characters ']: in ['a b'].c the name is a b and reading goes on at the dot.
                var end = path.IndexOf("']", i + 2, StringComparison.Ordinal);
                if (end < 0)
                {
                    return null;
                }

                name = path[(i + 2)..end];
                i = end + 2;
            }
            else if (path[i] == '[')
            {
                var end = path.IndexOf(']', i);
                if (end < 0 || DataMembers.ElementType(type) is not { } element)
                {
                    return null;
                }

                // The index itself is not read, because all elements share one declared type. No
                // name was found, so the lookup below is skipped.
                type = element;
                i = end + 1;
                continue;
            }
            else
            {
                return null;
            }

            // Maps come before members: any key leads to the value type, while a key such as Count
            // would otherwise match the dictionary's own property.
            if (DataMembers.MapValueType(type) is { } valueType)
            {
                type = valueType;
            }
            else if (DataMembers.Find(type, name) is { } member)
            {
                type = member.Type;
            }
            else
            {
                return null;
            }
        }

        return type;
    }

    private static string WithoutPosition(string message)
    {
        // The library appends path and position to its message; DataProblem carries these
        // separately, so they are cut off here.
        var at = message.IndexOf(" Path: ", StringComparison.Ordinal);
        return (at >= 0 ? message[..at] : message).Trim();
    }

    private static string? Quoted(string message, string prefix)
    {
        if (!message.StartsWith(prefix, StringComparison.Ordinal))
        {
            return null;
        }

        var end = message.IndexOf('\'', prefix.Length);
        // A missing closing quote (-1) and an empty name both give null.
        return end > prefix.Length ? message[prefix.Length..end] : null;
    }
}
