using Vatborn.Engine.Preferences;

namespace Vatborn.Game.Tests.UI;

/// <summary>A save that counts the writes made to it, so a test can tell "wrote the same value back" from "wrote nothing".</summary>
internal sealed class WriteCountingStore(IPreferencesStore inner) : IPreferencesStore
{
    public int Writes { get; private set; }

    /// <summary>The keys written to, in order, once per write.</summary>
    public List<string> KeysWritten { get; } = new();

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public void SetInt(string key, int value)
    {
        Writes++;
        KeysWritten.Add(key);
        inner.SetInt(key, value);
    }

    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value)
    {
        Writes++;
        KeysWritten.Add(key);
        inner.SetFloat(key, value);
    }

    public bool HasKey(string key) => inner.HasKey(key);

    public void DeleteKey(string key)
    {
        Writes++;
        KeysWritten.Add(key);
        inner.DeleteKey(key);
    }

    public void DeleteAll()
    {
        Writes++;
        inner.DeleteAll();
    }

    public void Atomically(Action group) => inner.Atomically(group);
}
