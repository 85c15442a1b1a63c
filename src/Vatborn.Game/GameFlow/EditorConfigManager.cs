/*
 * Keeps a scene name and path in one JSON file through JsonDataStore. Nothing is held in memory:
 * each call reads the file again, and a change reads, edits and rewrites the whole record.
 */
using Vatborn.Engine.Services;

namespace Vatborn.Game.GameFlow;

/// <summary>Reads and writes the development test-scene file.</summary>
public static class EditorConfigManager
{
    public static EditorConfigData? GetConfig() => JsonDataStore.GetData<EditorConfigData>(GlobalConsts.TemplateCustomData.EditorConfigFilePath);

    public static void SetConfig(EditorConfigData data) => JsonDataStore.StoreData(GlobalConsts.TemplateCustomData.EditorConfigFilePath, data);

    public static void SetTestScene(string? sceneName, string? scenePath)
    {
        Log.Info("Setting test scene to " + sceneName);
        // A missing or unreadable file gives null, so a new record is started and the write below
        // replaces the file.
        var config = GetConfig() ?? new EditorConfigData();
        config.TestSceneName = sceneName;
        config.TestScenePath = scenePath;
        SetConfig(config);
    }

    public static (string? Name, string? Path) GetTestScene()
    {
        var config = GetConfig();
        return config is null ? (null, null) : (config.TestSceneName, config.TestScenePath);
    }

    /// <summary>
    /// The file stays with both values null, so GetTestScene answers (null, null) just as it does
    /// without a file.
    /// </summary>
    public static void ClearTestScene() => SetTestScene(null, null);
}
