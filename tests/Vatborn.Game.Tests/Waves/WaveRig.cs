using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Preferences;
using Vatborn.Game.AI;
using Vatborn.Game.Combat;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Persistence;
using Vatborn.Game.Waves;
using WaveAsset = Vatborn.Game.Waves.Waves;

namespace Vatborn.Game.Tests.Waves;

/// <summary>A level with a game manager, a level context, the registry and an enemy spawner whose template is a bare
/// enemy body with a probe kind for every enemy type, so waves run without any fighting.</summary>
internal sealed class WaveRig : IDisposable
{
    public static readonly Vector3[] SpawnPositions = [new(-3f, 0f, 30f), new(0f, 0f, 30f), new(3f, 0f, 30f)];

    private WaveRig(GameTestWorld world)
    {
        World = world;
    }

    public GameTestWorld World { get; }

    public EnemySpawner Spawner { get; private set; } = null!;

    public ObjectPooling Registry { get; private set; } = null!;

    public LevelInfo Level { get; private set; } = null!;

    public EnemyPacePoint[] PacePoints { get; private set; } = [];

    /// <summary>Every enemy the spawner has made so far (alive or not), in spawn order.</summary>
    public List<EnemyAI> Spawned { get; } = new();

    public int WaveClears { get; private set; }

    public static WaveAsset Wave(int transition, params (EnemyType Type, int Count)[] entries)
        => new() { nextWaveTransitionTime = transition, enemyWaves = entries.Select(e => new EnemyWaveType(e.Type, e.Count)).ToArray() };

    /// <summary>Builds the level. <paramref name="firstStackDone"/> false leaves the first wave waiting for the tank.</summary>
    public static WaveRig Create(WaveAsset[] waves, int maxInScene = 5, float delay = 0.5f, int savedWave = 0,
        bool firstStackDone = true, int pacePoints = 3, Action<LevelInfo>? extra = null)
    {
        var rig = new WaveRig(new GameTestWorld());
        Prefs.SetInt(GlobalConsts.TutorialFirstStack, firstStackDone ? 1 : 0);
        PlayerLevelStore.SetWaveLevel(savedWave);
        // The spine wakes first, as "Main" does before any lab; its manager never starts (it would load a lab).
        var (manager, ui) = GameTestWorld.CreateSpine();
        manager.enabled = false;
        EngineObject.DontDestroyOnLoad(ui.sceneObject);
        rig.World.Load("Waves", _ =>
        {
            var level = new SceneObject("LevelInfo").AddComponent<LevelInfo>();
            rig.Level = level;
            rig.Registry = new SceneObject("ObjectPooling").AddComponent<ObjectPooling>();
            level.objectPooling = rig.Registry;

            var spawner = new SceneObject("EnemySpawner").AddComponent<EnemySpawner>();
            spawner.SpawnObject = EnemyTemplate();
            spawner.EnemyWaves = waves;
            spawner.MaxEnemiesInScene = maxInScene;
            spawner.EnemySpawnDelay = delay;
            spawner.WaveText = new SceneObject("WaveText").AddComponent<Vatborn.Engine.UI.Text>();
            foreach (var position in SpawnPositions)
            {
                var point = new SceneObject("SpawnPoint");
                point.transform.SetParent(spawner.transform, false);
                point.transform.position = position;
                point.AddComponent<PointTransform>();
            }

            var paces = new List<EnemyPacePoint>();
            for (var i = 0; i < pacePoints; i++)
            {
                var point = new SceneObject("PacePoint" + i);
                point.transform.SetParent(spawner.transform, false);
                point.transform.position = new Vector3(i * 4f, 0f, 20f);
                paces.Add(point.AddComponent<EnemyPacePoint>());
            }

            rig.PacePoints = paces.ToArray();
            level.enemySpawner = spawner;
            rig.Spawner = spawner;
            extra?.Invoke(level);
        });

        ObjectPooling.OnWaveCleared += () => rig.WaveClears++;
        return rig;
    }

    /// <summary>Runs frames and records each enemy the moment it appears in the registry.</summary>
    public void Step(float seconds)
    {
        var frames = (int)MathF.Round(seconds / World.FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            World.Frame();
            Collect();
        }
    }

    /// <summary>Kills the oldest live enemy and returns how many new ones appeared at once because of it.</summary>
    public int KillOne()
    {
        var before = Spawned.Count;
        var enemy = Registry.EnemyAis[0];
        enemy.HealthManager.Die();
        Collect();
        return Spawned.Count - before;
    }

    /// <summary>Kills every enemy of the wave, including the ones let in by the deaths.</summary>
    public void KillAll()
    {
        while (Registry.EnemyAis.Count > 0)
        {
            KillOne();
        }
    }

    public void Collect()
    {
        foreach (var enemy in Registry.EnemyAis)
        {
            if (!Spawned.Contains(enemy))
            {
                Spawned.Add(enemy);
            }
        }
    }

    public void Dispose() => World.Dispose();

    private static SceneObject EnemyTemplate()
    {
        var holder = new SceneObject("Templates");
        var kinds = new List<AiType>();
        foreach (var type in Enum.GetValues<EnemyType>())
        {
            var kindObject = new SceneObject("Kind" + type);
            kindObject.transform.SetParent(holder.transform, false);
            var kind = kindObject.AddComponent<WaveProbeKind>();
            // Each kind has health of its own, so a test can tell which kind's settings an enemy took.
            kind.attribute = new EnemyAttribute { enemyType = type, aiHealth = 10f + (int)type };
            kinds.Add(kind);
        }

        var enemy = new SceneObject("Enemy") { tag = "Enemy" };
        enemy.transform.SetParent(holder.transform, false);
        enemy.AddComponent<HealthManager>();
        enemy.AddComponent<AiTypeManager>().AiLevels = kinds.ToArray();
        enemy.AddComponent<EnemyAI>();
        holder.SetActive(false);
        return enemy;
    }
}
