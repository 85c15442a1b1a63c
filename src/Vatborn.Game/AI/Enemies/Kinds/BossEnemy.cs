namespace Vatborn.Game.AI;

/// <summary>A boss never chases: it holds its ground, and whatever it does in a fight lies in its animation and
/// weapons, not in a state.</summary>
public class BossEnemy : EnemyTypeScript
{
    protected override void SetLevelProperties()
    {
        if (enemyAttribute is { enemyType: EnemyType.Boss1 or EnemyType.Boss2 })
        {
            EnemyAI?.EnemyChaseArea.SetActive(false);
        }
    }

    protected override void OnInteractPlayerChange()
    {
    }

    protected override void OnInteractPlayerExit()
    {
    }
}
