using System.Globalization;
using Microsoft.Data.Sqlite;
using Vatborn.Engine.Services;

namespace Vatborn.Engine.Preferences;

public sealed partial class SqlitePreferencesStore
{
    private const string CreateTableSql =
        "CREATE TABLE IF NOT EXISTS prefs (" +
        "key TEXT PRIMARY KEY NOT NULL, " +
        "kind TEXT NOT NULL CHECK (kind IN ('int','float')), " +
        "value NUMERIC NOT NULL)";

    // What PRAGMA table_info reports for the table above: name, declared type, not null, primary key position.
    private static readonly (string Name, string Type, long NotNull, long PrimaryKey)[] s_expectedColumns =
    [
        ("key", "TEXT", 1, 1),
        ("kind", "TEXT", 1, 0),
        ("value", "NUMERIC", 1, 0),
    ];

    private static readonly string[] s_sidecarSuffixes = ["-wal", "-shm"];

    private const int WalCheckpointPages = 100;
    private const int WalSizeLimitBytes = 512 * 1024;

    /// <summary>
    /// Opens (or creates) <c>prefs.db</c> in <paramref name="saveDirectory"/>, creating the directory if needed.
    /// A file that is not a usable save is moved aside as <c>prefs.db.damaged-&lt;UTC time&gt;</c>, reported through
    /// <paramref name="warn"/> (stderr when null) and replaced by a fresh save.
    /// </summary>
    public static SqlitePreferencesStore Open(string saveDirectory, Action<string>? warn = null)
        => Open(saveDirectory, warn, static () => DateTime.UtcNow);

    internal static SqlitePreferencesStore Open(string saveDirectory, Action<string>? warn, Func<DateTime> utcClock)
    {
        ArgumentException.ThrowIfNullOrEmpty(saveDirectory);
        ArgumentNullException.ThrowIfNull(utcClock);

        // Stderr rather than the log: the game switches the log off, and a save moved aside must never go unnoticed.
        warn ??= static message => Console.Error.WriteLine(message);

        var folder = Path.GetFullPath(saveDirectory);
        SaveFolder.Prepare(folder);
        var path = Path.Combine(folder, FileName);
        if (Directory.Exists(path))
        {
            // Not moved aside like a damaged file: a folder may hold anything, and it is not ours to move.
            throw new SaveAccessException($"the save '{path}' is a folder, not a file; move it away to start on a fresh save");
        }

        try
        {
            try
            {
                return OpenFile(path, warn);
            }
            catch (Exception damage) when (IsDamage(damage))
            {
                string movedTo;
                try
                {
                    movedTo = MoveAside(path, utcClock());
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    throw new SaveAccessException(
                        $"the save '{path}' is damaged ({OneLine(damage.Message)}) and cannot be moved aside: {FailureCause.Of(e)}", e);
                }

                warn($"Preferences: '{path}' is not a usable save ({OneLine(damage.Message)}); " +
                     $"moved it to '{movedTo}' and started a fresh one.");
                return OpenFile(path, warn);
            }
        }
        catch (SqliteException e)
        {
            throw new SaveAccessException($"cannot open the save '{path}': {Diagnose(folder, e)}", e);
        }
    }

    private static SqlitePreferencesStore OpenFile(string path, Action<string> warn)
    {
        // A missing or 0-byte file is simply a new save; anything else is looked at before it is trusted.
        if (File.Exists(path) && new FileInfo(path).Length > 0)
        {
            Inspect(path);
        }

        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            // SQLite quietly opens a write-protected file read-only; the game would then lose every write.
            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            {
                throw new SaveAccessException($"cannot write the save '{path}': the file is read-only");
            }

            ExecuteScalar(connection, "PRAGMA journal_mode = WAL");
            ExecuteScalar(connection, "PRAGMA synchronous = NORMAL");

            // The save is a few pages, yet every write adds a page to the WAL, which by default grows to 4 MB before a
            // checkpoint and stays that size. Kept short, it leaves room on a nearly full disk and can be given back.
            ExecuteScalar(connection, $"PRAGMA wal_autocheckpoint = {WalCheckpointPages}");
            ExecuteScalar(connection, $"PRAGMA journal_size_limit = {WalSizeLimitBytes}");
            ExecuteScalar(connection, CreateTableSql);
            return new SqlitePreferencesStore(path, connection, LoadMirror(connection, warn), warn);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Why the save could not be opened, in words a player can act on.</summary>
    private static string Diagnose(string folder, SqliteException e)
    {
        switch (e.SqliteErrorCode)
        {
            case SQLitePCL.raw.SQLITE_CANTOPEN or SQLitePCL.raw.SQLITE_READONLY or SQLitePCL.raw.SQLITE_IOERR
                or SQLitePCL.raw.SQLITE_PERM or SQLitePCL.raw.SQLITE_AUTH or SQLitePCL.raw.SQLITE_FULL:
                // SQLite says "unable to open database file" whatever the reason; the folder usually knows better.
                if (SaveFolder.WhyNotWritable(folder) is { } why)
                {
                    return $"the folder '{folder}' cannot be written ({why})";
                }

                break;
            case SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED:
                return $"another program is writing it ({FailureCause.Of(e)})";
        }

        return FailureCause.Of(e);
    }

    private static void Inspect(string path)
    {
        // Read-only on purpose: closing a read-write connection checkpoints and deletes the WAL, which would change
        // a damaged or foreign file, and throw away its last writes, before it is moved aside.
        using var connection = Connect(path, SqliteOpenMode.ReadOnly);
        CheckIntegrity(connection);
        CheckSchema(connection);
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,

            // No pool: a closed store really lets go of the file, so it can be moved or deleted.
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        using var reader = command.ExecuteReader();
        var problems = new List<string>();
        while (reader.Read())
        {
            var line = reader.GetString(0);
            if (line != "ok")
            {
                problems.Add(line);
            }
        }

        if (problems.Count > 0)
        {
            // A badly damaged file can report hundreds of problems; the first one is enough for the warning line.
            var more = problems.Count > 1 ? $" (and {problems.Count - 1} more)" : "";
            throw new InvalidDataException($"quick_check failed: {problems[0]}{more}");
        }
    }

    private static void CheckSchema(SqliteConnection connection)
    {
        var columns = new List<(string Name, string Type, long NotNull, long PrimaryKey)>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "PRAGMA table_info(prefs)";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                columns.Add((reader.GetString(1), reader.GetString(2).ToUpperInvariant(), reader.GetInt64(3), reader.GetInt64(5)));
            }
        }

        if (columns.Count == 0)
        {
            // No prefs table: an empty database is a new save; one with other tables belongs to something else.
            var tables = Convert.ToInt64(
                ExecuteScalar(connection, "SELECT count(*) FROM sqlite_master WHERE type = 'table'"),
                CultureInfo.InvariantCulture);
            if (tables > 0)
            {
                throw new InvalidDataException("it is a database without a prefs table");
            }

            return;
        }

        if (!columns.SequenceEqual(s_expectedColumns))
        {
            var found = string.Join(", ", columns.Select(c => $"{c.Name} {c.Type}"));
            throw new InvalidDataException($"its prefs table has other columns ({found})");
        }
    }

    private static PreferenceTable LoadMirror(SqliteConnection connection, Action<string> warn)
    {
        var mirror = new PreferenceTable();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            if (TryReadValue(reader.GetString(1), reader.GetValue(2), out var value))
            {
                mirror.Set(key, value);
            }
            else
            {
                // A hand-edited row we cannot make sense of: skip it rather than throw the whole save away.
                warn($"Preferences: ignoring key '{key}', its value does not fit its kind.");
            }
        }

        return mirror;
    }

    private static bool TryReadValue(string kind, object raw, out PreferenceValue value)
    {
        switch (kind, raw)
        {
            case (KindInt, long whole) when whole is >= int.MinValue and <= int.MaxValue:
                value = PreferenceValue.Of((int)whole);
                return true;
            case (KindFloat, long whole):
                value = PreferenceValue.Of((float)whole);
                return true;
            case (KindFloat, double real) when !double.IsNaN(real):
                value = PreferenceValue.Of((float)real);
                return true;
            default:
                value = default;
                return false;
        }
    }

    private static bool IsDamage(Exception exception) => exception switch
    {
        InvalidDataException => true,

        // Only "this is not a database" and "this database is corrupt". A locked, read-only or full disk is not
        // the save's fault, and moving a good save aside for it would look to the player like lost progress.
        SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_NOTADB or SQLitePCL.raw.SQLITE_CORRUPT } => true,
        _ => false,
    };

    private static string MoveAside(string path, DateTime utcNow)
    {
        if (utcNow.Kind == DateTimeKind.Local)
        {
            utcNow = utcNow.ToUniversalTime();
        }

        var stem = path + ".damaged-" + utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = stem;
        for (var counter = 2; NameTaken(target); counter++)
        {
            target = stem + "-" + counter.ToString(CultureInfo.InvariantCulture);
        }

        File.Move(path, target);

        // The sidecars follow under the new name, so sqlite3 still reads the damaged file with its WAL.
        foreach (var suffix in s_sidecarSuffixes)
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, target + suffix);
            }
        }

        return target;
    }

    private static bool NameTaken(string target)
        => File.Exists(target) || s_sidecarSuffixes.Any(suffix => File.Exists(target + suffix));

    private static object? ExecuteScalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ").TrimEnd('.');
}
