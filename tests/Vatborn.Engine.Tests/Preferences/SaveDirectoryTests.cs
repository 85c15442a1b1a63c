/*
 * Checks the order in which SaveDirectory.Resolve picks a save folder. Each row of Rules feeds one
 * theory with a command line value, a packed environment string and a platform. EnvironmentOf
 * unpacks the string into the lookup delegate that Resolve receives, so the tests set no process
 * variable. A second theory covers the case where every rule fails and Resolve throws.
 */
using Vatborn.Engine.Preferences;

namespace Vatborn.Engine.Tests.Preferences;

/// <summary>Where the save lives, for each mix of command line, environment and platform.</summary>
public sealed class SaveDirectoryTests
{
    /// <summary>
    /// Several rows offer more than one usable source, so they pin precedence as well as format:
    /// the command line beats VATBORN_SAVE_DIR, which beats the platform's own folder. An empty
    /// value counts as unset, a relative XDG_DATA_HOME gives way to HOME, and a trailing slash is
    /// not doubled. The game's folder name is appended to platform locations only.
    /// </summary>
    public static TheoryData<string?, string, SavePlatform, string> Rules => new()
    {
        // command line, environment ("NAME=value;…"), platform, expected directory
        { "/cli", "VATBORN_SAVE_DIR=/env;XDG_DATA_HOME=/xdg;HOME=/home/ann", SavePlatform.Linux, "/cli" },
        { "", "VATBORN_SAVE_DIR=/env;HOME=/home/ann", SavePlatform.Linux, "/env" },
        { null, "VATBORN_SAVE_DIR=/env;XDG_DATA_HOME=/xdg;HOME=/home/ann", SavePlatform.Linux, "/env" },
        { null, "VATBORN_SAVE_DIR=D:\\Saves;APPDATA=C:\\Users\\ann\\AppData\\Roaming", SavePlatform.Windows, "D:\\Saves" },
        { null, "VATBORN_SAVE_DIR=;XDG_DATA_HOME=/xdg;HOME=/home/ann", SavePlatform.Linux, "/xdg/vatborn" },
        { null, "XDG_DATA_HOME=/xdg/;HOME=/home/ann", SavePlatform.Linux, "/xdg/vatborn" },
        { null, "XDG_DATA_HOME=relative/data;HOME=/home/ann", SavePlatform.Linux, "/home/ann/.local/share/vatborn" },
        { null, "XDG_DATA_HOME=;HOME=/home/ann", SavePlatform.Linux, "/home/ann/.local/share/vatborn" },
        { null, "HOME=/home/ann/", SavePlatform.Linux, "/home/ann/.local/share/vatborn" },
        { null, "APPDATA=C:\\Users\\ann\\AppData\\Roaming;XDG_DATA_HOME=/xdg;HOME=/home/ann", SavePlatform.Windows, "C:\\Users\\ann\\AppData\\Roaming\\Vatborn" },
        { null, "HOME=/Users/ann;XDG_DATA_HOME=/xdg", SavePlatform.MacOS, "/Users/ann/Library/Application Support/Vatborn" },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void The_first_rule_that_applies_picks_the_directory(
        string? commandLine, string environment, SavePlatform platform, string expected)
    {
        Assert.Equal(expected, SaveDirectory.Resolve(commandLine, EnvironmentOf(environment), platform));
    }

    [Theory]
    [InlineData(SavePlatform.Linux, "HOME")]
    [InlineData(SavePlatform.MacOS, "HOME")]
    [InlineData(SavePlatform.Windows, "APPDATA")]
    public void Without_a_home_folder_the_message_says_how_to_choose_one(SavePlatform platform, string missing)
    {
        // A relative XDG_DATA_HOME does not count, and neither HOME nor APPDATA is present, so
        // each platform runs out of rules.
        var error = Assert.Throws<InvalidOperationException>(
            () => SaveDirectory.Resolve(null, EnvironmentOf("XDG_DATA_HOME=relative"), platform));

        Assert.Contains(missing, error.Message, StringComparison.Ordinal);
        Assert.Contains("--save-dir", error.Message, StringComparison.Ordinal);
        Assert.Contains("VATBORN_SAVE_DIR", error.Message, StringComparison.Ordinal);
    }

    private static Func<string, string?> EnvironmentOf(string variables)
    {
        // Splitting at the first '=' only lets a value contain another one, and "XDG_DATA_HOME="
        // becomes an empty string, distinct from a missing name, which looks up as null.
        var table = variables
            .Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1], StringComparer.Ordinal);
        return name => table.GetValueOrDefault(name);
    }
}
