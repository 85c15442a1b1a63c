using System.Numerics;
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

/// <summary>The first lab's wave machinery: the spawner at the gate with its spawn and pace points, the registry of
/// live actors, the attack line across the approach and the monsters' wait points, all handed to the level's
/// <see cref="LevelInfo"/>; the waves themselves come from "waves.json".</summary>
public static class LabWaveBuilder
{
    public const string LabName = "Lab1";

    /// <summary>The gate the enemies come through; the spawn points stand just inside it.</summary>
    public const float GateZ = LabRoom.FarZ;

    /// <summary>The line across the hall whose first crossing sends the monsters into battle.</summary>
    public const float AttackLineZ = 6f;

    /// <summary>The row the monsters wait on, between the attack line and the machines.</summary>
    public const float WaitPointZ = -4f;

    public static readonly Vector3[] SpawnPoints =
    [
        new(-3f, LabRoom.FloorTop, GateZ - 1f),
        new(0f, LabRoom.FloorTop, GateZ - 1f),
        new(3f, LabRoom.FloorTop, GateZ - 1f),
    ];

    // Spread across the approach, near and far, so pacing enemies drift rather than queue on one spot.
    public static readonly Vector3[] PacePoints =
    [
        new(-7f, LabRoom.FloorTop, 22f),
        new(6f, LabRoom.FloorTop, 25f),
        new(0f, LabRoom.FloorTop, 18f),
        new(-5f, LabRoom.FloorTop, 14f),
        new(7f, LabRoom.FloorTop, 15f),
    ];

    /// <summary>Eight wait points 3 m apart, centred on the hall: wide enough to meet a wave spread over the approach.</summary>
    public static readonly Vector3[] WaitPoints = CreateWaitPoints(8, 3f);

    private static readonly Material s_waitMark = new(Color.FromHex("#2BB3A3").WithAlpha(0.35f), "WaitMark") { transparent = true };

    /// <summary>Builds the spawner (copying <paramref name="enemyTemplate"/>), the registry, the attack line and the
    /// wait points, and hands them and the lab's strengthening table to <paramref name="levelInfo"/>.</summary>
    /// <param name="waveText">The HUD's wave label (see <see cref="FindHudWaveText"/>); none leaves the spawner without one.</param>
    public static EnemySpawner Build(LevelInfo levelInfo, SceneObject? enemyTemplate, Text? waveText = null, GameDataLoader? loader = null)
    {
        ArgumentNullException.ThrowIfNull(levelInfo);
        var data = WavesFile.LoadLab(LabName, loader);
        var root = new SceneObject("Lab1 Waves").transform;

        var spawner = BuildSpawner(root, data, enemyTemplate, waveText);
        var registry = new SceneObject("ObjectPooling").AddComponent<ObjectPooling>();
        registry.transform.SetParent(root, false);
        BuildAttackLine(root);
        var waitPoints = BuildWaitPoints(root);

        levelInfo.enemySpawner = spawner;
        levelInfo.objectPooling = registry;
        levelInfo.monsterWaitPointManager = waitPoints;
        levelInfo.enemyLevelIncrease = data.enemyLevelIncrease;
        return spawner;
    }

    /// <summary>The wave label of the game HUD, when the screens are loaded (they live in "Main" and outlast the labs).</summary>
    public static Text? FindHudWaveText()
        => EngineObject.FindObjectOfType<GamePlayCanvasManager>(includeInactive: true)?.transform.Find(WaveHudNames.WaveText)?.sceneObject.GetComponent<Text>();

    /// <summary>Gives the HUD's progress bar this lab's length: full at the gate.</summary>
    public static void ConfigureProgressBar()
    {
        var bar = EngineObject.FindObjectOfType<PlayerProgressBar>(includeInactive: true);
        if (bar is not null)
        {
            bar.maxValue = GateZ;
        }
    }

    private static EnemySpawner BuildSpawner(Transform root, LabWaves data, SceneObject? enemyTemplate, Text? waveText)
    {
        var spawnerObject = new SceneObject("EnemySpawner");
        spawnerObject.transform.SetParent(root, false);
        spawnerObject.transform.position = new Vector3(0f, LabRoom.FloorTop, GateZ);
        var spawner = spawnerObject.AddComponent<EnemySpawner>();
        spawner.SpawnObject = enemyTemplate;
        spawner.EnemySpawnDelay = data.enemySpawnDelay;
        spawner.MaxEnemiesInScene = data.maxEnemiesInScene;
        spawner.EnemyWaves = data.waves;
        spawner.WaveText = waveText;

        for (var i = 0; i < SpawnPoints.Length; i++)
        {
            Marker<PointTransform>("SpawnPoint" + i, spawnerObject.transform, SpawnPoints[i]);
        }

        for (var i = 0; i < PacePoints.Length; i++)
        {
            Marker<EnemyPacePoint>("PacePoint" + i, spawnerObject.transform, PacePoints[i]);
        }

        return spawner;
    }

    private static void BuildAttackLine(Transform root)
    {
        var line = new SceneObject("AttackLine");
        line.transform.SetParent(root, false);
        line.transform.position = new Vector3(0f, LabRoom.FloorTop + 1f, AttackLineZ);
        // Wall to wall and tall enough for every body, so no enemy slips past it unseen.
        var volume = line.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = new Vector3(LabRoom.HalfWidth * 2f, 3f, 1f);
        line.AddComponent<AttackLine>();
    }

    private static MonsterWaitPointManager BuildWaitPoints(Transform root)
    {
        var manager = new SceneObject("MonsterWaitPoints");
        manager.transform.SetParent(root, false);
        manager.transform.position = new Vector3(0f, LabRoom.FloorTop, WaitPointZ);
        var waitPoints = manager.AddComponent<MonsterWaitPointManager>();
        for (var i = 0; i < WaitPoints.Length; i++)
        {
            var point = Marker<PointTransform>("WaitPoint" + i, manager.transform, WaitPoints[i]);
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

    private static Vector3[] CreateWaitPoints(int count, float spacing)
    {
        var points = new Vector3[count];
        var first = -spacing * (count - 1) / 2f;
        for (var i = 0; i < count; i++)
        {
            points[i] = new Vector3(first + spacing * i, LabRoom.FloorTop, WaitPointZ);
        }

        return points;
    }
}
