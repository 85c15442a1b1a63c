/*
 * Drives a GameSession inside the test process by calling Frame with a chosen time step, then
 * reads the effects from the session and from the static Input, Prefs and Log. Start gives a
 * session the test's temporary save directory and a fresh save unless the test asks to keep its
 * own options. Since those statics and GameSession.BotFactory outlive a session, the constructor
 * installs a recording log and Dispose puts things back. Sessions are disposed before the save
 * directory goes, because each using ends inside its test.
 */
using System.Numerics;
using System.Text.Json;
using Vatborn.Desktop.Hosting;
using Vatborn.Engine.Input;
using Vatborn.Engine.Preferences;
using Vatborn.Engine.Services;

namespace Vatborn.Playthrough.Tests.Runner;

/// <summary>The session in this process, on the real scenes, with a save of its own.</summary>
public sealed class GameSessionTests : IDisposable
{
    /// <summary>
    /// The full field order of a window run. The frame rate and drawing fields stand in the middle,
    /// not at the end, so a headless summary is this list with those names taken out.
    /// </summary>
    private static readonly string[] s_summaryFields =
    [
        "state", "level", "waveIndex", "money", "chemicals", "carried", "monstersAlive", "monstersMade", "enemiesAlive", "chemicalsCollected", "specialMonstersMade", "kills",
        "moneyDropped", "moneyEarned", "lootLeft",
        "frames", "simSeconds", "wallSeconds", "frameMsMean", "frameMsP99", "allocatedBytesPerFrame", "heapMb",
        "fpsMedian", "fpsMedianLastMinute", "drawSubmitMsMean", "rasterMsMean",
        "drawSubmitMsLastMinute", "rasterMsLastMinute", "drawCallsLastMinute", "verticesLastMinute", "glyphsLastMinute", "exceptions", "saveErrors", "seed", "milestones",
    ];

    private readonly TempSaveDirectory _save = new();
    private readonly RecordingLogSink _log = new();

    /// <summary>
    /// Runs before each test, as xUnit builds a new instance every time, so _log holds the lines of
    /// one test alone.
    /// </summary>
    public GameSessionTests() => Log.sink = _log;

    public void Dispose()
    {
        // The factory is static: left set, it would hand this test's FakeBot to a later session
        // and keep the test for a missing autoplayer from seeing its warning.
        GameSession.BotFactory = null;
        Log.Reset();
        _save.Dispose();
    }

    /// <summary>
    /// The values are the seconds limit, the frame limit, the time step and the frames expected.
    /// With 0.1 s and 100 frames at 1/60 s, time runs out first, after 6 frames; with 1 s and 7
    /// frames, the count wins at 7.
    /// </summary>
    [Theory]
    [InlineData(0.5f, null, 1f / 60f, 30)]
    [InlineData(1f, null, 1f / 60f, 60)]
    [InlineData(0.3f, null, 0.1f, 3)] // 3 × 0.1f falls a hair short of 0.3f; that must not cost a frame
    [InlineData(1f, null, 1f, 3)] // a 1 s host frame is lived as a third of a second
    [InlineData(null, 7, 1f / 60f, 7)]
    [InlineData(1f, 7, 1f / 60f, 7)]
    [InlineData(0.1f, 100, 1f / 60f, 6)]
    public void The_run_stops_at_whichever_of_seconds_and_frames_comes_first(float? seconds, int? frames, float frame, int expectedFrames)
    {
        using var session = Start(new RunOptions { Headless = true, Seconds = seconds, Frames = frames });

        // The bound of 1000 turns a session that never asks to stop into a failed assertion
        // instead of a hang.
        while (!session.ShouldStop && session.Frames < 1000)
        {
            session.Frame(frame);
        }

        Assert.Equal(expectedFrames, session.Frames);
    }

    [Fact]
    public void A_window_run_without_seconds_or_frames_never_asks_to_stop()
    {
        using var session = Start(new RunOptions());

        // 300 frames are five simulated seconds. ShouldStop is checked after each, so a stop asked
        // for at any point in between fails.
        for (var i = 0; i < 300; i++)
        {
            session.Frame(1f / 60f);
            Assert.False(session.ShouldStop);
        }
    }

    [Fact]
    public void A_tap_reaches_the_game_input_on_the_frame_it_is_due_at_its_screen_fraction()
    {
        // Due at 0.5 s, the tap falls on frame 30 of 60 a second. Its fractions become pixels of
        // the window: 0.25 × 200 = 50 and 0.75 × 400 = 300.
        var options = new RunOptions { Headless = true, WindowWidth = 200, WindowHeight = 400, Taps = [new TapRequest(0.25f, 0.75f, 0.5f)] };
        using var session = Start(options);
        var downs = new List<int>();
        var ups = new List<int>();
        var pressedAt = Vector2.Zero;

        for (var frame = 1; frame <= 60; frame++)
        {
            session.Frame(1f / 60f);
            // Input is read after Frame and still shows the state that frame saw. Collecting frame
            // numbers in lists catches a press that repeats or lasts too long, which a single flag
            // would hide.
            if (Input.GetPointerDown())
            {
                downs.Add(frame);
                pressedAt = Input.pointerPosition;
            }

            if (Input.GetPointerUp())
            {
                ups.Add(frame);
            }
        }

        Assert.Equal([30], downs);
        Assert.Equal([31], ups);
        Assert.Equal(new Vector2(50f, 300f), pressedAt);
        Assert.Equal((200, 400), (Input.screenWidth, Input.screenHeight));
    }

    [Fact]
    public void Fresh_starts_on_an_empty_save_and_outbox_then_the_prefs_are_written_in_order()
    {
        // Writes the old save and closes it before the session opens the same directory. Probe is
        // a key that the options do not set, so its absence later proves that the old save was
        // dropped and not just overwritten.
        using (var old = SqlitePreferencesStore.Open(_save.Path))
        {
            old.SetInt("Probe", 5);
            old.SetInt(Money, 1);
        }

        File.WriteAllText(_save.File(JsonlAnalyticsBackend.DefaultFileName), "{\"kind\":\"old\"}\n");
        // Named like a save moved aside as damaged. Fresh clears the save and the outbox but must
        // leave such a copy alone.
        var damaged = _save.File(SqlitePreferencesStore.FileName + ".damaged-20260101T000000Z");
        File.WriteAllText(damaged, "the player's broken save");

        // Money is given twice to show the order of writing: 3 first, then 9, so 9 remains.
        var options = new RunOptions { Headless = true, Fresh = true, SaveDir = _save.Path, Prefs = [new(Money, 3), new(Money, 9)] };
        using (var session = Start(options, keepSaveDir: true))
        {
            Assert.False(Prefs.HasKey("Probe"));
            Assert.Equal(9, Prefs.GetInt(Money));
            session.Frame(1f / 60f);
        }

        // Closed, the save holds what was written, the session has let go of it, and the damaged copy is untouched.
        Assert.IsType<MemoryPreferencesStore>(Prefs.Store);
        using (var reopened = SqlitePreferencesStore.Open(_save.Path))
        {
            Assert.False(reopened.HasKey("Probe"));
            Assert.Equal(9, reopened.GetInt(Money));
        }

        // The outbox may be missing altogether after so short a run; ReadIfExists then gives an
        // empty string, which passes as well.
        Assert.DoesNotContain("old", ReadIfExists(_save.File(JsonlAnalyticsBackend.DefaultFileName)), StringComparison.Ordinal);
        Assert.Equal("the player's broken save", File.ReadAllText(damaged));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(59.94)]
    public void The_summary_has_its_fields_in_order_with_the_frame_rate_only_from_the_window(double? fpsMedian)
    {
        using var session = Start(new RunOptions { Headless = true, Seed = 4242, Frames = 12 });
        while (!session.ShouldStop)
        {
            session.Frame(1f / 60f);
        }

        // A null report stands for a headless run. With a value, the report's presence alone
        // brings in the window fields, even though this session is headless.
        WindowFrameReport? window = fpsMedian is { } fps ? new WindowFrameReport(fps, 61.0, 1.5, 4.25) : null;
        using var summary = JsonDocument.Parse(session.BuildSummaryJson(window));

        string[] windowOnly =
        [
            "fpsMedian", "fpsMedianLastMinute", "drawSubmitMsMean", "rasterMsMean",
            "drawSubmitMsLastMinute", "rasterMsLastMinute", "drawCallsLastMinute", "verticesLastMinute", "glyphsLastMinute",
        ];
        // Where leaves the remaining names in their order, so the headless case checks the
        // sequence too.
        var expected = fpsMedian is null ? s_summaryFields.Where(f => !windowOnly.Contains(f)) : s_summaryFields;
        Assert.Equal(expected, summary.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(12, summary.RootElement.GetProperty("frames").GetInt32());
        // 12 frames of 1/60 s.
        Assert.Equal(0.2, summary.RootElement.GetProperty("simSeconds").GetDouble());
        Assert.Equal(4242, summary.RootElement.GetProperty("seed").GetInt32());
        // Compared with the session's own count, not with zero: this test is about the report
        // agreeing with the session.
        Assert.Equal(session.Exceptions, summary.RootElement.GetProperty("exceptions").GetInt32());
        if (fpsMedian is not null)
        {
            // 59.94 is reported to one decimal, as 59.9.
            Assert.Equal(59.9, summary.RootElement.GetProperty("fpsMedian").GetDouble());
        }
    }

    [Fact]
    public void Bot_without_an_autoplayer_warns_once_and_the_game_runs_on()
    {
        // No BotFactory is set here, so --bot finds nothing to create. Single over three frames
        // shows that the warning is not repeated on each one.
        using var session = Start(new RunOptions { Headless = true, Bot = true, Frames = 3 });
        while (!session.ShouldStop)
        {
            session.Frame(1f / 60f);
        }

        Assert.Single(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("--bot", StringComparison.Ordinal));
        Assert.Equal(3, session.Frames);
    }

    [Fact]
    public void A_bot_that_presses_like_a_person_is_ticked_before_each_frame_and_sampled_under_the_taps()
    {
        FakeBot? bot = null;
        // The factory receives the input source beneath the bot. The lambda also keeps the created
        // bot, the only way for the test to reach it.
        GameSession.BotFactory = below => bot = new FakeBot(below);
        var options = new RunOptions { Headless = true, Bot = true, WindowWidth = 300, WindowHeight = 600, Taps = [new TapRequest(1f, 1f, 0f)] };
        using var session = Start(options);

        session.Frame(1f / 60f);
        Assert.NotNull(bot);
        // The source below already knows the window's size, which the bot needs for placing its
        // presses.
        Assert.Equal((300, 600), (bot.Below.Sample().screenWidth, bot.Below.Sample().screenHeight));

        // Frame 1 and 2 belong to the scripted tap on top; from frame 3 the bot's own press shows through.
        Assert.Equal(new Vector2(300f, 600f), Input.pointerPosition);
        session.Frame(1f / 60f);
        session.Frame(1f / 60f);
        Assert.Equal(3, bot.Ticks);
        Assert.True(Input.GetPointerDown());
        // Ticks is 3 only if the bot was ticked before the third frame's input was sampled;
        // sampled first, the pointer would be at (2, 2).
        Assert.Equal(new Vector2(3f, 3f), Input.pointerPosition);
    }

    private const string Money = "Money";

    /// <summary>
    /// By default the save directory and Fresh are overridden, so a test that names neither cannot
    /// reach a real save. With keepSaveDir the options pass unchanged and the test must set SaveDir
    /// itself.
    /// </summary>
    private GameSession Start(RunOptions options, bool keepSaveDir = false)
        => GameSession.Start(keepSaveDir ? options : options with { SaveDir = _save.Path, Fresh = true });

    private static string ReadIfExists(string path) => File.Exists(path) ? File.ReadAllText(path) : "";

    /// <summary>Presses the pointer at (ticks, ticks) on every tick, the way the autoplayer will press through input.</summary>
    private sealed class FakeBot(IInputSource below) : IBotDriver, IInputSource
    {
        public IInputSource Below { get; } = below;

        public int Ticks { get; private set; }

        /// <summary>
        /// Only counts. Sample turns the count into a position, so the pointer tells how many ticks
        /// came before it was read.
        /// </summary>
        public void Tick(float deltaSeconds) => Ticks++;

        public InputSample Sample()
        {
            // Starts from the sample below so that the screen size comes through, then replaces
            // only the pointer's state.
            var sample = Below.Sample();
            sample.pointerPosition = new Vector2(Ticks, Ticks);
            sample.pointerDown = true;
            sample.pointerHeld = true;
            return sample;
        }
    }
}
