using Vatborn.Engine.Core;
using Vatborn.Engine.Scenes;
using Vatborn.Engine.UI;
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
        var canvasObject = new SceneObject("LoadingCanvas");
        canvasObject.AddComponent<Canvas>();

        var sliderObject = new SceneObject("ProgressBar");
        sliderObject.transform.SetParent(canvasObject.transform, false);
        var slider = sliderObject.AddComponent<Slider>();
        slider.minValue = 0f;
        slider.maxValue = 100f;

        var manager = new SceneObject("LoadingSceneManager").AddComponent<LoadingSceneManager>();
        manager.slider = slider;
        manager.minLoadTime = MinLoadTime;
        manager.loadStep = 1f;
    }
}
