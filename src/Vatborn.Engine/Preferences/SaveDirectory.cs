namespace Vatborn.Engine.Preferences;

/// <summary>Decides where the save lives: <c>--save-dir</c>, else <c>VATBORN_SAVE_DIR</c>, else the platform's data folder.</summary>
public static class SaveDirectory
{
    /// <summary>The environment variable that overrides the platform's data folder.</summary>
    public const string EnvironmentVariable = "VATBORN_SAVE_DIR";

    /// <summary>The platform this process runs on; anything not Windows or macOS follows the XDG rules.</summary>
    public static SavePlatform CurrentPlatform =>
        OperatingSystem.IsWindows() ? SavePlatform.Windows
        : OperatingSystem.IsMacOS() ? SavePlatform.MacOS
        : SavePlatform.Linux;

    /// <summary>The save directory for this process, from its command line option and environment.</summary>
    public static string Resolve(string? commandLineDir)
        => Resolve(commandLineDir, Environment.GetEnvironmentVariable, CurrentPlatform);

    /// <summary>The save directory for a given command line option, environment and platform.</summary>
    public static string Resolve(string? commandLineDir, Func<string, string?> env, SavePlatform platform)
    {
        ArgumentNullException.ThrowIfNull(env);

        if (!string.IsNullOrEmpty(commandLineDir))
        {
            return commandLineDir;
        }

        var fromEnvironment = env(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            return fromEnvironment;
        }

        return platform switch
        {
            SavePlatform.Windows => Join(Require(env, "APPDATA"), '\\', "Vatborn"),
            SavePlatform.MacOS => Join(Require(env, "HOME"), '/', "Library", "Application Support", "Vatborn"),
            SavePlatform.Linux => LinuxDataFolder(env),
            _ => throw new ArgumentOutOfRangeException(nameof(platform), platform, null),
        };
    }

    private static string LinuxDataFolder(Func<string, string?> env)
    {
        // XDG says an unset, empty or relative XDG_DATA_HOME is ignored in favour of ~/.local/share.
        var dataHome = env("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && dataHome.StartsWith('/'))
        {
            return Join(dataHome, '/', "vatborn");
        }

        return Join(Require(env, "HOME"), '/', ".local", "share", "vatborn");
    }

    private static string Require(Func<string, string?> env, string name)
    {
        var value = env(name);
        if (string.IsNullOrEmpty(value))
        {
            throw new InvalidOperationException(
                $"Cannot find a save directory: {name} is not set. Pass --save-dir or set {EnvironmentVariable}.");
        }

        return value;
    }

    // Joined by hand with the target platform's separator, so the rule reads the same whichever OS evaluates it.
    private static string Join(string root, char separator, params string[] parts)
        => root.TrimEnd('/', separator) + separator + string.Join(separator, parts);
}
