/*
 * Runs the desktop game against a save folder that a LockHolderProcess holds or has just stopped
 * holding. The first test takes a Listing of the folder before and after the refused game and
 * compares them. The second kills the holder, then starts a game normally and reads the money from
 * its summary.
 */
using System.Text.Json;
using Vatborn.Desktop.CommandLine;

namespace Vatborn.Playthrough.Tests.Runner;

/// <summary>One game per save folder, tried with real processes: a second game refuses a held folder without touching
/// it, and a folder whose game was killed is free again at once.</summary>
public sealed class SecondGameTests : IDisposable
{
    private readonly TempSaveDirectory _save = new();
    private readonly TempSaveDirectory _elsewhere = new();

    public void Dispose()
    {
        _save.Dispose();
        _elsewhere.Dispose();
    }

    [Theory]
    [InlineData("")]
    [InlineData("--fresh")]
    [InlineData("--fresh --bot --pref Money=1 --summary {summary}")]
    public void A_second_game_on_a_held_folder_exits_with_one_line_and_touches_nothing(string extra)
    {
        // Lies outside the held folder, and its reports folder does not exist, so finding that
        // folder later would show that the refused game had created it.
        var summary = Path.Combine(_elsewhere.Path, "reports", "run.json");
        using var holder = LockHolderProcess.Start(_save.Path);
        // Start returns only after the probe has written its preference and reported the lock, so
        // this snapshot already includes the probe's own write.
        var before = Listing(_save.Path);

        // An empty extra adds no arguments, since empty entries are dropped; the third case adds
        // six, ending with the summary path.
        string[] args = ["--headless", "--save-dir", _save.Path, "--seconds", "1", .. extra.Replace("{summary}", summary, StringComparison.Ordinal).Split(' ', StringSplitOptions.RemoveEmptyEntries)];
        var run = DesktopProcess.Run(_save.Path, args);

        Assert.Equal(ExitCodes.SaveInUse, run.ExitCode);
        Assert.Equal("", run.Output);
        Assert.Equal(
            $"Vatborn: the save folder '{_save.Path}' is in use by another running game; close that one first, or give this one another --save-dir",
            Assert.Single(run.ErrorLines));
        Assert.Equal(before, Listing(_save.Path));
        Assert.False(Directory.Exists(Path.GetDirectoryName(summary)));
    }

    [Fact]
    public void A_folder_whose_game_was_killed_is_free_at_once_and_keeps_what_that_game_wrote()
    {
        using (var holder = LockHolderProcess.Start(_save.Path))
        {
            // Killed explicitly to imitate a crash; the Dispose that follows finds the process
            // gone and only releases its handle.
            holder.Kill();
        }

        var run = DesktopProcess.Run(_save.Path, "--headless", "--save-dir", _save.Path, "--frames", "5", "--summary", "-");

        Assert.True(run.ExitCode == ExitCodes.Success, run.Error);
        using var summary = JsonDocument.Parse(run.Output);
        // The probe stored 321 as Money and never closed its store, so this value must have
        // survived the kill.
        Assert.Equal(321, summary.RootElement.GetProperty("money").GetInt32());
    }

    /// <summary>Every entry of the folder with its size, time and contents (the held lock file by size and time only:
    /// its holder keeps it from being read).</summary>
    private static List<string> Listing(string folder)
    {
        var entries = new List<string>();
        // Sorted, because the file system promises no order and the two lists are compared entry
        // by entry.
        foreach (var path in Directory.GetFileSystemEntries(folder).Order(StringComparer.Ordinal))
        {
            // Length throws for a directory, so the folder may hold only files.
            var info = new FileInfo(path);
            var line = $"{Path.GetFileName(path)} {info.Length} {info.LastWriteTimeUtc:O}";
            if (Path.GetFileName(path) != Vatborn.Engine.Preferences.SaveFolderLock.FileName)
            {
                // The holder still has the save open for writing, so this read has to allow other
                // writers.
                using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                using var copy = new MemoryStream();
                stream.CopyTo(copy);
                line += " " + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(copy.ToArray()));
            }

            entries.Add(line);
        }

        return entries;
    }
}
