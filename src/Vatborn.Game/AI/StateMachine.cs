using Vatborn.Engine.Core;

namespace Vatborn.Game.AI;

/// <summary>An AI actor's state machine (for now only its stop at death; the states arrive with the AI).</summary>
public abstract class StateMachine : Behaviour
{
    /// <summary>Stops the machine for good: it does no more per-frame work.</summary>
    public void SetDeadState() => enabled = false;
}
