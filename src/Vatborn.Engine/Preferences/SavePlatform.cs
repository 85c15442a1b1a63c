namespace Vatborn.Engine.Preferences;

/// <summary>The desktop families whose data-folder rules decide where a save lives by default.</summary>
public enum SavePlatform
{
    Linux,
    Windows,
    MacOS,
}
