using Vatborn.Engine.Core;
using Vatborn.Engine.UI;
using Vatborn.Game.GameFlow;

namespace Vatborn.Game.UI;

/// <summary>A bar whose fill shows a value against <see cref="maxValue"/>, working only while the game is played.</summary>
public abstract class ProgressBarManager : Behaviour
{
    public float maxValue = 1f;

    /// <summary>The image whose fill amount shows the progress.</summary>
    public Image? mask;

    protected float CurrentValue;

    protected bool IsActive;

    protected override void OnEnable()
    {
        GameManager.OnGameStateChange += OnGameStateChange;
        // A bar that opens with the game screen has missed the announcement that opened it.
        IsActive = GameManager.InstanceOrNull?.GameState == GameStates.GAME;
    }

    protected override void OnDisable() => GameManager.OnGameStateChange -= OnGameStateChange;

    /// <summary>Sets the fill to the current value over the maximum.</summary>
    public void ShowProgress()
    {
        if (mask is not null && maxValue != 0f)
        {
            mask.fillAmount = CurrentValue / maxValue;
        }
    }

    private void OnGameStateChange(GameStates state) => IsActive = state == GameStates.GAME;
}
