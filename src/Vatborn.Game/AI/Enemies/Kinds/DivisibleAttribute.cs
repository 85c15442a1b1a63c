using Vatborn.Game.Data;

namespace Vatborn.Game.AI;

/// <summary>The tuning of a divisible enemy. The parent's kind reads its children's record for how small they come out
/// and how they jump to their landing points; the children fight with that record's health and damage.</summary>
public class DivisibleAttribute : EnemyAttribute
{
    // A children's record lives outside the kind map, where no key names its kind.
    public DivisibleAttribute() => enemyType = EnemyType.Divisible;

    /// <summary>A child's size in percent of the enemy body it is made from.</summary>
    [Range(1, 100)]
    public int littleSpawnTargetDivider = 50;

    /// <summary>Seconds of a child's jump to its landing point.</summary>
    [Range(0, 10, MinimumIsExclusive = true)]
    public float throwDuration = 0.6f;

    /// <summary>How high that jump rises, in metres.</summary>
    [Range(0, 20)]
    public float jumpPower = 2f;
}
