using Vatborn.Engine.Core;

namespace Vatborn.Game.AI;

/// <summary>Holds one current state of an actor, runs its per-frame step and swaps states on request. The old state
/// always ends before the new one starts.</summary>
public abstract class StateMachine : Behaviour
{
    private StateBase? _currentState;

    /// <summary>The class name of the current state, kept so the state can be read while watching a run; none without one.</summary>
    public string? stateName;

    /// <summary>The state in use, or none.</summary>
    public StateBase? CurrentState => _currentState;

    /// <summary>Puts the actor into its kind's default state.</summary>
    public abstract void SetStartState();

    /// <summary>Ends the current state and makes <paramref name="stateBase"/> current and starts it, even when it is the
    /// state just ended (an entry again, as a new state of its kind would be). A start that itself changes state wins:
    /// the name shows whatever is current afterwards.</summary>
    public void SetState(StateBase stateBase)
    {
        _currentState?.OnStateEnd();
        _currentState = stateBase;
        stateBase?.OnStateStart();
        stateName = NameOf(_currentState);
    }

    /// <summary>Ends the current state and stops the machine for good: no more per-frame work.</summary>
    public void SetDeadState()
    {
        _currentState?.OnStateEnd();
        _currentState = null;
        stateName = null;
        enabled = false;
    }

    /// <summary>Runs every frame while enabled: the current state's step.</summary>
    protected override void Update()
    {
        if (_currentState is null)
        {
            stateName = null;
            return;
        }

        _currentState.DoState();
        stateName = NameOf(_currentState);
    }

    // The runtime type's name is cached by the runtime, so this builds no string per frame.
    private static string? NameOf(StateBase? state) => state?.GetType().Name;
}
