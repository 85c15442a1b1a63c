using System.Globalization;
using Vatborn.Engine.Preferences;
using Vatborn.Engine.Services;

namespace Vatborn.Game.Persistence;

/// <summary>Brings saved values into the range the game can use before anything reads them: a save edited by hand,
/// or written by a broken build, is read as the nearest sound value, with a warning in the log, and saved that way.</summary>
public static class SaveRepair
{
    /// <summary>Puts every value of <paramref name="ranges"/> that the save holds into its range; a value saved as a
    /// float where the game keeps an int is rounded. Returns how many values were changed.</summary>
    public static int Apply(IEnumerable<SavedRange> ranges)
    {
        ArgumentNullException.ThrowIfNull(ranges);
        var repaired = 0;
        foreach (var range in ranges)
        {
            if (!Prefs.HasKey(range.Key))
            {
                continue;
            }

            var asFloat = Prefs.GetFloat(range.Key, float.NaN);
            var isFloat = !float.IsNaN(asFloat);
            var value = isFloat ? Math.Round((double)asFloat) : Prefs.GetInt(range.Key);
            var sound = double.IsNaN(value) ? range.Minimum : (int)Math.Clamp(value, range.Minimum, range.Maximum);
            if (!isFloat && sound == value)
            {
                continue;
            }

            Prefs.SetInt(range.Key, sound);
            repaired++;
            Log.Warning(isFloat
                ? string.Create(CultureInfo.InvariantCulture, $"Save: '{range.Key}' held {asFloat} where a whole number from {range.Minimum} to {range.Maximum} belongs; it is read as {sound}.")
                : string.Create(CultureInfo.InvariantCulture, $"Save: '{range.Key}' was {value}, outside {range.Minimum}..{range.Maximum}; it is read as {sound}."));
        }

        return repaired;
    }
}
