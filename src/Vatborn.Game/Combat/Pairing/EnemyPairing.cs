using Vatborn.Engine.Core;
using Vatborn.Game.AI;

namespace Vatborn.Game.Combat;

/// <summary>How pairing reaches an enemy's chase area, tolerating an enemy built without one.</summary>
internal static class EnemyPairing
{
    /// <summary>The enemy's chase area, or none.</summary>
    public static EnemyChaseArea? ChaseAreaOf(EnemyAI? enemy)
        => enemy is not null && enemy.Exists() ? enemy.GetComponentInChildren<EnemyChaseArea>(true) : null;

    /// <summary>After a weapon set the fight type: an enemy's chase area switches on and follows the chosen trigger.</summary>
    public static void Follow(PlayerBase actor, PTPCollider? chosen)
    {
        // The exact class, as the kinds built on enemies are not meant to chase through this.
        if (actor.GetType().Name != nameof(AI.EnemyAI) || ChaseAreaOf(actor as EnemyAI) is not { } area)
        {
            return;
        }

        area.SetActive(true);
        area.SetEnemyPtpCollider(chosen as EnemyPtpController);
    }

    /// <summary>At death: the chase area below the manager goes off.</summary>
    public static void SwitchOffChaseArea(Component manager)
        => manager.GetComponentInChildren<EnemyChaseArea>(true)?.SetActive(false);
}
