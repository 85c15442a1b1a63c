using Vatborn.Game.AI;

namespace Vatborn.Game.Combat;

/// <summary>An enemy's pairing trigger: it works hand in hand with the enemy's chase area, which chases only while
/// this trigger is on and starts looking again once the fight is over.</summary>
public class EnemyPtpController : AIPtpController
{
    /// <summary>The enemy this trigger belongs to; none on any other actor.</summary>
    public EnemyAI? EnemyAI => AiBase as EnemyAI;

    /// <summary>The fight is over: back to the start state, then the chase area notices who is still around.</summary>
    protected override void OnInteractPlayerExit()
    {
        base.OnInteractPlayerExit();
        ChaseArea?.UpdateCollider();
    }

    /// <summary>The chase area follows the trigger on and off.</summary>
    public override void SetActivate(bool value)
    {
        ChaseArea?.SetActive(value);
        base.SetActivate(value);
    }

    private EnemyChaseArea? ChaseArea => EnemyPairing.ChaseAreaOf(EnemyAI);
}
