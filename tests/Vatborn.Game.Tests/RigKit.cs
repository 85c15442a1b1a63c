using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Preferences;
using Vatborn.Game.Analytics;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Player;
using Vatborn.Game.Presentation;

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
