/*
 * Creates a save database in a named state for tests that open one. Write maps the name to raw
 * bytes, to statements run through Sql, or to WriteCorruptedPage, which first builds a valid
 * database and then overwrites one page of it. That last path depends on order: each SQLite
 * connection has to be closed before the file is edited directly.
 */
using Microsoft.Data.Sqlite;

namespace Vatborn.Engine.Tests.Preferences;

/// <summary>Builds the kinds of <c>prefs.db</c> a player's disk can hold, healthy or not.</summary>
internal static class SaveFiles
{
    /// <summary>
    /// The TEXT primary key makes SQLite create the index sqlite_autoindex_prefs_1, which the index
    /// corruption case finds by that name. The CHECK restricts kind alone, so value can still hold
    /// text.
    /// </summary>
    public const string OurTable =
        "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, " +
        "kind TEXT NOT NULL CHECK (kind IN ('int','float')), value NUMERIC NOT NULL)";

    /// <summary>
    /// Shape names are matched exactly, and an unknown one throws, so a typo in a test's data
    /// cannot pass as a valid case. The SQL shapes create their tables, so the path must not
    /// already hold a database with the same ones.
    /// </summary>
    public static void Write(string path, string shape)
    {
        switch (shape)
        {
            case "empty file":
                File.WriteAllBytes(path, []);
                break;
            case "garbage bytes":
                // The same bytes come out on each run, starting 0, 37, 74, so the file lacks
                // SQLite's header text.
                File.WriteAllBytes(path, Enumerable.Range(0, 5000).Select(i => (byte)(i * 37 % 251)).ToArray());
                break;
            case "foreign database":
                Sql(path, "CREATE TABLE scores (name TEXT, points INTEGER)", "INSERT INTO scores VALUES ('Money', 5)");
                break;
            case "prefs table with other columns":
                Sql(path, "CREATE TABLE prefs (key TEXT PRIMARY KEY, value TEXT)", "INSERT INTO prefs VALUES ('Money', '5')");
                break;
            case "corrupted table page":
                WriteCorruptedPage(path, "prefs");
                break;
            case "corrupted index page":
                WriteCorruptedPage(path, "sqlite_autoindex_prefs_1");
                break;
            case "prefs alongside another table":
                Sql(path, OurTable, "CREATE TABLE notes (text TEXT)", "INSERT INTO prefs VALUES ('Money', 'int', 5)");
                break;
            case "a hand-edited row of the wrong type":
                // NUMERIC affinity keeps 'lots' as text because it does not convert to a number,
                // so the insert succeeds although kind says 'int'.
                Sql(path, OurTable, "INSERT INTO prefs VALUES ('Money', 'int', 5)", "INSERT INTO prefs VALUES ('Broken', 'int', 'lots')");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(shape), shape, null);
        }
    }

    private static void WriteCorruptedPage(string path, string btree)
    {
        // Enough rows to spread the table and its key index over several pages, then the root page of one of them
        // overwritten: the header still says SQLite, so only the integrity check can tell.
        var inserts = Enumerable.Range(0, 300)
            .Select(i => $"INSERT INTO prefs VALUES ('Key{i:D4}-{new string('x', 40)}', 'int', {i})");
        Sql(path, [OurTable, "INSERT INTO prefs VALUES ('Money', 'int', 5)", .. inserts]);

        long pageSize, rootPage;
        using (var connection = Connect(path))
        {
            // Both numbers have to be read while the database is still intact.
            pageSize = Scalar(connection, "PRAGMA page_size");
            rootPage = Scalar(connection, $"SELECT rootpage FROM sqlite_master WHERE name = '{btree}'");
        }

        using var file = new FileStream(path, FileMode.Open, FileAccess.Write);
        // SQLite numbers pages from 1: with 4096-byte pages, root page 3 starts at byte 8192.
        file.Position = (rootPage - 1) * pageSize;
        file.Write(Enumerable.Repeat((byte)0xA5, (int)pageSize).ToArray());
    }

    private static void Sql(string path, params string[] statements)
    {
        using var connection = Connect(path);
        foreach (var statement in statements)
        {
            using var command = connection.CreateCommand();
            command.CommandText = statement;
            command.ExecuteNonQuery();
        }
    }

    private static SqliteConnection Connect(string path)
    {
        // Rollback journal and no pool: once closed, the database is exactly one file on disk.
        var connection = new SqliteConnection(
            new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    private static long Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        // SQLite integers arrive boxed as long, so the cast must be to long; a query without a row
        // would make it throw.
        return (long)command.ExecuteScalar()!;
    }
}
