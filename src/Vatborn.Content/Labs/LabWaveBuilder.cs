using System.Numerics;
using Vatborn.Content.Labs.Definition;
using Vatborn.Content.Models;
using Vatborn.Content.Screens;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Rendering;
using Vatborn.Engine.UI;
using Vatborn.Game.Data;
using Vatborn.Game.GameFlow;
using Vatborn.Game.UI;
using Vatborn.Game.Waves;

namespace Vatborn.Content.Labs;

/// <summary>A lab's wave machinery: the spawner at the gates with its spawn and pace points, the registry of live
/// actors, the attack line across the approach and the monsters' wait points, all where the lab file puts them and
/// handed to the level's <see cref="LevelInfo"/>; the waves themselves are the lab's entry in "waves.json".</summary>
public static class LabWaveBuilder
{
    private static readonly Material s_waitMark = new(Color.FromHex("#2BB3A3").WithAlpha(0.35f), "WaitMark") { transparent = true };

    /// <summary>Builds the spawner (copying <paramref name="enemyTemplate"/>), the registry, the attack line and the
    /// wait points of <paramref name="lab"/>, and hands them and the lab's strengthening table to <paramref name="levelInfo"/>.</summary>
    /// <param name="waveText">The HUD's wave label (see <see cref="FindHudWaveText"/>); none leaves the spawner without one.</param>
    public static EnemySpawner Build(LevelInfo levelInfo, string labName, LabDefinition lab, SceneObject? enemyTemplate, Text? waveText = null, GameDataLoader? loader = null)
    {
        ArgumentNullException.ThrowIfNull(levelInfo);
        ArgumentNullException.ThrowIfNull(lab);
        var data = WavesFile.LoadLab(labName, loader);
        var root = new SceneObject(labName + " Waves").transform;

        var spawner = BuildSpawner(root, lab, data, enemyTemplate, waveText);
        var registry = new SceneObject("ObjectPooling").AddComponent<ObjectPooling>();
        registry.transform.SetParent(root, false);
        BuildAttackLine(root, lab);
        var waitPoints = BuildWaitPoints(root, lab);

        levelInfo.enemySpawner = spawner;
        levelInfo.objectPooling = registry;
        levelInfo.monsterWaitPointManager = waitPoints;
        levelInfo.enemyLevelIncrease = data.enemyLevelIncrease;
        return spawner;
    }

    /// <summary>The wave label of the game HUD, when the screens are loaded (they live in "Main" and outlast the labs).</summary>
    public static Text? FindHudWaveText()
        => EngineObject.FindObjectOfType<GamePlayCanvasManager>(includeInactive: true)?.transform.Find(WaveHudNames.WaveText)?.sceneObject.GetComponent<Text>();

    /// <summary>Gives the HUD's progress bar the length of <paramref name="lab"/>: full at the gates.</summary>
    public static void ConfigureProgressBar(LabDefinition lab)
    {
        ArgumentNullException.ThrowIfNull(lab);
        var bar = EngineObject.FindObjectOfType<PlayerProgressBar>(includeInactive: true);
        if (bar is not null)
        {
            bar.maxValue = lab.floor.farZ;
        }
    }

    private static EnemySpawner BuildSpawner(Transform root, LabDefinition lab, LabWaves data, SceneObject? enemyTemplate, Text? waveText)
    {
        var spawnerObject = new SceneObject("EnemySpawner");
        spawnerObject.transform.SetParent(root, false);
        spawnerObject.transform.position = new Vector3(0f, LabRoom.FloorTop, lab.floor.farZ);
        var spawner = spawnerObject.AddComponent<EnemySpawner>();
        spawner.SpawnObject = enemyTemplate;
        spawner.EnemySpawnDelay = data.enemySpawnDelay;
        spawner.MaxEnemiesInScene = data.maxEnemiesInScene;
        spawner.EnemyWaves = data.waves;
        spawner.WaveText = waveText;

        for (var i = 0; i < lab.spawnPoints.Length; i++)
        {
            Marker<PointTransform>("SpawnPoint" + i, spawnerObject.transform, lab.spawnPoints[i].ToWorld());
        }

        for (var i = 0; i < lab.pacePoints.Length; i++)
        {
            Marker<EnemyPacePoint>("PacePoint" + i, spawnerObject.transform, lab.pacePoints[i].ToWorld());
        }

        return spawner;
    }

    private static void BuildAttackLine(Transform root, LabDefinition lab)
    {
        var line = new SceneObject("AttackLine");
        line.transform.SetParent(root, false);
        line.transform.position = new Vector3(0f, LabRoom.FloorTop + 1f, lab.attackLineZ);
        // Wall to wall and tall enough for every body, so no enemy slips past it unseen.
        var volume = line.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = new Vector3(lab.floor.halfWidth * 2f, 3f, 1f);
        line.AddComponent<AttackLine>();
    }

    private static MonsterWaitPointManager BuildWaitPoints(Transform root, LabDefinition lab)
    {
        var manager = new SceneObject("MonsterWaitPoints");
        manager.transform.SetParent(root, false);
        // Standing in the middle of its points: where a monster goes when there is no point left for it.
        manager.transform.position = Middle(lab.waitPoints);
        var waitPoints = manager.AddComponent<MonsterWaitPointManager>();
        for (var i = 0; i < lab.waitPoints.Length; i++)
        {
            var point = Marker<PointTransform>("WaitPoint" + i, manager.transform, lab.waitPoints[i].ToWorld());
            // A faint teal disc on the floor: where the defence will stand.
            ModelKit.Part("Mark", point.transform, PrimitiveType.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(0.9f, 0.01f, 0.9f), s_waitMark);
        }

        return waitPoints;
    }

    private static T Marker<T>(string name, Transform parent, Vector3 worldPosition) where T : Component, new()
    {
        var point = new SceneObject(name);
        point.transform.SetParent(parent, false);
        point.transform.position = worldPosition;
        return point.AddComponent<T>();
    }

    private static Vector3 Middle(FloorPoint[] points)
    {
        var sum = Vector3.Zero;
        foreach (var point in points)
        {
            sum += point.ToWorld();
        }

        return sum / points.Length;
    }
}
