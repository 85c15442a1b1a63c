using System.Text.Json.Serialization;
using Vatborn.Game.AI;
using Vatborn.Game.Data;

namespace Vatborn.Game.Waves;

/// <summary>One entry of a wave: how many enemies of one kind.</summary>
public struct EnemyWaveType
{
    [JsonRequired]
    public EnemyType enemyType;

    /// <summary>How many; bounded so that a wave's sum of counts never wraps.</summary>
    [JsonRequired]
    [Range(1, 10_000)]
    public int count;

    public EnemyWaveType(EnemyType enemyType, int count)
    {
        this.enemyType = enemyType;
        this.count = count;
    }
}
