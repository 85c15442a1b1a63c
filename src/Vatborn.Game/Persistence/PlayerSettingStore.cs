/*
 * Keeps two on/off settings in Prefs as 1 or 0, and after each write tells subscribers which one
 * changed, not its new value, which they read back here.
 */
using Vatborn.Engine.Preferences;

namespace Vatborn.Game.Persistence;

/// <summary>The sound and vibration settings; 1 means on, anything else off.</summary>
public static class PlayerSettingStore
{
    /// <summary>Raised after a setting was written.</summary>
    public static event Action<SettingType>? OnSettingChange;

    /// <summary>
    /// With nothing saved the default 1 makes this true, so sound starts on.
    /// </summary>
    public static bool IsSoundEnabled() => Prefs.GetInt(nameof(SettingType.IsSoundEnabled), 1) == 1;

    public static void SetSoundEnabled(bool enabled)
    {
        // Written before the event, so a handler that reads the setting back gets the new value.
        Prefs.SetInt(nameof(SettingType.IsSoundEnabled), enabled ? 1 : 0);
        OnSettingChange?.Invoke(SettingType.IsSoundEnabled);
    }

    public static bool IsVibrationEnabled() => Prefs.GetInt(nameof(SettingType.IsVibrationEnabled), 1) == 1;

    public static void SetVibrationEnabled(bool enabled)
    {
        Prefs.SetInt(nameof(SettingType.IsVibrationEnabled), enabled ? 1 : 0);
        OnSettingChange?.Invoke(SettingType.IsVibrationEnabled);
    }

    internal static void ClearEvents() => OnSettingChange = null;
}
