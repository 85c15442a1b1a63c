using Vatborn.Game.Combat;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Presentation;

namespace Vatborn.Game.AI;

/// <summary>An enemy's death: it stops fighting and chasing, throws its meals and coins, tells the tutorial when it was
/// the scripted first enemy, pulses the phone and leaves the level by way of the garbage parent.</summary>
public class EnemyDeadManager : AIDeadManager
{
    /// <summary>The scripted first enemy has died.</summary>
    public static event Action? OnFirstEnemyDead;

    private EnemyAI? _enemyAI;

    protected override void Awake()
    {
        base.Awake();
        _enemyAI = PlayerBase as EnemyAI;
    }

    protected override void Dead()
    {
        base.Dead();
        var enemy = _enemyAI ?? throw new InvalidOperationException($"The death reaction on '{name}' belongs to no enemy.");
        enemy.EnemyChaseArea.SetActive(false);
        enemy.MealAndCoinThrower.ThrowMeal();
        enemy.MealAndCoinThrower.ThrowCoin();
        FirstEnemyDead();
        VibrationManager.InstanceOrNull?.VibrateMid();

        var root = enemy.transform;
        if (GameManager.InstanceOrNull?.levelInfo?.garbage is { } garbage)
        {
            root.SetParent(garbage, true);
        }

        Destroy(root.sceneObject);
    }

    /// <summary>Tells the tutorial when the dead enemy was the scripted first one.</summary>
    public void FirstEnemyDead()
    {
        if (_enemyAI is { isFirstEnemy: true })
        {
            OnFirstEnemyDead?.Invoke();
        }
    }

    internal static void ClearEvents() => OnFirstEnemyDead = null;

    internal static void RaiseFirstEnemyDeadForTests() => OnFirstEnemyDead?.Invoke();
}
