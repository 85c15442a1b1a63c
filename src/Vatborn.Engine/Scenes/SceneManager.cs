/*
 * Forwards each call to the scene service of whichever world is current at that moment, so game
 * code needs no world reference and nothing is cached here.
 */
using Vatborn.Engine.Core;

namespace Vatborn.Engine.Scenes;

/// <summary>Static front to the running world's scenes, for game code.</summary>
public static class SceneManager
{
    public static Scene GetActiveScene() => World.Current.Scenes.activeScene;

    public static void LoadScene(string sceneName) => World.Current.Scenes.LoadScene(sceneName);

    public static SceneLoadOperation LoadSceneAsync(string sceneName) => World.Current.Scenes.LoadSceneAsync(sceneName);

    public static void UnloadUnusedAssets() => World.Current.Scenes.UnloadUnusedAssets();
}
