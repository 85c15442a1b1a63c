using Vatborn.Desktop.CommandLine;

namespace Vatborn.Desktop.Hosting;

/// <summary>Runs the game without a window or any display: fixed 1/60 s frames as fast as the machine goes, then the summary.</summary>
public static class HeadlessHost
{
    /// <summary>The frame every headless run steps, so a seed replays it exactly.</summary>
    public const float FrameSeconds = 1f / 60f;

    /// <summary>How long a headless run lasts when nothing says otherwise.</summary>
    public const float DefaultSeconds = 10f;

    /// <summary>Runs until <c>--seconds</c> or <c>--frames</c> is reached and returns the exit code.</summary>
    public static int Run(RunOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.Seconds is null && options.Frames is null)
        {
            // Headless with no end would spin forever with nobody to close it.
            Console.Error.WriteLine($"Vatborn: headless run without --seconds or --frames; stopping after {DefaultSeconds:0} simulated seconds.");
            options = options with { Seconds = DefaultSeconds };
        }

        if (options.ScreenshotPath is not null)
        {
            Console.Error.WriteLine("Vatborn: --screenshot needs the window; a headless run draws nothing, so there is none.");
        }

        using var session = GameSession.Start(options);
        while (!session.ShouldStop)
        {
            session.Frame(FrameSeconds);
        }

        return session.Finish(window: null);
    }
}
