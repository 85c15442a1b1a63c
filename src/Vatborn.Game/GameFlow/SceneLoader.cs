using Vatborn.Engine.Core;
using Vatborn.Engine.Scenes;
using Vatborn.Engine.Services;
using Vatborn.Game.Persistence;

namespace Vatborn.Game.GameFlow;

/// <summary>Picks the lab for the saved level number (a random one past the list) and goes there through the
/// loading scene.</summary>
public class SceneLoader : SingletonBehaviour<SceneLoader>
{
    /// <summary>The scene the loading scene is to load.</summary>
    public static string? CurrentLoadingSceneName;

    /// <summary>False while a load is under way; a second request meanwhile is ignored.</summary>
    public static bool CanLoad = true;

    /// <summary>The level scenes in level order: entry i is level i + 1.</summary>
    public string[] allScenes = Array.Empty<string>();

    [Serialized]
    private int _testSceneIndex = -1;

    protected override void Start()
    {
        DontDestroyOnLoad(sceneObject);
        if (_testSceneIndex != -1 && _testSceneIndex >= allScenes.Length)
        {
            _testSceneIndex = -1;
        }
    }

    /// <summary>Loads the level for the saved level number.</summary>
    public void LoadScene()
    {
        var level = PlayerLevelStore.GetCurrentLevel();
        if (allScenes.Length == 0)
        {
            Log.Error("SceneLoader has no level scenes to load.");
            return;
        }

        if (level > allScenes.Length)
        {
            LoadLoaderFor(GetRandomScene());
            return;
        }

        // A save can be edited by hand; a level below 1 has no scene, so it starts the first lab.
        LoadLoaderFor(allScenes[Math.Max(level, 1) - 1]);
    }

    /// <summary>Goes to the loading scene, which then loads <paramref name="requestedScene"/>.</summary>
    public void LoadLoaderFor(string requestedScene)
    {
        if (!CanLoad)
        {
            return;
        }

        CanLoad = false;
        CurrentLoadingSceneName = requestedScene;
        SceneManager.LoadScene(GlobalConsts.LoadSceneName);
    }

    public string GetRandomScene()
    {
        Log.Info("Load Random Scene");
        return allScenes[RandomSource.Range(0, allScenes.Length)];
    }

    /// <summary>Loads the development test scene, if one is configured.</summary>
    public bool TryLoadTestScene()
    {
        var (sceneName, _) = EditorConfigManager.GetTestScene();
        if (string.IsNullOrWhiteSpace(sceneName))
        {
            if (_testSceneIndex < 0)
            {
                return false;
            }

            sceneName = allScenes[_testSceneIndex];
        }

        LoadLoaderFor(sceneName);
        return true;
    }

    public void SetTestScene(int? index = null)
        => _testSceneIndex = index is { } i && i < allScenes.Length ? i : -1;

    public string[] GetAllScenes() => allScenes;

    public void SetAllScenes(string[] scenes) => allScenes = scenes;

    public int CurrentTestSceneIndex() => _testSceneIndex;

    internal static void ResetStatics()
    {
        CurrentLoadingSceneName = null;
        CanLoad = true;
    }
}
