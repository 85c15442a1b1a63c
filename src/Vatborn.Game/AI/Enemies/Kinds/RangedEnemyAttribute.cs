using Vatborn.Game.Data;

namespace Vatborn.Game.AI;

/// <summary>The tuning of a ranged enemy: also how fast its animation plays while it shoots.</summary>
public class RangedEnemyAttribute : EnemyAttribute
{
    /// <summary>The controller's playback speed while fighting, as a factor (1 is normal).</summary>
    [Range(0, 10)]
    public float animatorSpeedPercent = 0.7f;
}
