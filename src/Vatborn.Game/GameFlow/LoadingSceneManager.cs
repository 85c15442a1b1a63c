using System.Collections;
using Vatborn.Engine.Core;
using Vatborn.Engine.Scenes;
using Vatborn.Engine.Scheduling;
using Vatborn.Engine.UI;

namespace Vatborn.Game.GameFlow;

/// <summary>The loading screen: fills its bar over at least <see cref="minLoadTime"/> while the level loads in the
/// background, then lets the level replace it.</summary>
public class LoadingSceneManager : Behaviour
{
    public Slider? slider;
    public float minLoadTime = 5f;
    public float loadStep = 1f;

    private float _loadDelay;

    protected override void Start()
    {
        Bar.value = 0f;
        _loadDelay = minLoadTime / 100f;
        SceneLoader.CanLoad = true;
        if (SceneLoader.CurrentLoadingSceneName is { } sceneName)
        {
            StartCoroutine(LoadRoutine(sceneName));
        }
    }

    /// <summary>Advances the bar one step and returns its value (the bar stops at its maximum).</summary>
    public float SetProgress()
    {
        Bar.value += loadStep;
        return Bar.value;
    }

    private Slider Bar => slider ?? throw new InvalidOperationException("The loading screen has no progress bar.");

    private IEnumerator LoadRoutine(string sceneName)
    {
        GC.Collect();
        var operation = SceneManager.LoadSceneAsync(sceneName);
        operation.allowSceneActivation = false;
        var stepWait = new WaitForSeconds(_loadDelay);
        while (true)
        {
            if (SetProgress() < Bar.maxValue)
            {
                yield return stepWait;
                continue;
            }

            yield return new WaitUntil(() => operation.progress >= 0.9f);
            operation.allowSceneActivation = true;
            SceneManager.UnloadUnusedAssets();
            GC.Collect();
            yield return null;
            yield return stepWait;
        }
    }
}
