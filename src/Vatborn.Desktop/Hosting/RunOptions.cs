namespace Vatborn.Desktop.Hosting;

/// <summary>How this run of the game was asked to go, as read from the command line.</summary>
public sealed record RunOptions
{
    /// <summary>The window size when none is asked for; the headless screen uses it too, so taps land alike.</summary>
    public const int DefaultWindowWidth = 540;

    public const int DefaultWindowHeight = 960;

    /// <summary>The options of a plain start: the window on the player's save.</summary>
    public static RunOptions Default { get; } = new();

    /// <summary>No window: fixed frames as fast as the machine goes.</summary>
    public bool Headless { get; init; }

    /// <summary>Stop after this many simulated seconds.</summary>
    public float? Seconds { get; init; }

    /// <summary>Stop after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>Let the autoplayer play.</summary>
    public bool Bot { get; init; }

    /// <summary>Where the save lives; null falls back to the environment and the platform's data folder.</summary>
    public string? SaveDir { get; init; }

    /// <summary>Start on an empty save (the old one and its analytics outbox are deleted).</summary>
    public bool Fresh { get; init; }

    /// <summary>Preferences written before the start, in command-line order (a later one wins).</summary>
    public IReadOnlyList<PreferenceOverride> Prefs { get; init; } = [];

    /// <summary>Seed for every random draw; null picks one from the clock and reports it in the summary.</summary>
    public int? Seed { get; init; }

    /// <summary>Where the JSON summary goes at exit; <c>-</c> is stdout, null is no summary.</summary>
    public string? SummaryPath { get; init; }

    /// <summary>Scripted taps, in command-line order.</summary>
    public IReadOnlyList<TapRequest> Taps { get; init; } = [];

    /// <summary>Where the window saves a PNG of its last frame.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Also save a PNG each time this many simulated seconds have passed, named after
    /// <see cref="ScreenshotPath"/> with the time (window only; needs the path).</summary>
    public float? ScreenshotEvery { get; init; }

    /// <summary>Where the picture taken at <paramref name="seconds"/> of a <see cref="ScreenshotEvery"/> series goes:
    /// "shot.png" gives "shot-0012.5.png".</summary>
    public string SeriesShotPath(double seconds)
    {
        var path = ScreenshotPath ?? "screenshot.png";
        var extension = Path.GetExtension(path);
        var stem = path[..^extension.Length];
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{stem}-{seconds:0000.0}{(extension.Length > 0 ? extension : ".png")}");
    }

    /// <summary>The scene to start in instead of the menu's (the gallery of kinds); null is the game.</summary>
    public string? Scene { get; init; }

    public int WindowWidth { get; init; } = DefaultWindowWidth;

    public int WindowHeight { get; init; } = DefaultWindowHeight;

    /// <summary>Multisampled edges in the window: null lets the machine decide (off where GL draws in software).</summary>
    public bool? Msaa { get; init; }

    /// <summary>The window steps the world by the headless frame (1/60 s) whatever the wall clock did, so two window
    /// runs of one seed play the same game and their frame figures compare.</summary>
    public bool FixedStep { get; init; }

    /// <summary>The window first plays this many simulated seconds in headless frames, drawing none of them, so a
    /// late game is on screen in seconds (the floor's loot is not kept in the save, so a late save cannot bring it).</summary>
    public float? FastForward { get; init; }

    /// <summary>Keep the log on even after the game switches it off.</summary>
    public bool Verbose { get; init; }

    /// <summary>The summary goes to stdout rather than a file.</summary>
    public bool SummaryToStdout => SummaryPath == "-";
}
