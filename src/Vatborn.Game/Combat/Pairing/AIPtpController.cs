using Vatborn.Game.AI;

namespace Vatborn.Game.Combat;

/// <summary>The pairing trigger of monsters and enemies: partner changes go to the actor's active kind, which decides
/// how to fight.</summary>
public abstract class AIPtpController : PTPCollider
{
    /// <summary>The AI actor this trigger belongs to, found upward at creation.</summary>
    protected AIBase? AiBase;

    protected override void Awake()
    {
        base.Awake();
        AiBase = GetComponentInParent<AIBase>();
    }

    /// <summary>A new partner: the living actor's kind starts its fight; a dead actor does nothing.</summary>
    protected override void OnInteractPlayerChange()
    {
        if (AiBase is null || AiBase.HealthManager.IsDead)
        {
            return;
        }

        AiBase.AiTypeManager.CurrentType?.InteractPlayerChangeAction();
    }

    /// <summary>Nobody left to fight: back to the start state, then the kind's own reaction.</summary>
    protected override void OnInteractPlayerExit() => AiBase?.AiTypeManager.CurrentType?.OnInteractPlayerExitAction();
}
