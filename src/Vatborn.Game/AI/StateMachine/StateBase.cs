namespace Vatborn.Game.AI;

/// <summary>A plain state object with a start, a per-frame step and an end. An actor makes each of its states once and
/// enters it again and again: every entry starts it afresh, just as a newly made state would start.</summary>
/// <remarks>What a state is given for its next entry (its target, its kind of fight) is set before the change, while the
/// state being left may still be this very one; what it keeps while it runs is reset when it starts. Its end therefore
/// reads only the latter.</remarks>
public abstract class StateBase : IState
{
    private int _entries;

    /// <summary>How many times this state has been started.</summary>
    public int Entries => _entries;

    /// <summary>Starts the state for one more entry.</summary>
    public void OnStateStart()
    {
        _entries++;
        DoOnStateStart();
    }

    /// <summary>Ends the state; there is no guard, so each call runs the end again.</summary>
    public void OnStateEnd() => DoOnStateEnd();

    /// <summary>The work of each frame while the state is current.</summary>
    public abstract void DoState();

    /// <summary>What the state does each time it begins; it first resets what it keeps while running.</summary>
    protected virtual void DoOnStateStart()
    {
    }

    /// <summary>What the state does when it is left.</summary>
    protected virtual void DoOnStateEnd()
    {
    }
}
