using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Vatborn.Engine.Preferences;

/// <summary>
/// The player's save on disk: one SQLite table anyone can open with <c>sqlite3</c>, with every write committed before
/// the call returns. Reads come from a mirror loaded at open and never touch the disk. Not thread-safe: the game
/// calls it from the world loop only.
/// </summary>
public sealed partial class SqlitePreferencesStore : IPreferencesStore, IDisposable
{
    /// <summary>The save's file name inside the save directory.</summary>
    public const string FileName = "prefs.db";

    private const string KindInt = "int";
    private const string KindFloat = "float";

    private readonly SqliteConnection _connection;
    private readonly PreferenceTable _mirror;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertKind;
    private readonly SqliteParameter _upsertValue;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;
    private readonly SqliteCommand _deleteAll;
    private SqliteTransaction? _transaction;
    private int _savepointDepth;
    private bool _disposed;

    private SqlitePreferencesStore(string filePath, SqliteConnection connection, PreferenceTable mirror)
    {
        FilePath = filePath;
        _connection = connection;
        _mirror = mirror;

        _upsert = connection.CreateCommand();
        _upsert.CommandText =
            "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertKind = _upsert.Parameters.Add("$kind", SqliteType.Text);
        // Left untyped so ints bind as INTEGER and floats as REAL.
        _upsertValue = _upsert.CreateParameter();
        _upsertValue.ParameterName = "$value";
        _upsert.Parameters.Add(_upsertValue);

        _delete = connection.CreateCommand();
        _delete.CommandText = "DELETE FROM prefs WHERE key = $key";
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);

        _deleteAll = connection.CreateCommand();
        _deleteAll.CommandText = "DELETE FROM prefs";
    }

    /// <summary>Full path of the open <c>prefs.db</c>.</summary>
    public string FilePath { get; }

    public int GetInt(string key, int defaultValue = 0)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return _mirror.GetInt(key, defaultValue);
    }

    public void SetInt(string key, int value) => Write(key, PreferenceValue.Of(value));

    public float GetFloat(string key, float defaultValue = 0f)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return _mirror.GetFloat(key, defaultValue);
    }

    public void SetFloat(string key, float value) => Write(key, PreferenceValue.Of(value));

    public bool HasKey(string key)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return _mirror.HasKey(key);
    }

    public void DeleteKey(string key)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentNullException.ThrowIfNull(key);

        // Always goes to the disk: a row the mirror skipped as unreadable must still be deletable.
        _deleteKey.Value = key;
        Execute(_delete);
        _mirror.Remove(key);
    }

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Execute(_deleteAll);
        _mirror.Clear();
    }

    public void Atomically(Action group)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentNullException.ThrowIfNull(group);

        var mirrorBefore = _mirror.Snapshot();
        if (_transaction is null)
        {
            RunOutermostGroup(group, mirrorBefore);
        }
        else
        {
            RunNestedGroup(group, mirrorBefore);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _transaction?.Dispose();
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();

        // Closing the last connection checkpoints the WAL into prefs.db and removes it, leaving one movable file.
        _connection.Dispose();
    }

    private void RunOutermostGroup(Action group, Dictionary<string, PreferenceValue> mirrorBefore)
    {
        _transaction = _connection.BeginTransaction();
        try
        {
            group();
            _transaction.Commit();
        }
        catch
        {
            // Disposing the uncommitted transaction below rolls the disk back; the mirror goes back with it.
            _mirror.Restore(mirrorBefore);
            throw;
        }
        finally
        {
            _transaction.Dispose();
            _transaction = null;
        }
    }

    private void RunNestedGroup(Action group, Dictionary<string, PreferenceValue> mirrorBefore)
    {
        // A savepoint keeps the inner writes inside the outer transaction: nothing lands before the outermost group
        // ends, yet an inner failure the caller catches undoes only the inner writes.
        var transaction = _transaction!;
        var savepoint = "group" + (++_savepointDepth).ToString(CultureInfo.InvariantCulture);
        transaction.Save(savepoint);
        try
        {
            group();
            transaction.Release(savepoint);
        }
        catch
        {
            _mirror.Restore(mirrorBefore);
            transaction.Rollback(savepoint);
            transaction.Release(savepoint);
            throw;
        }
        finally
        {
            _savepointDepth--;
        }
    }

    private void Write(string key, PreferenceValue value)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentNullException.ThrowIfNull(key);

        _upsertKey.Value = key;
        if (value.Kind == PreferenceKind.Int)
        {
            _upsertKind.Value = KindInt;
            _upsertValue.Value = (long)value.IntValue;
        }
        else
        {
            _upsertKind.Value = KindFloat;
            _upsertValue.Value = (double)value.FloatValue;
        }

        // Disk first: if the write fails the mirror must not run ahead of the save.
        Execute(_upsert);
        _mirror.Set(key, value);
    }

    private void Execute(SqliteCommand command)
    {
        // Outside a group the statement commits on its own before returning; inside, it joins the group's transaction.
        command.Transaction = _transaction;
        command.ExecuteNonQuery();
    }
}
