namespace Vatborn.Game.AI;

/// <summary>The golden enemy never fights: it paces, runs from the keeper while the keeper is near, and drops a rich
/// load when it is caught.</summary>
public class GoldenEnemy : EnemyTypeScript
{
    /// <summary>No partner, ever (its chase area goes off with its pairing), and the flight's speed from the tuning.</summary>
    protected override void SetLevelProperties()
    {
        if (enemyAttribute is not { enemyType: EnemyType.Golden })
        {
            return;
        }

        AiBase?.PtpCollider?.SetActivate(false);
        if (GetComponentInChildren<GoldenFightArea>(true) is { } area && enemyAttribute is GoldenEnemyAttribute golden)
        {
            area.SetSpeed(golden.goldenSpeed);
        }
    }

    protected override void OnInteractPlayerChange()
    {
    }

    protected override void OnInteractPlayerExit()
    {
    }
}
