using System.Text.Json.Serialization;
using Vatborn.Game.AI;
using Vatborn.Game.Data;

namespace Vatborn.Game.Waves;

/// <summary>One lab's waves: the spawner's pace, the waves in order and how later waves' enemies grow stronger.</summary>
public sealed class LabWaves : IValidatedData
{
    /// <summary>Seconds between the spawns of a wave's opening batch.</summary>
    [JsonRequired]
    [Range(0, 30)]
    public float enemySpawnDelay;

    /// <summary>The size of a wave's opening batch; the rest come in one per death.</summary>
    [JsonRequired]
    [Range(1, 200)]
    public int maxEnemiesInScene;

    [JsonRequired]
    public AttributesDependOnWave enemyLevelIncrease = new();

    /// <summary>The waves in order; past the last one the spawner repeats waves from near the end.</summary>
    [JsonRequired]
    [MinLength(1)]
    public Waves[] waves = [];

    public void Validate(DataValidationContext context)
    {
        for (var w = 0; w < waves.Length; w++)
        {
            var entries = waves[w].enemyWaves;
            var wave = context.Child(nameof(waves), w);
            for (var e = 0; e < entries.Length; e++)
            {
                // The scripted first enemy stands in the level for the tutorial; a wave of them would never fight.
                if (entries[e].enemyType == EnemyType.FirstEnemy)
                {
                    wave.Fail(nameof(Waves.enemyWaves), e, "must not be the tutorial's FirstEnemy, which never comes in a wave");
                }
            }
        }
    }
}
