using Raylib_cs;
using Vatborn.Desktop.Audio;
using Vatborn.Desktop.CommandLine;
using Vatborn.Desktop.Hosting;
using Vatborn.Desktop.Rendering;
using Vatborn.Engine.Audio;
using Vatborn.Engine.Services;

namespace Vatborn.Desktop.Window;

/// <summary>Runs the game in a raylib window: input from the mouse, touch and keyboard, the world stepped with the
/// window's frame time, the renderer drawing it, until the window closes or the run has done what it was asked.</summary>
public static class WindowHost
{
    /// <summary>The window's title.</summary>
    public const string Title = "Vatborn";

    // Small enough for any screen a game is played on.
    private const int SafeFirstSize = 480;

    /// <summary>Opens the window, runs the session and returns the exit code.</summary>
    public static int Run(RunOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var problem = DisplayCheck.FindProblem();
        if (problem is not null)
        {
            Console.Error.WriteLine($"Vatborn: {problem}.");
            return ExitCodes.Failure;
        }

        // A save in use or a summary that cannot be written is told before a window opens only to close again.
        GameSession.CheckCanStart(options);
        NativeHeap.KeepFreedMemory();
        RaylibLog.Install(options.Verbose);

        // Opened hidden at a size any screen takes, then fitted to the screen and shown: the screen's size is only
        // known once the window system is up, and a window larger than the screen is refused with a raw X error.
        // Multisampling only where a graphics card does it (or when asked for): in software it costs milliseconds a frame.
        var msaa = options.Msaa ?? !SoftwareGl.IsLikely();
        if (options.Verbose)
        {
            Console.Error.WriteLine($"Vatborn: multisampling {(msaa ? "on" : "off")}{(options.Msaa is null ? " (chosen for this machine; --msaa on|off to choose)" : string.Empty)}.");
        }

        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(msaa ? flags | ConfigFlags.Msaa4xHint : flags);
        Raylib.InitWindow(Math.Min(options.WindowWidth, SafeFirstSize), Math.Min(options.WindowHeight, SafeFirstSize), Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Vatborn: the window could not be opened (raylib's message above says why).");
            return ExitCodes.Failure;
        }

        FitToScreen(options);

        try
        {
            // Escape belongs to the game (backing out of panels); the window closes from its close button.
            Raylib.SetExitKey(KeyboardKey.Null);
            return RunLoop(options);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int RunLoop(RunOptions options)
    {
        using var renderer = new SceneRenderer();
        var audio = RaylibAudioBackend.TryCreate();
        AudioOutput.Use(audio);
        var shake = new CameraShakeHaptics();
        try
        {
            return RunSession(options, renderer, shake);
        }
        finally
        {
            // The session (and its world) is gone by now, so no voice is left playing.
            AudioOutput.Reset();
            Haptics.Reset();
            audio.Dispose();
        }
    }

    private static int RunSession(RunOptions options, SceneRenderer renderer, CameraShakeHaptics shake)
    {
        using var session = GameSession.Start(options, new RaylibInputSource());
        Haptics.Use(shake);
        var frameTimes = FrameTimeRecorder.ForRun(options.Frames, options.Seconds);
        var submitTimes = FrameTimeRecorder.ForRun(options.Frames, options.Seconds);
        var rasterTimes = FrameTimeRecorder.ForRun(options.Frames, options.Seconds);
        var drawCalls = FrameTimeRecorder.ForRun(options.Frames, options.Seconds);
        var vertices = FrameTimeRecorder.ForRun(options.Frames, options.Seconds);
        var glyphs = FrameTimeRecorder.ForRun(options.Frames, options.Seconds);
        var clock = new System.Diagnostics.Stopwatch();
        var captured = options.ScreenshotPath is null;
        var nextSeriesShot = options.ScreenshotPath is not null ? options.ScreenshotEvery : null;
        while (options.FastForward is { } ahead && session.SimSeconds < ahead - 1e-6 && !session.ShouldStop)
        {
            session.Frame(HeadlessHost.FrameSeconds);
        }

        var drawn = 0;
        while (!Raylib.WindowShouldClose())
        {
            if (Raylib.IsKeyPressed(KeyboardKey.F11))
            {
                Raylib.ToggleBorderlessWindowed();
            }

            // GetFrameTime is the length of the frame before this one; the very first one is start-up, not a frame.
            var frameSeconds = Raylib.GetFrameTime();
            if (drawn++ > 0)
            {
                frameTimes.Record(frameSeconds * 1000.0);
            }

            // A fixed step plays the game the wall clock would have, but the same one every run of a seed.
            var stepSeconds = options.FixedStep ? HeadlessHost.FrameSeconds : frameSeconds;
            session.Frame(stepSeconds);
            renderer.cameraShake = shake.Advance(stepSeconds);
            var last = session.ShouldStop;
            clock.Restart();
            Raylib.BeginDrawing();
            renderer.Draw(session.World);
            submitTimes.Record(clock.Elapsed.TotalMilliseconds);
            var stats = renderer.lastFrameStats;
            drawCalls.Record(stats.MeshDrawCalls);
            vertices.Record(stats.MeshVertices);
            glyphs.Record(stats.Glyphs);
            if (last && !captured)
            {
                captured = Capture(options.ScreenshotPath!);
            }

            if (nextSeriesShot is { } due && session.SimSeconds >= due)
            {
                Capture(options.SeriesShotPath(session.SimSeconds));
                nextSeriesShot = due + options.ScreenshotEvery!.Value;
            }

            // The last batch goes out, and GL finishes the picture before the swap: software GL draws here.
            clock.Restart();
            Raylib.EndDrawing();
            rasterTimes.Record(clock.Elapsed.TotalMilliseconds);
            if (last)
            {
                break;
            }
        }

        if (!captured)
        {
            // Closed by the player before the run ended: draw the state it ended in once more and keep that.
            Raylib.BeginDrawing();
            renderer.Draw(session.World);
            Capture(options.ScreenshotPath!);
            Raylib.EndDrawing();
        }

        // The per-frame figures are kept for every drawn frame, the frame times from the second on: the same count back.
        var lastMinute = frameTimes.CountOfLast(LastMinuteMs);
        WindowFrameReport? report = frameTimes.Count > 0
            ? new WindowFrameReport(
                FpsOf(frameTimes.Percentile(0.5)),
                FpsOf(frameTimes.PercentileOfLast(0.5, LastMinuteMs)),
                submitTimes.Mean,
                rasterTimes.Mean)
            {
                DrawSubmitMsLastMinute = submitTimes.MeanOfLast(lastMinute),
                RasterMsLastMinute = rasterTimes.MeanOfLast(lastMinute),
                DrawCallsLastMinute = drawCalls.MeanOfLast(lastMinute),
                VerticesLastMinute = vertices.MeanOfLast(lastMinute),
                GlyphsLastMinute = glyphs.MeanOfLast(lastMinute),
            }
            : null;
        return session.Finish(report);
    }

    private const double LastMinuteMs = 60_000;

    private static double FpsOf(double frameMs) => 1000.0 / Math.Max(1e-3, frameMs);

    private static void FitToScreen(RunOptions options)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (screenWidth, screenHeight) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var (width, height) = WindowFit.Fit(options.WindowWidth, options.WindowHeight, screenWidth, screenHeight);
        if ((width, height) != (options.WindowWidth, options.WindowHeight))
        {
            Console.Error.WriteLine(
                $"Vatborn: --window {options.WindowWidth}x{options.WindowHeight} is larger than the screen ({screenWidth}x{screenHeight}); the window is {width}x{height}.");
        }

        Raylib.SetWindowSize(width, height);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
    }

    /// <summary>Saves the frame drawn so far, before the buffers swap (afterwards the back buffer holds nothing useful).</summary>
    private static bool Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var error = ScreenCapture.Save(path);
        if (error is not null)
        {
            Console.Error.WriteLine($"Vatborn: {error}.");
        }

        return true;
    }
}
