using Vatborn.Game.Data;

namespace Vatborn.Game.AI;

/// <summary>The tuning of a bomber: how much faster it runs once it has someone to chase, and how fast its body flashes
/// meanwhile. Its <see cref="AIBaseAttribute.givenDamage"/> is the blast's, the same in every wave.</summary>
public class BomberAttribute : EnemyAttribute
{
    /// <summary>The speed-up while chasing, in percent of the walking speed.</summary>
    [Range(0, 500)]
    public float chaseSpeedIncreasePercent;

    /// <summary>How fast the flashing runs: one flash to the warning colour and back every 2 / this seconds.</summary>
    [Range(0, 50)]
    public float colorChangeSpeed = 1f;
}
