/*
 * Measures a string by its characters and a collection by its item count, then answers null for a
 * pass or the problem in words.
 */
using System.Collections;

namespace Vatborn.Game.Data;

/// <summary>A string, array, list or map with at least <see cref="Length"/> entries.</summary>
public sealed class MinLengthAttribute : DataRuleAttribute
{
    public MinLengthAttribute(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        Length = length;
    }

    public int Length { get; }

    public override string? Check(object value)
    {
        // -1 cannot be a real count, so a value of another type fails even when Length is 0.
        var count = value switch
        {
            string s => s.Length,
            ICollection c => c.Count,
            _ => -1,
        };
        if (count < 0)
        {
            return "must be a text, an array or a map";
        }

        if (count >= Length)
        {
            return null;
        }

        // A failing count under a Length of 1 can only be 0, so the number is left out.
        return Length == 1
            ? "must not be empty"
            : $"must have at least {Length} entries (it has {count})";
    }
}
