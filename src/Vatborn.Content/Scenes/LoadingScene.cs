using Vatborn.Content.Screens;
using Vatborn.Engine.Core;
using Vatborn.Engine.Scenes;
using Vatborn.Game.GameFlow;

namespace Vatborn.Content.Scenes;

/// <summary>The loading screen between the labs: a progress bar shown for at least a second and a half.</summary>
public static class LoadingScene
{
    public const string Name = GlobalConsts.LoadSceneName;

    /// <summary>The shortest time the loading screen shows, in seconds.</summary>
    public const float MinLoadTime = 1.5f;

    public static void Build(Scene scene)
    {
        var manager = new SceneObject("LoadingSceneManager").AddComponent<LoadingSceneManager>();
        manager.slider = LoadingScreen.Build();
        manager.minLoadTime = MinLoadTime;
        manager.loadStep = 1f;
    }
}
