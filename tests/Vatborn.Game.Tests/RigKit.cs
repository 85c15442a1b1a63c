using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Navigation;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Preferences;
using Vatborn.Game.Analytics;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Player;
using Vatborn.Game.Presentation;
using Vatborn.Game.Waves;

namespace Vatborn.Game.Tests;

/// <summary>What the hand-built level rigs share: the spine with the real screens and the services, the save written
/// before the level loads, a keeper's tuning, and the plain children and volumes they are built of.</summary>
internal static class RigKit
{
    /// <summary>The spine a lab runs under (<see cref="GameTestWorld.CreateSpineWithScreens"/>) and the haptics and
    /// analytics managers, all kept across loads.</summary>
    public static void StartSpineAndServices()
    {
        GameTestWorld.CreateSpineWithScreens();
        var services = new SceneObject("Services");
        services.AddComponent<VibrationManager>();
        services.AddComponent<AnalyticsEventManager>();
        EngineObject.DontDestroyOnLoad(services);
    }

    /// <summary>Writes <paramref name="save"/>'s values (and the money, when given) as a save would hold them.</summary>
    public static void WriteSave(IReadOnlyDictionary<string, int>? save, int? money = null)
    {
        if (money is { } amount)
        {
            Prefs.SetInt(GlobalConsts.Money, amount);
        }

        foreach (var (key, value) in save ?? new Dictionary<string, int>())
        {
            Prefs.SetInt(key, value);
        }
    }

    /// <summary>A keeper's tuning for a rig: full health, a walking speed, and how it carries and hands over meals.</summary>
    public static UserAttributes Keeper(string name, int stackCapacity = 4, float handOverDelay = 0.2f)
        => new() { name = name, healths = [100f], speeds = [4f], stackCapacityForEachTower = stackCapacity, delayOfTakingStackFromUser = handOverDelay };

    /// <summary>A level where monsters can come out, on a floor at <paramref name="ground"/>: the level context with its
    /// live-actor registry, a walkable floor 100 m by 120 m, and four wait points 4 m apart up the screen at z = 20.</summary>
    public static (LevelInfo Level, ObjectPooling Registry) MonsterLevel(float ground)
    {
        Physics.floorHeight = ground;
        var level = new SceneObject("LevelInfo").AddComponent<LevelInfo>();
        var registry = new SceneObject("ObjectPooling").AddComponent<ObjectPooling>();
        level.objectPooling = registry;
        var floor = new SceneObject("NavFloor").AddComponent<NavWalkableArea>();
        floor.center = new Vector3(0f, ground, 0f);
        floor.size = new Vector2(100f, 120f);
        var waits = new SceneObject("WaitPoints");
        for (var i = 0; i < 4; i++)
        {
            var point = new SceneObject("WaitPoint");
            point.transform.SetParent(waits.transform, false);
            point.transform.position = new Vector3(-6f + 4f * i, ground, 20f);
            point.AddComponent<PointTransform>();
        }

        level.monsterWaitPointManager = waits.AddComponent<MonsterWaitPointManager>();
        return (level, registry);
    }

    /// <summary>An empty child at a local position.</summary>
    public static SceneObject Child(Transform parent, string name, Vector3 localPosition)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent, false);
        o.transform.localPosition = localPosition;
        return o;
    }

    /// <summary>A trigger box on <paramref name="on"/>: where the keeper has to stand.</summary>
    public static BoxCollider Volume(SceneObject on, Vector3 centre, Vector3 size)
    {
        var volume = on.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.center = centre;
        volume.size = size;
        return volume;
    }
}
