using Vatborn.Engine.Core;
using Vatborn.Game.Data;

namespace Vatborn.Game.Player;

/// <summary>The keeper's tuning: the per-level values the upgrades pick from, and the fixed values around carrying,
/// healing and dying.</summary>
public class UserAttributes : DataAsset
{
    /// <summary>Maximum health per health level.</summary>
    [MinLength(1)]
    [Range(0, 1_000_000, MinimumIsExclusive = true)]
    public float[] healths = [];

    /// <summary>Health regained per healing tick.</summary>
    [Range(0, 1_000_000)]
    public float healUpValue;

    /// <summary>Seconds between two healing ticks.</summary>
    [Range(0, 60, MinimumIsExclusive = true)]
    public float healUpDelay;

    /// <summary>Meals per column on the keeper's back.</summary>
    [Range(1, 1000)]
    public int stackCapacityForEachTower;

    /// <summary>Meals thrown when the keeper dies.</summary>
    [Range(0, 1000)]
    public int stackThrowCountOnDead;

    /// <summary>Seconds between two items a tank takes from the keeper.</summary>
    [Range(0, 60)]
    public float delayOfTakingStackFromUser;

    /// <summary>Movement speed per speed level, in metres per second.</summary>
    [MinLength(1)]
    [Range(0, 100, MinimumIsExclusive = true)]
    public float[] speeds = [];

    /// <summary>Money lost when the keeper dies.</summary>
    [Range(0, 1_000_000)]
    public int moneyValueDecrease;

    /// <summary>Coins thrown when the keeper dies.</summary>
    [Range(0, 1000)]
    public int moneyThrowCount;
}
