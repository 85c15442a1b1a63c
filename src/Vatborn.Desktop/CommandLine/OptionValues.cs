/*
 * Turns the text after a command-line option into a typed value, or into a message that names the
 * option and quotes the text. On success a reader sets error to null and returns the value; on
 * failure it sets error and returns null, so exactly one of the two is null. Readers check the
 * shape first and the range second, which lets some of them give a separate message for each.
 * Decimal numbers go through TryFloat, whole numbers through int.TryParse, both with the invariant
 * culture.
 */
using System.Globalization;
using Vatborn.Desktop.Hosting;

namespace Vatborn.Desktop.CommandLine;

/// <summary>Reads the values of the options that have a shape of their own. Each reader returns null and says
/// why through <c>error</c> rather than throwing, so the parser can turn it into the one-line message.</summary>
internal static class OptionValues
{
    // Invariant everywhere: "--tap 0,5,0.5@1" must not change meaning with the machine's locale.
    private static readonly CultureInfo s_invariant = CultureInfo.InvariantCulture;

    /// <summary>Whether a value looks like an option name ("--bot", "-h"): "--summary --bot" must not write a file
    /// named "--bot", nor "--save-dir --fresh" put the save in a folder named "--fresh". A lone "-" (stdout) and
    /// negative numbers ("--seed -5") are values.</summary>
    public static bool LooksLikeAnOption(string text)
        => text.Length > 1 && text[0] == '-' && !char.IsAsciiDigit(text[1]) && text[1] != '.';

    /// <summary>The message for a value that looks like an option.</summary>
    public static string OptionTakenAsValue(string optionName, string helpName, string text)
    {
        // Only path-like options get the hint. Writing "./--bot" works because the text then
        // starts with a dot, which LooksLikeAnOption does not take for an option.
        var hint = helpName is "PATH" or "DIR" ? $" (for a file or folder of that name, write ./{text})" : "";
        return $"{optionName} needs {helpName}, not the option '{text}'{hint}.";
    }

    public static string? StartScene(string text, out string? error)
    {
        foreach (var name in Vatborn.Content.GameContent.StartableScenes)
        {
            // Case is ignored in the match, but the name returned is the list's own spelling, so
            // later code can compare it exactly.
            if (string.Equals(name, text, StringComparison.OrdinalIgnoreCase))
            {
                error = null;
                return name;
            }
        }

        error = $"--scene needs one of {string.Join(", ", Vatborn.Content.GameContent.StartableScenes)}, not '{text}'.";
        return null;
    }

    public static float? PositiveSeconds(string text, out string? error) => PositiveSeconds("--seconds", text, out error);

    public static float? PositiveSeconds(string optionName, string text, out string? error)
    {
        // TryFloat has already turned away NaN and infinity, so this comparison only has to rule
        // out zero and negative numbers.
        if (!TryFloat(text, out var seconds) || seconds <= 0f)
        {
            error = $"{optionName} needs a number of seconds above 0, not '{text}'.";
            return null;
        }

        error = null;
        return seconds;
    }

    public static int? PositiveCount(string optionName, string text, out string? error)
    {
        // Surrounding spaces and a plus sign are accepted, so " +3 " gives 3. A number too large
        // for an int fails to parse and gets the same message as zero.
        if (!int.TryParse(text, NumberStyles.Integer, s_invariant, out var count) || count <= 0)
        {
            error = $"{optionName} needs a whole number above 0, not '{text}'.";
            return null;
        }

        error = null;
        return count;
    }

    /// <summary>"on" or "off", in any case.</summary>
    public static string? OnOff(string text, out string? error)
    {
        var word = text.Trim().ToLowerInvariant();
        if (word is "on" or "off")
        {
            error = null;
            return word;
        }

        error = $"--msaa needs on or off, not '{text}'.";
        return null;
    }

    /// <summary>
    /// Zero and negative seeds are valid, so a caller must test for null and not for 0.
    /// </summary>
    public static int? Seed(string text, out string? error)
    {
        if (!int.TryParse(text, NumberStyles.Integer, s_invariant, out var seed))
        {
            error = $"--seed needs a whole number from {int.MinValue} to {int.MaxValue}, not '{text}'.";
            return null;
        }

        error = null;
        return seed;
    }

    public static PreferenceOverride? Preference(string text, out string? error)
    {
        var equals = text.IndexOf('=', StringComparison.Ordinal);
        // Covers both a missing "=" (-1) and an empty key (0). The split is at the first "=", so
        // "A=B=3" has the key "A" and fails on the value "B=3".
        if (equals <= 0)
        {
            error = $"--pref '{text}' is not KEY=INT (for example Money=250).";
            return null;
        }

        var key = text[..equals];
        var valueText = text[(equals + 1)..];
        // Only a leading sign is allowed besides digits, so a space after the "=" is an error. The
        // key is kept as typed, spaces included.
        if (!int.TryParse(valueText, NumberStyles.AllowLeadingSign, s_invariant, out var value))
        {
            error = $"--pref '{text}': '{valueText}' is not a whole number (KEY=INT, for example Money=250).";
            return null;
        }

        error = null;
        return new PreferenceOverride(key, value);
    }

    public static TapRequest? Tap(string text, out string? error)
    {
        var at = text.IndexOf('@', StringComparison.Ordinal);
        // The comma is looked for only before the "@". Without an "@" the search is skipped,
        // because a count of -1 would make IndexOf throw.
        var comma = at < 0 ? -1 : text.IndexOf(',', 0, at);
        // The index checks must come first, since the slices below rely on them. "0.5,0.8@2" has
        // its comma at 3 and "@" at 7, giving "0.5", "0.8" and "2". In "0,5,0.5@1" the second part
        // is "5,0.5", which does not parse.
        if (at < 0 || comma < 0
            || !TryFloat(text[..comma], out var x)
            || !TryFloat(text[(comma + 1)..at], out var y)
            || !TryFloat(text[(at + 1)..], out var seconds))
        {
            error = $"--tap '{text}' is not X,Y@S (for example 0.5,0.8@2).";
            return null;
        }

        // Both edges, 0 and 1, are allowed. NaN would slip through this test, so it depends on
        // TryFloat accepting finite numbers only.
        if (x is < 0f or > 1f || y is < 0f or > 1f)
        {
            error = $"--tap '{text}': X and Y are fractions of the screen, from 0 to 1.";
            return null;
        }

        if (seconds < 0f)
        {
            error = $"--tap '{text}': the time S cannot be negative.";
            return null;
        }

        error = null;
        return new TapRequest(x, y, seconds);
    }

    /// <summary>The largest window side taken at all; larger sizes are fitted to the screen anyway.</summary>
    public const int LargestWindowSide = 16384;

    public static (int Width, int Height)? WindowSize(string text, out string? error)
    {
        var cross = text.IndexOfAny(['x', 'X']);
        // NumberStyles.None takes digits alone, so signs and spaces fail. "540x960" splits at 3
        // into 540 and 960, while "540x960x2" fails because its second part is "960x2".
        if (cross <= 0
            || !int.TryParse(text[..cross], NumberStyles.None, s_invariant, out var width)
            || !int.TryParse(text[(cross + 1)..], NumberStyles.None, s_invariant, out var height)
            || width <= 0 || height <= 0)
        {
            error = $"--window '{text}' is not WIDTHxHEIGHT in pixels (for example 540x960).";
            return null;
        }

        // A side of exactly 16384 still passes.
        if (width > LargestWindowSide || height > LargestWindowSide)
        {
            error = $"--window '{text}': a side can be at most {LargestWindowSide} pixels (a window larger than the screen is fitted to it).";
            return null;
        }

        error = null;
        return (width, height);
    }

    /// <summary>
    /// Rejects only blank text and returns the rest untrimmed; whether the path exists or can be
    /// written is not checked here.
    /// </summary>
    public static string? Path(string optionName, string text, out string? error)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            error = $"{optionName} needs a path.";
            return null;
        }

        error = null;
        return text;
    }

    /// <summary>
    /// Allows a sign, a decimal point, an exponent and outer spaces, but no thousands separators.
    /// The finite check is needed because "NaN" and "Infinity" parse successfully.
    /// </summary>
    private static bool TryFloat(string text, out float value)
        => float.TryParse(text, NumberStyles.Float, s_invariant, out value) && float.IsFinite(value);
}
