namespace Vatborn.Game.GameFlow;

/// <summary>A state listener with one working state.</summary>
public abstract class StatedBehaviour : GameStatedBehaviour
{
    public abstract GameStates WorkingState { get; }

    /// <summary>Called when the announced state is the working state.</summary>
    public abstract void OnStateEnabled();

    /// <summary>Called with any other announced state.</summary>
    public virtual void OnDifferentStateEnabled(GameStates state)
    {
    }

    public override void OnStateChange(GameStates state)
    {
        if (state == WorkingState)
        {
            OnStateEnabled();
        }
        else
        {
            OnDifferentStateEnabled(state);
        }
    }

    public bool IsInWorkingState() => GameManager.Instance.GameState == WorkingState;
}
