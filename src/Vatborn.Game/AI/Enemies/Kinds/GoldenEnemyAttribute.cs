using Vatborn.Game.Data;

namespace Vatborn.Game.AI;

/// <summary>The tuning of a golden enemy: how fast it runs from the keeper.</summary>
public class GoldenEnemyAttribute : EnemyAttribute
{
    /// <summary>Metres moved per physics step while fleeing (a fixed distance a step, not scaled by time).</summary>
    [Range(0, 1)]
    public float goldenSpeed = 0.08f;
}
