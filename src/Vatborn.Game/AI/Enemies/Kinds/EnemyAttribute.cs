using Vatborn.Game.Data;

namespace Vatborn.Game.AI;

/// <summary>The tuning of one enemy kind: its type (which is also the level the kind manager finds it by) and the loot
/// it drops, on top of its damage and health.</summary>
public class EnemyAttribute : AIBaseAttribute
{
    /// <summary>The kind; in the data it is the key the record is filed under.</summary>
    [KindKey]
    public EnemyType enemyType;

    /// <summary>Meals dropped on death.</summary>
    [Range(0, 100)]
    public int mealThrowCount;

    /// <summary>Coins dropped on death, before boosts.</summary>
    [Range(0, 100)]
    public int moneyThrowCount;

    public override int GetLevelIndex() => (int)enemyType;
}
