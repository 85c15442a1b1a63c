namespace Vatborn.Engine.Preferences;

/// <summary>The player's saved key/value settings and progress: ints and floats under case-sensitive keys.</summary>
public interface IPreferencesStore
{
    /// <summary>The int stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when it is missing or holds a float.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Stores an int, replacing whatever the key held before.</summary>
    void SetInt(string key, int value);

    /// <summary>The float stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when it is missing or holds an int.</summary>
    float GetFloat(string key, float defaultValue = 0f);

    /// <summary>Stores a float, replacing whatever the key held before. NaN is refused.</summary>
    void SetFloat(string key, float value);

    /// <summary>Whether the key holds a value of either kind.</summary>
    bool HasKey(string key);

    /// <summary>Removes the key; a missing key is fine.</summary>
    void DeleteKey(string key);

    /// <summary>Removes every key.</summary>
    void DeleteAll();

    /// <summary>
    /// Runs a group of writes that lands whole or not at all: if <paramref name="group"/> throws, every write it made
    /// is undone and the exception goes on to the caller. A nested call joins the enclosing group.
    /// </summary>
    void Atomically(Action group);
}
