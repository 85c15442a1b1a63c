namespace Vatborn.Game.AI;

/// <summary>A plain state object with a start, a per-frame step and an end. States are made fresh for every change and
/// never reused, so a state starts at most once in its life; it may be ended more than once.</summary>
public abstract class StateBase : IState
{
    private bool _startCalledOnce;

    /// <summary>Whether this state has started (it never starts again).</summary>
    public bool HasStarted => _startCalledOnce;

    /// <summary>Starts the state the first time it is asked; later calls do nothing.</summary>
    public void OnStateStart()
    {
        if (_startCalledOnce)
        {
            return;
        }

        _startCalledOnce = true;
        DoOnStateStart();
    }

    /// <summary>Ends the state; there is no guard, so each call runs the end again.</summary>
    public void OnStateEnd() => DoOnStateEnd();

    /// <summary>The work of each frame while the state is current.</summary>
    public abstract void DoState();

    /// <summary>What the state does once, when it begins.</summary>
    protected virtual void DoOnStateStart()
    {
    }

    /// <summary>What the state does when it is left.</summary>
    protected virtual void DoOnStateEnd()
    {
    }
}
