/*
 * Puts a save of a given shape into a temporary folder, opens the store on it with a fixed clock,
 * and checks which files remain, what they hold and what was warned about. Damaged saves must
 * move, byte for byte, to a name built from the clock's time, while usable ones stay put. The two
 * table-driven tests close the store and open it again, so the values they read last come from the
 * file.
 */
using Vatborn.Engine.Preferences;

namespace Vatborn.Engine.Tests.Preferences;

/// <summary>A prefs.db the store cannot use is kept for inspection, reported once, and replaced by a fresh save.</summary>
public sealed class DamagedSaveRecoveryTests
{
    /// <summary>
    /// This is s_now written as a UTC stamp, with 10:00:00 becoming 100000. Change the two
    /// together, or the expected file names no longer match.
    /// </summary>
    private const string Stamp = "20261223T100000Z";
    private static readonly DateTime s_now = new(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc);

    public static TheoryData<string> DamagedShapes => new()
    {
        "garbage bytes",
        "foreign database",
        "prefs table with other columns",
        "corrupted table page",
        "corrupted index page",
    };

    /// <summary>
    /// The second value is a text that the only warning must contain; null means there must be no
    /// warning.
    /// </summary>
    public static TheoryData<string, string?> UsableShapes => new()
    {
        { "empty file", null },
        { "prefs alongside another table", null },
        { "a hand-edited row of the wrong type", "'Broken'" },
    };

    [Theory]
    [MemberData(nameof(DamagedShapes))]
    public void A_damaged_save_is_moved_aside_with_a_warning_and_a_fresh_save_starts(string shape)
    {
        using var directory = new TempDirectory();
        var path = directory.File(SqlitePreferencesStore.FileName);
        SaveFiles.Write(path, shape);
        // The bytes are taken before Open, which moves the file away.
        var damagedBytes = File.ReadAllBytes(path);
        var warnings = new List<string>();

        // The block closes the store before the moved file is read and before the folder is opened
        // a second time.
        using (var store = SqlitePreferencesStore.Open(directory.Path, warnings.Add, () => s_now))
        {
            Assert.False(store.HasKey("Money"));
            store.SetInt("Money", 7);
        }

        var movedTo = directory.File("prefs.db.damaged-" + Stamp);
        Assert.Equal(damagedBytes, File.ReadAllBytes(movedTo));
        var warning = Assert.Single(warnings);
        Assert.Contains($"'{path}'", warning, StringComparison.Ordinal);
        Assert.Contains($"'{movedTo}'", warning, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', warning);

        // Clearing the list lets the second Open be judged alone: the fresh save must open without
        // being reported.
        warnings.Clear();
        using var reopened = SqlitePreferencesStore.Open(directory.Path, warnings.Add, () => s_now);
        Assert.Equal(7, reopened.GetInt("Money"));
        Assert.Empty(warnings);
    }

    [Fact]
    public void A_second_damaged_save_in_the_same_second_gets_a_counter_and_keeps_its_wal()
    {
        using var directory = new TempDirectory();
        var path = directory.File(SqlitePreferencesStore.FileName);
        var earlier = directory.File("prefs.db.damaged-" + Stamp);
        // The fixed clock would give the new damaged file this very name. Taking it beforehand
        // forces the "-2" name and shows that the earlier file is not overwritten.
        File.WriteAllText(earlier, "earlier");
        SaveFiles.Write(path, "garbage bytes");
        var damagedBytes = File.ReadAllBytes(path);
        File.WriteAllText(path + "-wal", "wal");
        File.WriteAllText(path + "-shm", "shm");

        SqlitePreferencesStore.Open(directory.Path, _ => { }, () => s_now).Dispose();

        var movedTo = earlier + "-2";
        Assert.Equal("earlier", File.ReadAllText(earlier));
        Assert.Equal(damagedBytes, File.ReadAllBytes(movedTo));
        Assert.Equal("wal", File.ReadAllText(movedTo + "-wal"));

        // The -shm is only an index SQLite rebuilds from the WAL, so it follows along but its bytes do not matter.
        Assert.True(File.Exists(movedTo + "-shm"));
    }

    [Theory]
    [MemberData(nameof(UsableShapes))]
    public void A_usable_save_stays_where_it_is(string shape, string? expectedWarning)
    {
        using var directory = new TempDirectory();
        SaveFiles.Write(directory.File(SqlitePreferencesStore.FileName), shape);
        var warnings = new List<string>();

        using (var store = SqlitePreferencesStore.Open(directory.Path, warnings.Add, () => s_now))
        {
            // An empty file has no Money, so the default 0 comes back. The other shapes hold 5,
            // and the row of the wrong type must not cost the good one.
            Assert.Equal(shape == "empty file" ? 0 : 5, store.GetInt("Money"));
            store.SetInt("Written", 1);
        }

        using var reopened = SqlitePreferencesStore.Open(directory.Path, _ => { }, () => s_now);
        Assert.Equal(1, reopened.GetInt("Written"));
        // The pattern catches a moved save under any stamp or counter.
        Assert.Empty(Directory.GetFiles(directory.Path, "*damaged*"));
        if (expectedWarning is null)
        {
            Assert.Empty(warnings);
        }
        else
        {
            Assert.Contains(expectedWarning, Assert.Single(warnings), StringComparison.Ordinal);
        }
    }
}
