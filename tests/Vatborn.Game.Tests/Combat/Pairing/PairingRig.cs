using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Game.Combat;
using Vatborn.Game.Combat.Animation;

namespace Vatborn.Game.Tests.Combat.Pairing;

/// <summary>A pairing trigger that writes down every partner change and fight end, and shows its queue.</summary>
internal sealed class RecordingPtp : PTPCollider
{
    public readonly List<string> log = new();

    public IReadOnlyList<PlayerBase> Queue => TriggerPlayers;

    protected override void OnInteractPlayerChange() => log.Add("change " + _interactPlayer?.name);

    protected override void OnInteractPlayerExit() => log.Add("exit");
}

/// <summary>Small actors standing in empty space: a kinematic body on the root (so trigger contacts count) and, below it,
/// one pairing volume per fight type asked for. Actors are moved by hand and the world is stepped.</summary>
internal static class PairingRig
{
    /// <summary>Far enough from everything that nothing touches.</summary>
    public static readonly Vector3 Away = new(100f, 0f, 0f);

    public static TestActor Actor(string name, string tag, Vector3 position, params (FightType Type, float Radius, PlayerTypes[] Accepts)[] triggers)
    {
        var root = new SceneObject(name) { tag = tag };
        root.SetActive(false);
        root.transform.position = position;
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var actor = root.AddComponent<TestActor>();
        root.AddComponent<HealthManager>().SetHealth(10f);
        root.AddComponent<ParticleManager>();
        root.AddComponent<AnimManager>();
        var fight = new SceneObject("Fight") { tag = tag };
        fight.transform.SetParent(root.transform, false);
        fight.AddComponent<PTPColliderManager>();
        foreach (var (type, radius, accepts) in triggers)
        {
            var volume = new SceneObject(type.ToString()) { tag = tag };
            volume.transform.SetParent(fight.transform, false);
            var sphere = volume.AddComponent<SphereCollider>();
            sphere.isTrigger = true;
            sphere.radius = radius;
            var ptp = volume.AddComponent<RecordingPtp>();
            ptp.FightType = type;
            ptp.CollidePlayers = accepts;
        }

        root.SetActive(true);
        return actor;
    }

    /// <summary>An actor whose trigger of <paramref name="type"/> is on and in use.</summary>
    public static (TestActor Actor, RecordingPtp Ptp) Fighter(string name, string tag, Vector3 position, FightType type, float radius, params PlayerTypes[] accepts)
    {
        var actor = Actor(name, tag, position, (type, radius, accepts));
        actor.PtpColliderManager.SetFightType(type);
        return (actor, Trigger(actor, type));
    }

    public static RecordingPtp Trigger(PlayerBase actor, FightType type)
    {
        foreach (var ptp in actor.GetComponentsInChildren<RecordingPtp>(true))
        {
            if (ptp.FightType == type)
            {
                return ptp;
            }
        }

        throw new InvalidOperationException($"'{actor.name}' has no {type} trigger.");
    }

    /// <summary>A small close-fight volume, the kind most actors are found by.</summary>
    public static (FightType, float, PlayerTypes[]) Close(float radius = 0.5f, params PlayerTypes[] accepts) => (FightType.CloseFight, radius, accepts);

    public static (FightType, float, PlayerTypes[]) Range(float radius, params PlayerTypes[] accepts) => (FightType.RangeFight, radius, accepts);

    /// <summary>Moves <paramref name="actor"/> and lets the physics report what changed.</summary>
    public static void MoveTo(GameTestWorld w, PlayerBase actor, Vector3 position)
    {
        actor.transform.position = position;
        w.Step(0.05f);
    }
}
