using Vatborn.Engine.Core;
using Vatborn.Engine.Services;
using Vatborn.Game.AI;

namespace Vatborn.Game.Waves;

/// <summary>A spawner of AI actors: every copy is handed on as its <see cref="AIBase"/>.</summary>
public abstract class AISpawnerBase : SpawnerBase
{
    protected override void OnSpawnDone(SceneObject instance)
    {
        var spawnAI = instance.GetComponent<AIBase>();
        if (spawnAI is null)
        {
            Log.Error($"The spawner '{name}' made '{instance.name}', which has no AIBase.");
            return;
        }

        OnSpawnDone(spawnAI);
    }

    /// <summary>Called with every new AI actor.</summary>
    protected abstract void OnSpawnDone(AIBase spawnAI);

    /// <summary>Spawns one actor and returns it (none when the template is not an AI actor).</summary>
    public AIBase? AISpawn() => Spawn().GetComponent<AIBase>();
}
