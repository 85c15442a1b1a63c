/*
 * Writes through SqlitePreferencesStore and inspects the same file through separate SQLite
 * connections while the store is still open. One test pins the schema and the stored values, the
 * other pins when grouped writes become visible. OpenConnection, Scalar and Rows are the observing
 * side and do not go through the store.
 */
using Microsoft.Data.Sqlite;
using Vatborn.Engine.Preferences;

namespace Vatborn.Engine.Tests.Preferences;

/// <summary>What the SQLite store leaves on disk, seen through a second, independent connection.</summary>
public sealed class SqlitePreferencesStoreTests
{
    [Fact]
    public void The_save_is_a_plain_wal_database_with_one_prefs_table()
    {
        // Declared first so that it is disposed last, after the store and the connections have
        // closed their files.
        using var directory = new TempDirectory();
        using var store = SqlitePreferencesStore.Open(directory.Path, _ => { });
        store.SetInt("Money", 100);
        store.SetFloat("Volume", 0.5f);
        store.SetFloat("Whole", 2f);

        using var reader = OpenConnection(store.FilePath);
        Assert.Equal("wal", Scalar(reader, "PRAGMA journal_mode"));
        Assert.Equal(new[] { "prefs" }, Rows(reader, "SELECT name FROM sqlite_master WHERE type = 'table'"));
        // Each string joins column name, declared type, not-null flag and primary key position.
        Assert.Equal(
            new[] { "key TEXT 1 1", "kind TEXT 1 0", "value NUMERIC 1 0" },
            Rows(reader, "SELECT name || ' ' || type || ' ' || \"notnull\" || ' ' || pk FROM pragma_table_info('prefs')"));
        // NUMERIC affinity stores 2.0 as the integer 2, so typeof no longer shows that Whole was a
        // float; only the kind column does.
        Assert.Equal(
            new[] { "Money int integer 100", "Volume float real 0.5", "Whole float integer 2" },
            Rows(reader, "SELECT key || ' ' || kind || ' ' || typeof(value) || ' ' || value FROM prefs ORDER BY key"));

        // The table itself refuses a kind the game would not understand.
        using var writer = OpenConnection(store.FilePath, SqliteOpenMode.ReadWrite);
        var refused = Assert.Throws<SqliteException>(
            () => Scalar(writer, "INSERT INTO prefs (key, kind, value) VALUES ('Bad', 'text', 1)"));
        Assert.Equal(SQLitePCL.raw.SQLITE_CONSTRAINT, refused.SqliteErrorCode);
    }

    [Fact]
    public void Nothing_of_a_group_is_visible_on_disk_until_the_outermost_group_returns()
    {
        using var directory = new TempDirectory();
        using var store = SqlitePreferencesStore.Open(directory.Path, _ => { });
        store.SetInt("Money", 100);
        using var reader = OpenConnection(store.FilePath);

        // The inner group must not commit on its own: if it did, the reader inside the outer group
        // would already see Money 50 and Machine 1.
        store.Atomically(() =>
        {
            store.SetInt("Money", 50);
            store.Atomically(() => store.SetInt("Machine", 1));

            // The inner group has returned, yet another process still sees the save as it was.
            Assert.Equal(new[] { "Money 100" }, Rows(reader, "SELECT key || ' ' || value FROM prefs ORDER BY key"));
        });

        Assert.Equal(new[] { "Machine 1", "Money 50" }, Rows(reader, "SELECT key || ' ' || value FROM prefs ORDER BY key"));
    }

    /// <summary>
    /// Read-only by default, so an observer cannot alter what it checks. Without pooling, dispose
    /// really closes the file.
    /// </summary>
    private static SqliteConnection OpenConnection(string path, SqliteOpenMode mode = SqliteOpenMode.ReadOnly)
    {
        var connection = new SqliteConnection(
            new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>
    /// Only the first column is read, and as a string, which is why the queries join their columns
    /// with ||. Disposing the data reader ends the read, so a later call on the same connection
    /// sees newer commits.
    /// </summary>
    private static List<string> Rows(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
        {
            rows.Add(reader.GetString(0));
        }

        return rows;
    }
}
