using Vatborn.Game.AI;

namespace Vatborn.Game.Combat;

/// <summary>The death reaction every monster and enemy shares: stop pairing, stop thinking, then let the kind react.</summary>
public class AIDeadManager : DeadManager
{
    /// <summary>The actor as an AI actor; none when the actor is not one.</summary>
    protected AIBase? AiBase;

    protected override void Awake()
    {
        base.Awake();
        AiBase = PlayerBase as AIBase;
    }

    /// <summary>Colliders first, so nothing pairs with the corpse while its states wind down; the kind goes last.</summary>
    protected override void Dead()
    {
        PlayerBase?.PtpColliderManager.SetAllColliderDeActive();
        if (AiBase is null)
        {
            return;
        }

        AiBase.StateMachine.SetDeadState();
        AiBase.AiTypeManager.CurrentType?.OnDead();
    }
}
