using Vatborn.Engine.Core;
using Vatborn.Game.AI;
using Vatborn.Game.Combat;
using Vatborn.Game.Monsters;

namespace Vatborn.Game.Waves;

/// <summary>The level's registry of live enemies and monsters, and the counter that decides when a wave is cleared.</summary>
/// <remarks>Despite the name it pools nothing. A wave is cleared by counting deaths, not by the list running empty:
/// the count has to cover enemies that appear mid-wave (a divisible enemy's three children).</remarks>
public class ObjectPooling : Behaviour
{
    /// <summary>Raised once per wave, on the death that takes the count from 1 to 0.</summary>
    public static event Action? OnWaveCleared;

    public List<MonsterAI> MonsterAis = new();

    /// <summary>Live enemies in spawn order.</summary>
    public List<EnemyAI> EnemyAis = new();

    private int _enemyCount;

    /// <summary>Enemy deaths still needed to clear the current wave.</summary>
    public int EnemyCount => _enemyCount;

    protected override void OnEnable() => HealthManager.OnDeadForDeAttached += OnMonsterDead;

    protected override void OnDisable() => HealthManager.OnDeadForDeAttached -= OnMonsterDead;

    /// <summary>The number of enemy deaths the wave that starts now needs.</summary>
    public void SetEnemyCount(int count) => _enemyCount = count;

    /// <summary>A random live enemy, never the last registered one while two or more are alive; none when empty.</summary>
    public EnemyAI? GetRandomEnemy()
    {
        if (EnemyAis.Count == 0)
        {
            return null;
        }

        var index = RandomSource.Range(0, Math.Max(1, EnemyAis.Count - 1));
        return EnemyAis[index];
    }

    /// <summary>Counts an enemy death towards the wave; the death that leaves none to go clears the wave.</summary>
    public void RemoveEnemy(EnemyAI enemyAI)
    {
        // Deaths while no enemy is registered (the tutorial's first enemy) are not part of a wave.
        if (EnemyAis.Count == 0)
        {
            return;
        }

        EnemyAis.Remove(enemyAI);
        var before = _enemyCount;
        _enemyCount--;
        if (before == 1)
        {
            OnWaveCleared?.Invoke();
        }
    }

    /// <summary>Every death in the game passes here before any death reaction; only exact enemies and monsters count.</summary>
    public void OnMonsterDead(PlayerBase playerBase)
    {
        var type = playerBase.GetType();
        if (type == typeof(EnemyAI))
        {
            RemoveEnemy((EnemyAI)playerBase);
        }
        else if (type == typeof(MonsterAI))
        {
            MonsterAis.Remove((MonsterAI)playerBase);
        }
    }

    internal static void ClearEvents() => OnWaveCleared = null;

    internal static void RaiseWaveClearedForTests() => OnWaveCleared?.Invoke();
}
