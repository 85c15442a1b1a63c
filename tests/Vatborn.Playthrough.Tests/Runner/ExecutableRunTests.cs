/*
 * Starts the built game through DesktopProcess and judges it from outside, by its exit code, its
 * two output streams and the files it leaves behind. Every run gets the test's own temporary
 * directory as its save directory, both as the fallback and through --save-dir. The child has
 * exited by the time Run returns, so the tests can then open the save and read the reports. xUnit
 * makes a new instance for each test, so no save is shared between them.
 */
using System.Text.Json;
using Vatborn.Desktop.CommandLine;
using Vatborn.Engine.Preferences;
using Vatborn.Engine.Services;

namespace Vatborn.Playthrough.Tests.Runner;

/// <summary>The executable as a script or CI starts it: a real process, a real save on disk.</summary>
public sealed class ExecutableRunTests : IDisposable
{
    /// <summary>
    /// The summary's field names in the order they are written. The comparison is of whole
    /// sequences, so adding, dropping or moving a field fails until this list follows. The frame
    /// rate and drawing fields of a window run are absent.
    /// </summary>
    private static readonly string[] s_headlessSummaryFields =
    [
        "state", "level", "waveIndex", "money", "chemicals", "carried", "monstersAlive", "monstersMade", "enemiesAlive", "chemicalsCollected", "specialMonstersMade", "kills",
        "moneyDropped", "moneyEarned", "lootLeft",
        "frames", "simSeconds", "wallSeconds", "frameMsMean", "frameMsP99", "allocatedBytesPerFrame", "heapMb", "exceptions",
        "saveErrors", "seed", "milestones",
    ];

    private readonly TempSaveDirectory _save = new();

    public void Dispose() => _save.Dispose();

    [Fact]
    public void A_fresh_headless_run_prints_its_summary_on_stdout_and_leaves_the_save_and_the_outbox()
    {
        var run = DesktopProcess.Run(_save.Path, "--headless", "--fresh", "--save-dir", _save.Path, "--seconds", "2", "--summary", "-");

        // Standard error is the assertion's message, so a failed run shows why it failed instead
        // of only a differing exit code.
        Assert.True(run.ExitCode == ExitCodes.Success, run.Error);
        // The "-" given to --summary sends the report to standard output. All of the output is
        // parsed as one document, so any other text printed there would fail here.
        using var summary = JsonDocument.Parse(run.Output);
        var root = summary.RootElement;
        Assert.Equal(s_headlessSummaryFields, root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(JsonValueKind.String, root.GetProperty("state").ValueKind);
        // Two simulated seconds at 60 frames each make 120, however long the process really took.
        Assert.Equal(120, root.GetProperty("frames").GetInt32());
        Assert.Equal(2.0, root.GetProperty("simSeconds").GetDouble());
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        Assert.Equal(0, root.GetProperty("saveErrors").GetInt32());
        // Every enemy kind, by name, none killed yet.
        Assert.Equal(Enum.GetNames<Vatborn.Game.AI.EnemyType>(), root.GetProperty("kills").EnumerateObject().Select(p => p.Name));
        Assert.All(root.GetProperty("kills").EnumerateObject(), p => Assert.Equal(0, p.Value.GetInt32()));
        // These depend on the machine, so they are only required to be present and not negative.
        foreach (var measured in new[] { "wallSeconds", "frameMsMean", "frameMsP99" })
        {
            Assert.True(root.GetProperty(measured).GetDouble() >= 0, measured);
        }

        Assert.True(File.Exists(_save.File(SqlitePreferencesStore.FileName)));
        Assert.True(File.Exists(_save.File(JsonlAnalyticsBackend.DefaultFileName)));
    }

    [Fact]
    public void A_pref_given_on_the_command_line_is_in_the_save_after_the_run()
    {
        // Nothing in this test creates the reports folder; the run has to do so before it can
        // write the summary.
        var summaryPath = Path.Combine(_save.Path, "reports", "run.json");

        var run = DesktopProcess.Run(
            _save.Path,
            "--headless", "--fresh", "--save-dir", _save.Path, "--frames", "90", "--seed", "7", "--pref", "Money=250", "--summary", summaryPath);

        Assert.True(run.ExitCode == ExitCodes.Success, run.Error);
        Assert.Equal("", run.Output);
        // Opened only after the child has exited. It reads the value from disk, while the summary
        // below gives the game's own view of it; both must be 250 after 90 frames.
        using (var store = SqlitePreferencesStore.Open(_save.Path))
        {
            Assert.Equal(250, store.GetInt("Money"));
        }

        using var summary = JsonDocument.Parse(File.ReadAllText(summaryPath));
        Assert.Equal(250, summary.RootElement.GetProperty("money").GetInt32());
        Assert.Equal(90, summary.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal(7, summary.RootElement.GetProperty("seed").GetInt32());
    }

    [Fact]
    public void A_garbage_save_is_moved_aside_with_a_warning_and_the_run_goes_on_with_a_fresh_one()
    {
        // A fixed seed gives the same 4096 bytes on each run, and keeping them lets the test check
        // that the file moved aside is unchanged.
        var garbage = new byte[4096];
        new Random(3).NextBytes(garbage);
        File.WriteAllBytes(_save.File(SqlitePreferencesStore.FileName), garbage);

        // --fresh is left out on purpose: the run has to meet the garbage file rather than begin
        // with an empty save.
        var run = DesktopProcess.Run(_save.Path, "--headless", "--save-dir", _save.Path, "--seconds", "1");

        Assert.True(run.ExitCode == ExitCodes.Success, run.Error);
        // The end of the name varies, hence the wildcard. Single also demands that the run moved
        // just one file.
        var movedAside = Assert.Single(Directory.GetFiles(_save.Path, SqlitePreferencesStore.FileName + ".damaged-*"));
        Assert.Equal(garbage, File.ReadAllBytes(movedAside));
        Assert.Contains(run.ErrorLines, line => line.Contains("moved it to", StringComparison.Ordinal));

        // What is left in its place is a good save: opening it moves nothing else aside.
        var warnings = new List<string>();
        // Opening and closing the store is the whole check, so the block is empty; any complaint
        // lands in warnings.
        using (SqlitePreferencesStore.Open(_save.Path, warnings.Add))
        {
        }

        Assert.Empty(warnings);
    }

    [Fact]
    public void A_malformed_option_exits_with_2_and_one_line_on_stderr_before_touching_the_save()
    {
        var run = DesktopProcess.Run(_save.Path, "--headless", "--save-dir", _save.Path, "--tap", "2,0.5@1");

        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        Assert.Equal("", run.Output);
        Assert.Contains("--tap", Assert.Single(run.ErrorLines), StringComparison.Ordinal);
        // An empty directory shows that the options are checked before the save or the outbox is
        // created. The tap's x of 2 lies outside the 0 to 1 range of a screen fraction.
        Assert.Empty(Directory.GetFileSystemEntries(_save.Path));
    }
}
