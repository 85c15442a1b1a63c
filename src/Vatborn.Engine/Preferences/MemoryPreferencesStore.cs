namespace Vatborn.Engine.Preferences;

/// <summary>Preferences kept in memory only: the store tests and the harness run on.</summary>
public sealed class MemoryPreferencesStore : IPreferencesStore
{
    private readonly PreferenceTable _table = new();

    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _table.Set(key, PreferenceValue.Of(value));
    }

    public float GetFloat(string key, float defaultValue = 0f) => _table.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _table.Set(key, PreferenceValue.Of(value));
    }

    public bool HasKey(string key) => _table.HasKey(key);

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        _table.Remove(key);
    }

    public void DeleteAll() => _table.Clear();

    public void Atomically(Action group)
    {
        ArgumentNullException.ThrowIfNull(group);

        // Each level keeps its own snapshot, so a nested group that fails and is caught undoes only its own writes,
        // and one that escapes takes the whole outer group down with it.
        var before = _table.Snapshot();
        try
        {
            group();
        }
        catch
        {
            _table.Restore(before);
            throw;
        }
    }
}
