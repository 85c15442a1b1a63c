using System.Globalization;
using Microsoft.Data.Sqlite;
using Vatborn.Engine.Services;

namespace Vatborn.Engine.Preferences;

/// <summary>
/// The player's save on disk: one SQLite table anyone can open with <c>sqlite3</c>, with every write committed before
/// the call returns. Reads come from a mirror loaded at open and never touch the disk. Not thread-safe: the game
/// calls it from the world loop only.
/// </summary>
/// <remarks>A write the disk refuses (full, read-only, gone) never reaches the game as an exception: the value stays
/// in the mirror, so the game reads what it wrote, the key is marked unsaved, and <see cref="RetryUnsaved"/> (also
/// tried by every later write) writes all unsaved keys in one transaction. A group that could not land whole is
/// retried whole. <see cref="ISaveStatus"/> tells the host and the HUD how far behind the disk is.</remarks>
public sealed partial class SqlitePreferencesStore : IPreferencesStore, ISaveStatus, IDisposable
{
    /// <summary>The save's file name inside the save directory.</summary>
    public const string FileName = "prefs.db";

    private const string KindInt = "int";
    private const string KindFloat = "float";

    private readonly SqliteConnection _connection;
    private readonly PreferenceTable _mirror;
    private readonly Action<string> _warn;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertKind;
    private readonly SqliteParameter _upsertValue;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;
    private readonly SqliteCommand _deleteAll;

    // Keys whose row on disk may differ from the mirror, and whether a DeleteAll has yet to land (then the whole
    // mirror is written out again).
    private readonly HashSet<string> _unsavedKeys = new(StringComparer.Ordinal);
    private bool _unsavedWipe;

    // The group under way: its transaction (null once the disk failed inside it), the keys it wrote, whether it wiped.
    private SqliteTransaction? _transaction;
    private int _groupDepth;
    private bool _groupOffline;
    private bool _groupWiped;
    private readonly HashSet<string> _groupKeys = new(StringComparer.Ordinal);
    private int _savepointDepth;
    private int _lastErrorCode;
    private bool _disposed;

    private SqlitePreferencesStore(string filePath, SqliteConnection connection, PreferenceTable mirror, Action<string> warn)
    {
        FilePath = filePath;
        _connection = connection;
        _mirror = mirror;
        _warn = warn;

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

    public bool HasUnsavedChanges => _unsavedKeys.Count > 0 || _unsavedWipe;

    public int FailedWrites { get; private set; }

    public string? WriteProblem { get; private set; }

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
        _mirror.Remove(key);
        Persist(key, () =>
        {
            _deleteKey.Value = key;
            Execute(_delete, _transaction);
        });
    }

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _mirror.Clear();
        if (_groupDepth > 0)
        {
            _groupWiped = true;
            _groupKeys.Clear();
            RunInGroup(() => Execute(_deleteAll, _transaction));
            return;
        }

        if (HasUnsavedChanges)
        {
            MarkWipeUnsaved();
            CatchUp(countFailure: true);
            return;
        }

        try
        {
            Execute(_deleteAll, null);
        }
        catch (SqliteException e)
        {
            MarkWipeUnsaved();
            Failed(e);
        }
    }

    public void Atomically(Action group)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentNullException.ThrowIfNull(group);

        var mirrorBefore = _mirror.Snapshot();
        if (_groupDepth == 0)
        {
            RunOutermostGroup(group, mirrorBefore);
        }
        else
        {
            RunNestedGroup(group, mirrorBefore);
        }
    }

    public bool RetryUnsaved()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);

        // Inside a group the retry would split it; the group's end retries anyway.
        return _groupDepth > 0 ? !HasUnsavedChanges : CatchUp(countFailure: false);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        // A last chance for whatever the disk refused so far; a host that cares has asked already and reported.
        if (_groupDepth == 0 && HasUnsavedChanges)
        {
            CatchUp(countFailure: false);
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
        _groupDepth = 1;
        _groupKeys.Clear();
        _groupWiped = false;

        // Behind already: the group joins the unsaved changes and lands with them.
        _groupOffline = HasUnsavedChanges && !CatchUp(countFailure: false);
        if (!_groupOffline)
        {
            try
            {
                _transaction = _connection.BeginTransaction();
            }
            catch (SqliteException e)
            {
                GoOffline(e);
            }
        }

        try
        {
            group();
        }
        catch
        {
            // The disk goes back by rolling the transaction back; the mirror goes back with it.
            _mirror.Restore(mirrorBefore);
            EndGroup();
            throw;
        }

        if (_transaction is not null)
        {
            try
            {
                _transaction.Commit();
            }
            catch (SqliteException e)
            {
                GoOffline(e);
            }
        }

        if (_groupOffline)
        {
            // The whole group is retried as one: it still lands whole or not at all.
            _unsavedKeys.UnionWith(_groupKeys);
            _unsavedWipe |= _groupWiped;
            EndGroup();
            CountFailure();
            return;
        }

        EndGroup();
    }

    private void RunNestedGroup(Action group, Dictionary<string, PreferenceValue> mirrorBefore)
    {
        // A savepoint keeps the inner writes inside the outer transaction: nothing lands before the outermost group
        // ends, yet an inner failure the caller catches undoes only the inner writes.
        var wipedBefore = _groupWiped;
        var savepoint = "group" + (++_savepointDepth).ToString(CultureInfo.InvariantCulture);
        RunInGroup(() => _transaction!.Save(savepoint));
        try
        {
            group();
            RunInGroup(() => _transaction!.Release(savepoint));
        }
        catch
        {
            _mirror.Restore(mirrorBefore);
            _groupWiped = wipedBefore;
            RunInGroup(() =>
            {
                _transaction!.Rollback(savepoint);
                _transaction.Release(savepoint);
            });
            throw;
        }
        finally
        {
            _savepointDepth--;
        }
    }

    private void EndGroup()
    {
        DisposeTransaction();
        _groupDepth = 0;
        _groupOffline = false;
        _groupWiped = false;
        _groupKeys.Clear();
    }

    private void Write(string key, PreferenceValue value)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentNullException.ThrowIfNull(key);

        // Memory first: the game reads what it wrote, whatever the disk makes of it.
        _mirror.Set(key, value);
        Persist(key, () => Upsert(key, value, _transaction));
    }

    /// <summary>Takes one key's change to the disk, or marks it unsaved when the disk refuses.</summary>
    private void Persist(string key, Action toDisk)
    {
        if (_groupDepth > 0)
        {
            _groupKeys.Add(key);
            RunInGroup(toDisk);
            return;
        }

        if (HasUnsavedChanges)
        {
            // Behind already: this change joins the others, and they are all tried again together.
            _unsavedKeys.Add(key);
            CatchUp(countFailure: true);
            return;
        }

        try
        {
            // Outside a group the statement commits on its own before returning.
            toDisk();
        }
        catch (SqliteException e)
        {
            _unsavedKeys.Add(key);
            Failed(e);
        }
    }

    /// <summary>Runs a disk step of the group under way; after the first failure the rest of the group stays in memory.</summary>
    private void RunInGroup(Action toDisk)
    {
        if (_groupOffline || _transaction is null)
        {
            return;
        }

        try
        {
            toDisk();
        }
        catch (SqliteException e)
        {
            GoOffline(e);
        }
    }

    private void GoOffline(SqliteException e)
    {
        // SQLite may or may not have rolled the transaction back itself after a full disk; either way it is over.
        DisposeTransaction();
        _groupOffline = true;
        NoteProblem(e);
    }

    /// <summary>Writes every unsaved key in one transaction; true when nothing is left unsaved.</summary>
    private bool CatchUp(bool countFailure)
    {
        if (!HasUnsavedChanges)
        {
            return true;
        }

        if (_lastErrorCode == SQLitePCL.raw.SQLITE_FULL)
        {
            GiveBackWal();
        }

        SqliteTransaction? transaction = null;
        try
        {
            transaction = _connection.BeginTransaction();
            if (_unsavedWipe)
            {
                Execute(_deleteAll, transaction);
                foreach (var (key, value) in _mirror)
                {
                    Upsert(key, value, transaction);
                }
            }
            else
            {
                foreach (var key in _unsavedKeys)
                {
                    if (_mirror.TryGet(key, out var value))
                    {
                        Upsert(key, value, transaction);
                    }
                    else
                    {
                        _deleteKey.Value = key;
                        Execute(_delete, transaction);
                    }
                }
            }

            transaction.Commit();
        }
        catch (SqliteException e)
        {
            SafeDispose(transaction);
            if (countFailure)
            {
                Failed(e);
            }
            else
            {
                NoteProblem(e);
            }

            return false;
        }

        transaction.Dispose();
        _unsavedKeys.Clear();
        _unsavedWipe = false;
        WriteProblem = null;
        _warn($"Preferences: '{FilePath}' is being saved again; every change made meanwhile is on disk now.");
        return true;
    }

    private void MarkWipeUnsaved()
    {
        _unsavedWipe = true;
        _unsavedKeys.Clear();
    }

    private void Failed(SqliteException e)
    {
        NoteProblem(e);
        CountFailure();
    }

    private void CountFailure() => FailedWrites++;

    /// <summary>On a full disk the save's own WAL may be what fills it: a checkpoint that truncates it frees the room
    /// the next write needs. Allowed to fail; the write after it says whether it helped.</summary>
    private void GiveBackWal()
    {
        try
        {
            using var command = _connection.CreateCommand();
            command.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
            command.ExecuteNonQuery();
        }
        catch (SqliteException)
        {
        }
    }

    private void NoteProblem(SqliteException e)
    {
        _lastErrorCode = e.SqliteErrorCode;
        var first = WriteProblem is null;
        WriteProblem = FailureCause.Of(e);
        if (first)
        {
            _warn($"Preferences: cannot write the save '{FilePath}' ({WriteProblem}); the game keeps every change in memory and tries again.");
        }
    }

    private void Upsert(string key, PreferenceValue value, SqliteTransaction? transaction)
    {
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

        Execute(_upsert, transaction);
    }

    private void DisposeTransaction()
    {
        SafeDispose(_transaction);
        _transaction = null;
    }

    private static void SafeDispose(SqliteTransaction? transaction)
    {
        try
        {
            // Disposing an uncommitted transaction rolls it back; after a disk failure that may fail in turn.
            transaction?.Dispose();
        }
        catch (SqliteException)
        {
        }
        catch (InvalidOperationException)
        {
        }
    }

    private static void Execute(SqliteCommand command, SqliteTransaction? transaction)
    {
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }
}
