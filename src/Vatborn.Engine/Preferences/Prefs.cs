using Vatborn.Engine.Core;

namespace Vatborn.Engine.Preferences;

/// <summary>The preferences the game reads and writes, forwarded to whichever store the host chose.</summary>
public static class Prefs
{
    private static IPreferencesStore s_store = new MemoryPreferencesStore();

    /// <summary>The store in use; a fresh memory store until the host picks one.</summary>
    public static IPreferencesStore Store => s_store;

    /// <summary>Switches to <paramref name="store"/>. The caller keeps ownership and disposes it.</summary>
    public static void Use(IPreferencesStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        s_store = store;
    }

    /// <summary>Some change has not reached the disk: the store's writes fail, the game plays on from memory, and the
    /// player should be told that progress is not being saved. Never true for a store that keeps nothing on disk.</summary>
    public static bool hasUnsavedChanges => s_store is ISaveStatus status && status.HasUnsavedChanges;

    /// <summary>Why the disk is behind, in a few words; null while everything is saved.</summary>
    public static string? writeProblem => s_store is ISaveStatus status ? status.WriteProblem : null;

    /// <summary>Puts a fresh, empty memory store back (the test harness calls it between tests).</summary>
    [StaticReset]
    public static void Reset() => s_store = new MemoryPreferencesStore();

    /// <inheritdoc cref="IPreferencesStore.GetInt"/>
    public static int GetInt(string key, int defaultValue = 0) => s_store.GetInt(key, defaultValue);

    /// <inheritdoc cref="IPreferencesStore.SetInt"/>
    public static void SetInt(string key, int value) => s_store.SetInt(key, value);

    /// <inheritdoc cref="IPreferencesStore.GetFloat"/>
    public static float GetFloat(string key, float defaultValue = 0f) => s_store.GetFloat(key, defaultValue);

    /// <inheritdoc cref="IPreferencesStore.SetFloat"/>
    public static void SetFloat(string key, float value) => s_store.SetFloat(key, value);

    /// <inheritdoc cref="IPreferencesStore.HasKey"/>
    public static bool HasKey(string key) => s_store.HasKey(key);

    /// <inheritdoc cref="IPreferencesStore.DeleteKey"/>
    public static void DeleteKey(string key) => s_store.DeleteKey(key);

    /// <inheritdoc cref="IPreferencesStore.DeleteAll"/>
    public static void DeleteAll() => s_store.DeleteAll();

    /// <inheritdoc cref="IPreferencesStore.Atomically"/>
    public static void Atomically(Action group) => s_store.Atomically(group);
}
