using System.Text.Json.Serialization;
using Vatborn.Engine.Core;
using Vatborn.Game.Data;

namespace Vatborn.Game.Waves;

/// <summary>One wave: its enemies, spawned entry by entry in this order, and the countdown before the next wave.</summary>
public class Waves : DataAsset
{
    [JsonRequired]
    [MinLength(1)]
    public EnemyWaveType[] enemyWaves = [];

    /// <summary>Seconds of countdown before the next wave; the countdown only ends on reaching exactly 0, so at least 1.</summary>
    [JsonRequired]
    [Range(1, 600)]
    public int nextWaveTransitionTime = 1;
}
