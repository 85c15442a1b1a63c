namespace Vatborn.Engine.Preferences;

/// <summary>The in-memory key table both stores read from; snapshots let a failed group put it back.</summary>
internal sealed class PreferenceTable
{
    private Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Int ? value.IntValue : defaultValue;
    }

    public float GetFloat(string key, float defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Float ? value.FloatValue : defaultValue;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public bool TryGet(string key, out PreferenceValue value) => _values.TryGetValue(key, out value);

    public void Set(string key, PreferenceValue value) => _values[key] = value;

    public void Remove(string key) => _values.Remove(key);

    public void Clear() => _values.Clear();

    /// <summary>Every key with its value, for writing the whole table out again.</summary>
    public Dictionary<string, PreferenceValue>.Enumerator GetEnumerator() => _values.GetEnumerator();

    // A save holds a few hundred keys at most, so copying the table per group is cheaper than keeping an undo log right.
    public Dictionary<string, PreferenceValue> Snapshot() => new(_values, StringComparer.Ordinal);

    public void Restore(Dictionary<string, PreferenceValue> snapshot) => _values = snapshot;
}
