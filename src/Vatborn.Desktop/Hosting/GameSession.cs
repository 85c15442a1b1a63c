using System.Diagnostics;
using Vatborn.Content;
using Vatborn.Desktop.CommandLine;
using Vatborn.Engine.Core;
using Vatborn.Engine.Input;
using Vatborn.Engine.Preferences;
using Vatborn.Engine.Services;
using Vatborn.Engine.UI;
using Vatborn.Game.GameFlow;

namespace Vatborn.Desktop.Hosting;

/// <summary>One run of the game, the same for the window and the headless host: the save, the analytics outbox, the
/// seed, the world with the game's scenes, the frame clock and what the summary reports.</summary>
/// <remarks>The host owns the loop: it calls <see cref="Frame"/> with its frame time until <see cref="ShouldStop"/>
/// (or the player closes the window), writes the summary and disposes the session.</remarks>
public sealed partial class GameSession : IDisposable
{
    // While the save is behind, it is tried again after 1 s, then 2, 4, … up to 30 s of play: a disk that stays full
    // costs next to nothing, one that frees up is used again soon.
    private const double FirstSaveRetrySeconds = 1;
    private const double LongestSaveRetrySeconds = 30;

    private readonly SaveFolderLock _folderLock;
    private readonly SummaryFile? _summaryFile;
    private readonly SqlitePreferencesStore _store;
    private readonly JsonlAnalyticsBackend _analytics;
    private readonly TapScheduleInputSource _taps;
    private readonly IBotDriver? _bot;
    private readonly FrameTimeRecorder _frameTimes;
    private readonly Stopwatch _wallClock = new();
    private readonly int _exceptionsBefore;

    /// <summary>The frame from which the allocation per frame is counted: ten seconds in, past the first lab load.</summary>
    private const int SteadyFrom = 600;

    private long _allocatedAtSteady = -1;
    private World? _world;
    private double _nextSaveRetry;
    private double _saveRetryDelay = FirstSaveRetrySeconds;
    private string? _lastSaveProblem;
    private PaceRecorder? _pace;
    private bool _disposed;

    private GameSession(RunOptions options, SaveFolderLock folderLock, SummaryFile? summaryFile, SqlitePreferencesStore store, JsonlAnalyticsBackend analytics, int seed, IInputSource? input)
    {
        Options = options;
        SaveDirectoryPath = folderLock.Folder;
        _folderLock = folderLock;
        _summaryFile = summaryFile;
        _store = store;
        _analytics = analytics;
        Seed = seed;
        _exceptionsBefore = Log.exceptionCount;
        _frameTimes = FrameTimeRecorder.ForRun(options.Frames, options.Seconds);

        // Headless, the screen is the --window size too, so a tap's fraction lands on the same pixel in both hosts.
        var below = input ?? new NoInputSource(options.WindowWidth, options.WindowHeight);
        if (options.Bot)
        {
            _bot = CreateBot(below);
        }

        // A bot that presses like a person sits between the device and the scripted taps.
        _taps = new TapScheduleInputSource(options.Taps, _bot as IInputSource ?? below);
    }

    /// <summary>Makes the autoplayer for <c>--bot</c> runs; null until the autoplay project provides one.</summary>
    /// <remarks>It is given the input underneath it (the window's, or a still pointer headless). A driver that is also
    /// an <see cref="IInputSource"/> is sampled in place of that input, so the bot presses through the same path a
    /// person does, with <c>--tap</c> taps still on top.</remarks>
    public static Func<IInputSource, IBotDriver>? BotFactory { get; set; }

    public RunOptions Options { get; }

    /// <summary>The save directory this run reads and writes.</summary>
    public string SaveDirectoryPath { get; }

    /// <summary>The seed every random draw of this run follows.</summary>
    public int Seed { get; }

    /// <summary>The running world.</summary>
    public World World => _world ?? throw new ObjectDisposedException(nameof(GameSession));

    /// <summary>Simulated seconds so far: the frame times the world was stepped with, as it clips them.</summary>
    public double SimSeconds { get; private set; }

    /// <summary>Frames stepped so far.</summary>
    public int Frames { get; private set; }

    /// <summary>The run has done what <c>--seconds</c> or <c>--frames</c> asked for; never true without either.</summary>
    public bool ShouldStop =>
        (Options.Frames is { } frames && Frames >= frames)
        || (Options.Seconds is { } seconds && SimSeconds >= seconds - 1e-6);

    /// <summary>Locks the save folder, checks the summary path, opens the save, sets up the services, creates the
    /// world and loads the first scene.</summary>
    /// <param name="options">The run's options.</param>
    /// <param name="input">The window's input; null in a headless run (a still pointer on the <c>--window</c>-sized screen).</param>
    /// <exception cref="SaveFolderInUseException">Another game runs on the save folder; nothing was touched.</exception>
    /// <exception cref="SaveAccessException">The save cannot be opened; the message names the path and the cause.</exception>
    /// <exception cref="SummaryFileException">The summary could not be written where <c>--summary</c> asks.</exception>
    public static GameSession Start(RunOptions options, IInputSource? input = null)
    {
        ArgumentNullException.ThrowIfNull(options);

        // Before anything can warn: a verbose run keeps every line, even the ones from opening the save.
        Log.keepOn = options.Verbose;

        // The lock comes before anything reads, writes or deletes in the folder, --fresh included.
        var folderLock = SaveFolderLock.Acquire(SaveDirectory.Resolve(options.SaveDir));
        var saveDirectory = folderLock.Folder;
        SummaryFile? summaryFile = null;
        SqlitePreferencesStore? store = null;
        JsonlAnalyticsBackend? analytics = null;
        GameSession? session = null;
        try
        {
            // A summary that cannot be written is better known before the run than after it.
            summaryFile = SummaryFile.Reserve(options);
            if (options.Fresh)
            {
                SaveFiles.DeleteSave(saveDirectory);
            }

            store = SqlitePreferencesStore.Open(saveDirectory, Warn);
            Prefs.Use(store);
            foreach (var pref in options.Prefs)
            {
                Prefs.SetInt(pref.Key, pref.Value);
            }

            analytics = new JsonlAnalyticsBackend(Path.Combine(saveDirectory, JsonlAnalyticsBackend.DefaultFileName), warn: Warn);
            var pace = new PaceRecorder(analytics);
            Analytics.Use(pace);

            var seed = options.Seed ?? unchecked((int)DateTime.UtcNow.Ticks);
            RandomSource.Seed(seed);

            // A process starts clean anyway; this makes a second session in the same process (tests) start the same way.
            GameStatics.Reset();
            session = new GameSession(options, folderLock, summaryFile, store, analytics, seed, input) { _pace = pace };
            pace.Listen();
            session.CreateWorld();
            return session;
        }
        catch
        {
            if (session is not null)
            {
                session.Dispose();
            }
            else
            {
                analytics?.Dispose();
                store?.Dispose();
                summaryFile?.Dispose();
                folderLock.Dispose();
                Prefs.Reset();
                Analytics.Reset();
            }

            throw;
        }
    }

    /// <summary>Throws what <see cref="Start"/> would throw for the save folder and the summary file, then lets go of
    /// both: the window host asks before it opens a window only to close it again.</summary>
    public static void CheckCanStart(RunOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        using var folderLock = SaveFolderLock.Acquire(SaveDirectory.Resolve(options.SaveDir));
        using var summaryFile = SummaryFile.Reserve(options);
    }

    /// <summary>Steps the world by one frame of <paramref name="deltaSeconds"/> host time.</summary>
    public void Frame(float deltaSeconds)
    {
        var world = World;
        if (!_wallClock.IsRunning)
        {
            _wallClock.Start();
        }

        // The same clipping the world applies, so --seconds and --tap count the time the game actually lived.
        SimSeconds += Math.Clamp(deltaSeconds, 0f, Time.maximumDeltaTime);
        _pace?.Now = SimSeconds;
        _taps.BeginFrame(SimSeconds);
        _bot?.Tick(deltaSeconds);
        world.Step(deltaSeconds);
        Frames++;
        _frameTimes.Record(world.lastFrameLogicMs);
        if (Frames == SteadyFrom)
        {
            _allocatedAtSteady = GC.GetAllocatedBytesForCurrentThread();
        }

        RetrySaveWhenDue();
    }

    /// <summary>Ends the run: one more try at whatever the save still owes, the summary, and a line on stderr when the
    /// save had trouble. Returns the exit code: <see cref="ExitCodes.SaveErrors"/> when any save write failed.</summary>
    /// <param name="window">The window's frame rates and frame split; null in a headless run.</param>
    public int Finish(WindowFrameReport? window)
    {
        var saved = _store.RetryUnsaved();
        _lastSaveProblem = _store.WriteProblem ?? _lastSaveProblem;
        if (SaveErrors > 0)
        {
            var what = saved
                ? "they were all written later, nothing is lost"
                : "the changes since then are not saved";
            Console.Error.WriteLine(
                $"Vatborn: {SaveErrors} writes to the save '{_store.FilePath}' failed during the run ({_lastSaveProblem ?? "unknown cause"}); {what}.");
        }

        WriteSummary(window);
        return SaveErrors > 0 ? ExitCodes.SaveErrors : ExitCodes.Success;
    }

    /// <summary>Tears the world down, then closes the save and the analytics outbox and puts the in-memory defaults back.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        try
        {
            // The world first: objects going away may still write the save or send an event.
            _world?.Dispose();
        }
        finally
        {
            _world = null;
            (_bot as IDisposable)?.Dispose();
            _store.Dispose();
            _analytics.Dispose();
            _summaryFile?.Dispose();
            Prefs.Reset();
            Analytics.Reset();

            // Last: nobody may start on the folder before this game has closed everything in it.
            _folderLock.Dispose();
        }
    }

    private void RetrySaveWhenDue()
    {
        if (!_store.HasUnsavedChanges)
        {
            return;
        }

        _lastSaveProblem = _store.WriteProblem ?? _lastSaveProblem;
        if (SimSeconds < _nextSaveRetry)
        {
            return;
        }

        _saveRetryDelay = _store.RetryUnsaved() ? FirstSaveRetrySeconds : Math.Min(_saveRetryDelay * 2, LongestSaveRetrySeconds);
        _nextSaveRetry = SimSeconds + _saveRetryDelay;
    }

    private static IBotDriver? CreateBot(IInputSource inputBelow)
    {
        if (BotFactory is null)
        {
            Warn("--bot: the autoplayer is not in this build yet; the game runs without it.");
            return null;
        }

        return BotFactory(inputBelow);
    }

    private void CreateWorld()
    {
        var world = new World();
        _world = world;

        // Input, then the UI's event system on top of it: a tap on a button clicks it in both hosts alike.
        if (world.GetSystem<InputSystem>() is null)
        {
            world.AddSystem(new InputSystem(_taps));
        }
        else
        {
            Input.Use(_taps);
        }

        if (world.GetSystem<EventSystem>() is null)
        {
            world.AddSystem(new EventSystem());
        }

        GameContent.Register(world.Scenes);
        world.Scenes.LoadSceneNow(Options.Scene ?? GameContent.FirstScene);
    }

    // Warnings at start (a save moved aside, no bot) must be seen even when the log is off or goes elsewhere.
    private static void Warn(string message)
    {
        Log.Warning(message);
        if (!Log.enabled || Log.sink is not ConsoleLogSink)
        {
            Console.Error.WriteLine(message);
        }
    }
}
