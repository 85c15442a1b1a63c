/*
 * Passes a value only when it is a string of "#" followed by six hex digits in either case: Check
 * returns null for a pass and the error text for anything else, null included.
 */
using Vatborn.Game.Data;

namespace Vatborn.Content.Labs.Definition;

/// <summary>A colour written as "#RRGGBB".</summary>
public sealed class HexColourAttribute : DataRuleAttribute
{
    public override string? Check(object value)
    {
        if (value is string text && IsHexColour(text))
        {
            return null;
        }

        return "must be a colour written as \"#RRGGBB\" (it is \"" + value + "\")";
    }

    private static bool IsHexColour(string text)
    {
        // The length is tested first, so an empty string never reaches text[0].
        if (text.Length != 7 || text[0] != '#')
        {
            return false;
        }

        for (var i = 1; i < text.Length; i++)
        {
            if (!char.IsAsciiHexDigit(text[i]))
            {
                return false;
            }
        }

        return true;
    }
}
