using Vatborn.Engine.Core;
using Vatborn.Engine.Services;
using Vatborn.Game.Waves;

namespace Vatborn.Game.Lab;

/// <summary>Brings new workers into the chemical lab, at its spawn points in turn, and sets them to work.</summary>
public class WorkerSpawner : SpawnerBase
{
    /// <summary>Creates one worker, already at work.</summary>
    public WorkerAI? SpawnWorker() => Spawn().GetComponent<WorkerAI>();

    protected override void OnSpawnDone(SceneObject instance)
    {
        var worker = instance.GetComponent<WorkerAI>();
        if (worker is null)
        {
            Log.Error($"The worker spawner '{name}' made '{instance.name}', which is no worker.");
            return;
        }

        worker.StateMachine.SetStartState();
    }
}
