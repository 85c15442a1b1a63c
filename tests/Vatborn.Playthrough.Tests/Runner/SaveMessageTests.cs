/*
 * Puts a file where a folder is needed, or a folder where a file is needed, then starts the real
 * game on it and checks how it refuses. Each case name selects a switch branch that builds the
 * obstacle and the exact message expected for it. One shared run and one set of assertions then
 * serve all the cases, so a branch only has to set the paths and the text.
 */
using Vatborn.Desktop.CommandLine;
using Vatborn.Engine.Preferences;

namespace Vatborn.Playthrough.Tests.Runner;

/// <summary>A save or summary the game cannot use, tried as a player would: one line on stderr that names the path and
/// the cause, exit code 1, no stack trace (not even with --verbose), and the run never starts.</summary>
public sealed class SaveMessageTests : IDisposable
{
    private readonly TempSaveDirectory _root = new();

    public void Dispose() => _root.Dispose();

    /// <summary>
    /// These names are matched word for word by the switch in the test; a name without a branch
    /// fails there with ArgumentOutOfRangeException.
    /// </summary>
    public static TheoryData<string> Cases => new()
    {
        "save folder is a file",
        "a folder on the way is a file",
        "the save is a folder",
        "the lock is a folder",
        "the summary is a folder",
        "a folder on the summary's way is a file",
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_save_or_summary_that_cannot_be_used_gets_one_line_with_its_path_and_cause(string @case)
    {
        // Neither path exists yet. A branch creates only its own obstacle, so the other path stays
        // usable and cannot cause the refusal.
        var save = _root.File("save");
        var summary = _root.File("run.json");
        string expected;
        switch (@case)
        {
            case "save folder is a file":
                File.WriteAllText(save, "not a folder");
                expected = $"the save folder '{save}' is a file, not a folder; move the file away or give another --save-dir";
                break;
            case "a folder on the way is a file":
                File.WriteAllText(_root.File("blocker"), "");
                // The save path now runs through a file, as in blocker/save, and the message must
                // name both the full path and the part that blocks it.
                save = Path.Combine(_root.File("blocker"), "save");
                expected = $"cannot create the save folder '{save}': '{_root.File("blocker")}' on the way is a file, not a folder";
                break;
            case "the save is a folder":
                // Creates the save folder too, so the only thing wrong is that a folder bears the
                // save file's name.
                Directory.CreateDirectory(Path.Combine(save, SqlitePreferencesStore.FileName));
                expected = $"the save '{Path.Combine(save, SqlitePreferencesStore.FileName)}' is a folder, not a file; move it away to start on a fresh save";
                break;
            case "the lock is a folder":
                Directory.CreateDirectory(Path.Combine(save, SaveFolderLock.FileName));
                expected = $"cannot lock the save folder '{save}': '{Path.Combine(save, SaveFolderLock.FileName)}' is a folder, not a file";
                break;
            case "the summary is a folder":
                Directory.CreateDirectory(summary);
                expected = $"cannot write the summary to '{summary}': it is a folder, not a file";
                break;
            case "a folder on the summary's way is a file":
                File.WriteAllText(_root.File("reports"), "");
                summary = Path.Combine(_root.File("reports"), "run.json");
                expected = $"cannot write the summary to '{summary}': '{_root.File("reports")}' on the way is a file, not a folder";
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(@case), @case, null);
        }

        var run = DesktopProcess.Run(save, "--headless", "--verbose", "--save-dir", save, "--seconds", "30", "--summary", summary);

        Assert.Equal(ExitCodes.Failure, run.ExitCode);
        Assert.Equal("", run.Output);
        // Assert.Single fails on no line as well as on several, so a stack trace printed because
        // of --verbose would be caught here.
        Assert.Equal("Vatborn: " + expected, Assert.Single(run.ErrorLines));

        // Refused before the run: no save was opened, let alone played on.
        Assert.False(File.Exists(Path.Combine(save, SqlitePreferencesStore.FileName)));
    }
}
