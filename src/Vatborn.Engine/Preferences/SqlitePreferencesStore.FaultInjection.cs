namespace Vatborn.Engine.Preferences;

public sealed partial class SqlitePreferencesStore
{
    private static readonly string[] s_refusedStatements = ["INSERT", "UPDATE", "DELETE"];

    /// <summary>Makes every later write of this store fail inside SQLite with <paramref name="reason"/>, as a full or
    /// read-only disk would, until <see cref="AcceptWrites"/>. For tests, which cannot fill a real disk.</summary>
    /// <remarks>Temporary triggers live in this connection only: the file on disk never sees them.</remarks>
    internal void RefuseWrites(string reason)
    {
        var quoted = reason.Replace("'", "''", StringComparison.Ordinal);
        foreach (var statement in s_refusedStatements)
        {
            ExecuteScalar(_connection,
                $"CREATE TEMP TRIGGER IF NOT EXISTS refuse_{statement.ToLowerInvariant()} BEFORE {statement} ON prefs " +
                $"BEGIN SELECT RAISE(ABORT, '{quoted}'); END");
        }
    }

    /// <summary>Ends <see cref="RefuseWrites"/>; the unsaved changes land at the next retry or write.</summary>
    internal void AcceptWrites()
    {
        foreach (var statement in s_refusedStatements)
        {
            ExecuteScalar(_connection, $"DROP TRIGGER IF EXISTS temp.refuse_{statement.ToLowerInvariant()}");
        }
    }
}
