using System.Globalization;
using Vatborn.Engine.Animation;
using Vatborn.Engine.Core;
using Vatborn.Engine.UI;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Waves;

namespace Vatborn.Game.UI;

/// <summary>The countdown between two waves: it starts when a wave is cleared, counts down one step each time its
/// animation calls <see cref="CounterCall"/> (once a second), and on reaching 0 hides itself and starts the next wave.</summary>
public class UICounter : Behaviour
{
    /// <summary>The animation flag that runs the countdown animation.</summary>
    public const string count = "Count";

    /// <summary>Raised when the countdown reaches 0.</summary>
    public static event Action? OnSpawnCounterDone;

    /// <summary>The counter's animation; it calls <see cref="CounterCall"/> once per step. May be absent.</summary>
    public Animator? animator;

    public SceneObject? counterPanel;
    public Text? counterText;

    /// <summary>The caption announcing the next wave.</summary>
    public SceneObject? nextwaveText;

    private int _counterLenght;

    /// <summary>The number the countdown shows now.</summary>
    public int CounterLength => _counterLenght;

    protected override void OnEnable() => ObjectPooling.OnWaveCleared += CounterStart;

    protected override void OnDisable() => ObjectPooling.OnWaveCleared -= CounterStart;

    protected override void Start() => CounterStop();

    /// <summary>Shows the panel with the pause before the next wave and sets the animation counting.</summary>
    public void CounterStart()
    {
        counterPanel?.SetActive(true);
        var spawner = GameManager.InstanceOrNull?.levelInfo?.enemySpawner;
        _counterLenght = spawner is null ? 1 : spawner.GetWaveTransactionTime();
        animator?.SetBool(count, true);
        ShowCount();
        nextwaveText?.SetActive(true);
    }

    /// <summary>Stops the animation and hides the caption and the panel.</summary>
    public void CounterStop()
    {
        animator?.SetBool(count, false);
        nextwaveText?.SetActive(false);
        counterPanel?.SetActive(false);
    }

    /// <summary>One step of the countdown, called by the countdown animation; the step that reaches 0 ends it.</summary>
    public void CounterCall()
    {
        _counterLenght--;
        ShowCount();
        if (_counterLenght == 0)
        {
            CounterStop();
            OnSpawnCounterDone?.Invoke();
        }
    }

    private void ShowCount()
    {
        if (counterText is not null)
        {
            counterText.text = _counterLenght.ToString(CultureInfo.InvariantCulture);
        }
    }

    internal static void ClearEvents() => OnSpawnCounterDone = null;

    internal static void RaiseCounterDoneForTests() => OnSpawnCounterDone?.Invoke();
}
