/*
 * Drives a SQLite store whose writes can be switched off with RefuseWrites and on again with
 * AcceptWrites. The tests compare two views: what the store answers, through Read, and what the
 * file holds, through a separate read-only connection. While writes are refused the views may
 * differ; after a successful retry, a later accepted write or a close they must agree. Read and
 * Rows produce the same "key value" lines in the same order, so their lists can be compared
 * directly.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Vatborn.Engine.Preferences;

namespace Vatborn.Engine.Tests.Preferences;

/// <summary>A disk that refuses the save's writes: the game never sees an exception, reads what it wrote, is told the
/// disk is behind, and loses nothing once the disk takes writes again.</summary>
public sealed class RefusedWriteTests : IDisposable
{
    private readonly TempDirectory _directory = new();
    private readonly List<string> _warnings = new();
    private readonly SqlitePreferencesStore _store;

    public RefusedWriteTests()
    {
        _store = SqlitePreferencesStore.Open(_directory.Path, _warnings.Add);
    }

    /// <summary>
    /// Each text names a case in Apply, which throws on one it does not know.
    /// </summary>
    public static TheoryData<string> RefusedChanges => new()
    {
        "set an int", "set a float", "delete a key", "delete all", "a group", "a nested group",
    };

    public void Dispose()
    {
        // The store goes first: it has files open in the folder and may still write to them while
        // closing.
        _store.Dispose();
        _directory.Dispose();
    }

    [Theory]
    [MemberData(nameof(RefusedChanges))]
    public void A_refused_change_is_read_back_at_once_and_is_on_disk_after_the_retry(string change)
    {
        // These two rows reach the disk before the refusal starts and are the old state it must
        // keep showing.
        _store.SetInt("Money", 100);
        _store.SetInt("Wave", 2);
        _store.RefuseWrites("disk full");

        Apply(change);
        var seenByTheGame = Read(_store);

        Assert.True(_store.HasUnsavedChanges);
        // Each change counts as one failed write, even a group with several sets and deletes
        // inside.
        Assert.Equal(1, _store.FailedWrites);
        Assert.Equal("disk full", _store.WriteProblem);
        // The separate connection still sees the old rows, although the store already answers with
        // the new ones.
        Assert.Equal(new[] { "Money 100", "Wave 2" }, OnDisk());

        // Still refused: the retry fails quietly and keeps everything.
        Assert.False(_store.RetryUnsaved());
        Assert.Equal(seenByTheGame, Read(_store));

        _store.AcceptWrites();
        Assert.True(_store.RetryUnsaved());

        Assert.False(_store.HasUnsavedChanges);
        Assert.Null(_store.WriteProblem);
        // The retry must bring the disk to just what was read right after the change.
        Assert.Equal(seenByTheGame, OnDisk());
    }

    [Fact]
    public void Writes_made_while_behind_are_counted_and_the_next_accepted_write_takes_them_all_along()
    {
        _store.RefuseWrites("disk full");
        _store.SetInt("Money", 5);
        _store.SetInt("Money", 10);
        _store.SetInt("Wave", 1);

        // The count goes by writes, not keys: Money is set twice and Wave once, which makes three.
        Assert.Equal(3, _store.FailedWrites);
        _store.AcceptWrites();
        // RetryUnsaved is not called here; an ordinary write has to carry the backlog with it.
        // Only the last Money, 10, ends up on disk.
        _store.SetInt("Chemical", 4);

        Assert.False(_store.HasUnsavedChanges);
        Assert.Equal(new[] { "Chemical 4", "Money 10", "Wave 1" }, OnDisk());
        // The counter is a running total and does not go back to zero on recovery.
        Assert.Equal(3, _store.FailedWrites);
    }

    [Fact]
    public void The_player_is_warned_once_when_saving_stops_and_once_when_it_works_again()
    {
        _store.RefuseWrites("disk full");
        // Five rounds of a write and a retry give ten refusals, which must still produce a single
        // warning.
        for (var i = 0; i < 5; i++)
        {
            _store.SetInt("Money", i);
            _store.RetryUnsaved();
        }

        _store.AcceptWrites();
        _store.RetryUnsaved();
        // Nothing is left to save by now, so this call must not announce the recovery again.
        _store.RetryUnsaved();

        Assert.Collection(
            _warnings,
            w => Assert.Equal($"Preferences: cannot write the save '{_store.FilePath}' (disk full); the game keeps every change in memory and tries again.", w),
            w => Assert.Contains("is being saved again", w, StringComparison.Ordinal));
    }

    [Fact]
    public void A_group_refused_half_way_is_never_half_on_disk()
    {
        _store.SetInt("Money", 500);
        _store.SetInt("Level", 1);
        // This connection stays open across the group and the retry, so it sees what another
        // reader of the file would see at each point.
        using var reader = OpenReader();

        _store.Atomically(() =>
        {
            _store.SetInt("Level", 2);

            // The disk fills in the middle of the group: the part already written must not land alone.
            _store.RefuseWrites("disk full");
            // Money is deleted and set back to the same 500. If only part of the group landed, the
            // reader could see Level 2 early or find Money missing.
            _store.DeleteKey("Money");
            _store.SetInt("Money", 500);
            _store.SetInt("Tutorial", 1);
        });

        Assert.Equal(new[] { "Level 1", "Money 500" }, Rows(reader));
        _store.AcceptWrites();
        _store.RetryUnsaved();
        Assert.Equal(new[] { "Level 2", "Money 500", "Tutorial 1" }, Rows(reader));
    }

    [Fact]
    public void A_group_that_throws_on_a_refusing_disk_leaves_memory_and_disk_as_they_were()
    {
        _store.SetInt("Money", 100);
        _store.RefuseWrites("disk full");

        Assert.Throws<InvalidOperationException>(() => _store.Atomically(() =>
        {
            _store.SetInt("Money", 1);
            _store.SetInt("New", 1);
            throw new InvalidOperationException("boom");
        }));

        Assert.Equal(100, _store.GetInt("Money"));
        Assert.False(_store.HasKey("New"));
        // The undone group leaves nothing owed to the disk, so a later retry must not bring its
        // values back.
        Assert.False(_store.HasUnsavedChanges);
        Assert.Equal(new[] { "Money 100" }, OnDisk());
    }

    [Fact]
    public void Closing_the_store_makes_one_last_try()
    {
        _store.RefuseWrites("disk full");
        _store.SetInt("Money", 42);
        // Writes are accepted again but no retry follows, so only the Dispose below can save the
        // 42.
        _store.AcceptWrites();

        // The test class disposes this store again at the end, so a second call must do no harm.
        _store.Dispose();

        Assert.False(_store.HasUnsavedChanges);
        using var reopened = SqlitePreferencesStore.Open(_directory.Path, _ => { });
        Assert.Equal(42, reopened.GetInt("Money"));
    }

    private void Apply(string change)
    {
        switch (change)
        {
            case "set an int":
                _store.SetInt("Money", 250);
                break;
            case "set a float":
                _store.SetFloat("Volume", 0.5f);
                break;
            case "delete a key":
                _store.DeleteKey("Wave");
                break;
            case "delete all":
                _store.DeleteAll();
                break;
            case "a group":
                _store.Atomically(() =>
                {
                    // The wipe removes Wave, and Money gets its old value again, so the result is
                    // "Level 2" and "Money 100".
                    _store.DeleteAll();
                    _store.SetInt("Money", 100);
                    _store.SetInt("Level", 2);
                });
                break;
            case "a nested group":
                // One nested group succeeds and one fails and is caught. The delete of Wave stays
                // and the 0 is undone, so only "Money 90" remains.
                _store.Atomically(() =>
                {
                    _store.SetInt("Money", 90);
                    _store.Atomically(() => _store.DeleteKey("Wave"));
                    Assert.Throws<InvalidOperationException>(() => _store.Atomically(() =>
                    {
                        _store.SetInt("Money", 0);
                        throw new InvalidOperationException("caught inside");
                    }));
                });
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }
    }

    private static List<string> Read(SqlitePreferencesStore store)
    {
        var rows = new List<string>();
        // The keys are listed in alphabetical order to match the ORDER BY in Rows. A key that
        // Apply starts to use must be added here, or the two lists will differ.
        foreach (var key in new[] { "Level", "Money", "Volume", "Wave" })
        {
            if (store.HasKey(key))
            {
                // The store refuses to save NaN, so getting it back means the key holds an int.
                // That value becomes a float in the conditional, and 100 still prints as "100".
                var asFloat = store.GetFloat(key, float.NaN);
                rows.Add(key + " " + (float.IsNaN(asFloat) ? store.GetInt(key) : asFloat).ToString(CultureInfo.InvariantCulture));
            }
        }

        return rows;
    }

    private List<string> OnDisk()
    {
        using var reader = OpenReader();
        return Rows(reader);
    }

    private SqliteConnection OpenReader()
    {
        // Read-only mode keeps the check from changing the save. Without pooling, disposing the
        // connection really closes the file, so the folder can be deleted afterwards.
        var connection = new SqliteConnection(
            new SqliteConnectionStringBuilder { DataSource = _store.FilePath, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    private static List<string> Rows(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        // SQLite joins key and value into one text, such as "Money 100" or "Volume 0.5", the form
        // that Read builds.
        command.CommandText = "SELECT key || ' ' || value FROM prefs ORDER BY key";
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
        {
            rows.Add(reader.GetString(0));
        }

        return rows;
    }
}
