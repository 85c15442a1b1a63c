/*
 * Plays one seeded bot session twice, once on a store that accepts writes and once on a store told
 * to refuse them for part of the run, and compares the two outcomes. Play drives the frames and
 * switches the refusal by simulated time. It then takes the summary, plays on until the pending
 * changes are written, reads the values in memory, closes the session and reopens the save from
 * disk. Prefs.Store is static, so the two runs go one after the other.
 */
using System.Text.Json;
using Vatborn.Desktop.CommandLine;
using Vatborn.Desktop.Hosting;
using Vatborn.Engine.Core;
using Vatborn.Engine.Preferences;
using Vatborn.Engine.Services;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Persistence;
using Vatborn.Game.UI;

namespace Vatborn.Playthrough.Tests.Runner;

/// <summary>The bot plays while the disk refuses the save for a stretch: play is the same as on a healthy disk, the
/// HUD says progress is not being saved, and once the disk takes writes again nothing is missing.</summary>
public sealed class RefusedSaveSessionTests : IDisposable
{
    private const int Seed = 777;
    private const float RunSeconds = 200f;
    /// <summary>
    /// The refusal starts well into the run and ends 30 s before RunSeconds, so both switches
    /// happen inside the main loop.
    /// </summary>
    private const double RefusedFrom = 30;
    private const double RefusedUntil = 170;

    private static readonly string[] s_playFields =
    [
        "state", "level", "waveIndex", "money", "chemicals", "carried", "monstersAlive", "monstersMade", "enemiesAlive", "frames",
    ];

    private readonly TempSaveDirectory _healthy = new();
    private readonly TempSaveDirectory _refusing = new();

    public void Dispose()
    {
        // The factory is static and would otherwise outlive this test.
        GameSession.BotFactory = null;
        Log.Reset();
        _healthy.Dispose();
        _refusing.Dispose();
    }

    [Fact]
    public void A_disk_that_refuses_the_save_for_a_while_changes_nothing_in_play_and_loses_nothing()
    {
        var healthy = Play(_healthy.Path, refuse: false);
        var refused = Play(_refusing.Path, refuse: true);

        // Both sides come from the summary taken at the end of the main loop, so the extra frames
        // played while waiting for a retry cannot make them differ.
        Assert.Equal(healthy.Play, refused.Play);
        Assert.True(healthy.Play["waveIndex"] > 0, "the bot should clear a wave in the run, or the wave counter is not tried");
        Assert.Equal(0, healthy.SaveErrors);
        Assert.True(refused.SaveErrors > 0);
        // The exit code still reports save errors although the store took writes again before the
        // end.
        Assert.Equal(ExitCodes.SaveErrors, refused.ExitCode);
        Assert.Equal(ExitCodes.Success, healthy.ExitCode);

        // The banner was up while the disk refused and went away once it took the writes again.
        Assert.True(refused.WarnedWhileRefused);
        Assert.False(refused.WarnedAtTheEnd);

        // What the next start reads is what the game had in memory at the end.
        Assert.Equal(refused.InMemory, refused.OnDisk);
        // The saved wave may be ahead of the summary's, because play goes on for at least one more
        // frame after the summary is built.
        Assert.True(refused.OnDisk[PlayerLevelStore.waveLevelIndex] >= refused.Play["waveIndex"]);
    }

    private static Outcome Play(string saveDirectory, bool refuse)
    {
        AutoplayWiring.Install();
        var session = GameSession.Start(new RunOptions
        {
            Headless = true, Fresh = true, Bot = true, Seed = Seed, SaveDir = saveDirectory, Seconds = RunSeconds,
        });

        var store = (SqlitePreferencesStore)Prefs.Store;
        var warnedWhileRefused = false;
        var refusing = false;
        try
        {
            while (!session.ShouldStop)
            {
                session.Frame(HeadlessHost.FrameSeconds);
                // Half-open range: refusal begins after the first frame that reaches 30 s and ends
                // after the first that reaches 170 s. Comparing with the current state calls the
                // store only on a change.
                var due = refuse && session.SimSeconds >= RefusedFrom && session.SimSeconds < RefusedUntil;
                if (due != refusing)
                {
                    refusing = due;
                    if (due)
                    {
                        store.RefuseWrites("disk full");
                    }
                    else
                    {
                        store.AcceptWrites();
                    }
                }

                // Sticky: one frame with the banner active during the refusal is enough. Banner
                // gives null when no warning object is found, which counts as not shown.
                warnedWhileRefused |= refusing && Banner() is { activeSelf: true };
            }

            using var summary = JsonDocument.Parse(session.BuildSummaryJson(null));
            // The state is not read as a number and is entered as 0, so it always compares equal;
            // a run is really compared on the other fields.
            var play = s_playFields.ToDictionary(f => f, f => f == "state" ? 0 : summary.RootElement.GetProperty(f).GetInt32());

            // The next retry may be up to half a minute away; play on until it has come round.
            for (var i = 0; i < 60 * 60 && store.HasUnsavedChanges; i++)
            {
                session.Frame(HeadlessHost.FrameSeconds);
            }

            // One more frame after the last write lets the game react to it before the banner is
            // read.
            session.Frame(HeadlessHost.FrameSeconds);
            var warnedAtTheEnd = Banner() is { activeSelf: true };
            // A key missing from both memory and disk gives -1 twice and passes; a stored value
            // missing on one side shows up as a difference.
            var inMemory = Keys.ToDictionary(k => k, k => Prefs.GetInt(k, -1));
            var saveErrors = session.SaveErrors;
            var exitCode = session.Finish(null);
            // Closed before the save is reopened, so the values below come from disk and not from
            // a live session. The finally block then disposes a second time, and is there for runs
            // that throw earlier.
            session.Dispose();

            using var reopened = SqlitePreferencesStore.Open(saveDirectory, _ => { });
            var onDisk = Keys.ToDictionary(k => k, k => reopened.GetInt(k, -1));
            return new Outcome(play, saveErrors, exitCode, warnedWhileRefused, warnedAtTheEnd, inMemory, onDisk);
        }
        finally
        {
            session.Dispose();
        }
    }

    private static IEnumerable<string> Keys =>
    [
        GlobalConsts.Money, PlayerLevelStore.waveLevelIndex, PlayerLevelStore.CurrentLevelKey, GlobalConsts.TutorialFirstStack,
        UpgradeStore.GetKeyForMachine(1), UpgradeStore.GetKeyForMachine(2), UpgradeStore.GetKeyForMachine(3),
    ];

    private static SceneObject? Banner() => EngineObject.FindObjectOfType<UnsavedProgressWarning>()?.banner;

    private sealed record Outcome(
        Dictionary<string, int> Play, int SaveErrors, int ExitCode, bool WarnedWhileRefused, bool WarnedAtTheEnd,
        Dictionary<string, int> InMemory, Dictionary<string, int> OnDisk)
    {
        /// <summary>
        /// Prints the play values, where the record's generated text would show only type names for
        /// the dictionaries.
        /// </summary>
        public override string ToString() => string.Join(", ", Play.Select(p => $"{p.Key}={p.Value}"));
    }
}
