namespace Vatborn.Game.Persistence;

/// <summary>The two settings; the names are their save keys.</summary>
public enum SettingType
{
    IsSoundEnabled = 0,
    IsVibrationEnabled = 1,
}
