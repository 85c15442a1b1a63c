using Vatborn.Engine.Core;
using Vatborn.Game.Combat;

namespace Vatborn.Game.AI;

/// <summary>Walking to a target that may move: the destination is renewed every frame. When the target dies on the
/// way, the actor goes back to its start state at once.</summary>
public class GoToTransformState : StateBase
{
    /// <summary>Above this speed, in metres per second, the actor counts as walking.</summary>
    public const float WalkSpeedThreshold = 1.0f;

    protected readonly AIBase? AiBase;
    protected Transform? Destination;

    private bool _stateDone;

    /// <summary>Set once the state has ended; from then on deaths are ignored.</summary>
    protected bool EventDead;

    private readonly Action<PlayerBase> _onDead;

    public GoToTransformState(AIBase? aiBase, Transform? destination)
    {
        AiBase = aiBase;
        Destination = destination;
        _onDead = OnDead;
    }

    /// <summary>Whether the state has ended.</summary>
    public bool IsDone => _stateDone;

    /// <summary>Where the next entry walks to.</summary>
    public GoToTransformState Toward(Transform? destination)
    {
        Destination = destination;
        return this;
    }

    /// <summary>True skips the rest of this frame's walking; subclasses use it for their own exits.</summary>
    protected virtual bool Condition() => false;

    protected override void DoOnStateStart()
    {
        _stateDone = false;
        EventDead = false;
        HealthManager.OnDeadForDeAttached += _onDead;
        if (AiBase is not null && AiBase.Exists())
        {
            AiBase.AnimManager.SetWalkAnimBool(true);
        }
    }

    public override void DoState()
    {
        if (Condition())
        {
            return;
        }

        CheckSpeed();
        if (!AiStates.IsAlive(AiBase))
        {
            return;
        }

        // A target that left play without dying (taken, destroyed) is no target any more: back to the start.
        if (Destination is null || !Destination.Exists())
        {
            AiBase.StateMachine.SetStartState();
            return;
        }

        AiBase.NavigationAgent?.SetDestination(Destination.position);
    }

    protected override void DoOnStateEnd()
    {
        HealthManager.OnDeadForDeAttached -= _onDead;
        EventDead = true;
        _stateDone = true;
    }

    /// <summary>The detach listener: when the destination itself dies, the walk is over.</summary>
    public void OnDead(PlayerBase playerBase)
    {
        if (EventDead || Destination is null || AiBase is null)
        {
            return;
        }

        if (ReferenceEquals(playerBase.transform, Destination))
        {
            AiBase.StateMachine.SetStartState();
        }
    }

    /// <summary>The walk animation follows the agent's actual speed.</summary>
    public void CheckSpeed()
    {
        if (AiBase is null || !AiBase.Exists())
        {
            return;
        }

        var speed = AiBase.NavigationAgent?.velocity.Length() ?? 0f;
        AiBase.AnimManager.SetWalkAnimBool(speed > WalkSpeedThreshold);
    }
}
