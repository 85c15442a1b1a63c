namespace Vatborn.Game.AI;

/// <summary>A state that knows it steers an enemy.</summary>
public abstract class EnemyStateBase : StateBase
{
    /// <summary>The enemy this state steers.</summary>
    protected readonly EnemyAI EnemyAI;

    protected EnemyStateBase(EnemyAI enemyAI)
    {
        EnemyAI = enemyAI ?? throw new ArgumentNullException(nameof(enemyAI));
    }
}
