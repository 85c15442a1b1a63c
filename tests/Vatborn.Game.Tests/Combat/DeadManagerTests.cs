/*
 * Checks how actors react to a death announced by the static HealthManager.OnDead event: a
 * reaction answers for its own actor only, and an AI actor shuts down in a fixed order. Each test
 * opens a GameTestWorld, builds its actors, deals damage through HealthManager and then reads a
 * log or the enabled flags. One list is handed to several recorders, so the order of its entries
 * is the order of calls across components.
 */
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Game.AI;
using Vatborn.Game.Combat;
using Vatborn.Game.Combat.Animation;

namespace Vatborn.Game.Tests.Combat;

public class DeadManagerTests
{
    [Fact]
    public void A_death_reaction_reacts_to_its_own_actor_only_and_only_while_enabled()
    {
        using var w = new GameTestWorld();
        var log = new List<string>();
        var (_, firstHealth, first) = Actors.Create<HealthManager>("First", 1f, log);
        var (_, secondHealth, _) = Actors.Create<HealthManager>("Second", 1f, log);

        firstHealth.TakeDamage(1f);
        Assert.Equal(new[] { "Dead First" }, log);

        // A disabled reaction misses the announcement, and nothing replays it later.
        first.enabled = false;
        // Die is called directly because First is already dead, and a further TakeDamage would
        // announce nothing.
        firstHealth.Die();
        first.enabled = true;
        // First is enabled again by now, so the missing second "Dead First" also shows that it
        // ignores the death of another actor.
        secondHealth.TakeDamage(1f);

        Assert.Equal(new[] { "Dead First", "Dead Second" }, log);
    }

    [Fact]
    public void An_ai_actor_switches_off_its_pairing_volumes_before_its_state_machine_stops_and_its_kind_hears_of_it_last()
    {
        using var w = new GameTestWorld();
        var log = new List<string>();
        // Subscribed before the actor exists, so it hears the death before the actor's own reaction does.
        HealthManager.OnDead += _ => log.Add("death announced");
        var (actor, machine, volume) = CreateAiActor(log);

        actor.HealthManager.TakeDamage(30f);

        // The middle entry records the volume's state at the moment the machine stops, which the
        // final flags below cannot show.
        Assert.Equal(new[] { "death announced", "StateMachine stopped (pairing volume on: False)", "Kind OnDead" }, log);
        Assert.False(machine.enabled);
        Assert.False(volume.enabled);
    }

    [Fact]
    public void An_ai_actor_without_a_kind_yet_still_stops()
    {
        using var w = new GameTestWorld();
        var (actor, machine, volume) = CreateAiActor(null);
        // CreateAiActor assigns a kind as its last step, so it has to be cleared afterwards.
        actor.AiTypeManager.CurrentType = null;

        actor.HealthManager.TakeDamage(30f);

        Assert.False(machine.enabled);
        Assert.False(volume.enabled);
        Assert.Equal(0, w.Exceptions);
    }

    /// <summary>An AI actor with a state machine, a kind and one pairing trigger on a trigger volume below it.</summary>
    private static (TestAI Actor, RecordingStateMachine Machine, Collider Volume) CreateAiActor(List<string>? log)
    {
        var root = new SceneObject("Enemy");
        // Kept inactive until the whole tree stands, so that no component starts before the
        // siblings and children it may look up exist.
        root.SetActive(false);
        var actor = root.AddComponent<TestAI>();
        root.AddComponent<HealthManager>().SetHealth(20f);
        root.AddComponent<AIDeadManager>();
        var machine = root.AddComponent<RecordingStateMachine>();
        machine.log = log;
        var kinds = root.AddComponent<AiTypeManager>();
        root.AddComponent<ParticleManager>();
        root.AddComponent<AnimManager>();

        var fight = new SceneObject("Fight");
        fight.transform.SetParent(root.transform, false);
        fight.AddComponent<PTPColliderManager>();
        var close = new SceneObject("Close");
        close.transform.SetParent(fight.transform, false);
        var volume = close.AddComponent<SphereCollider>();
        volume.isTrigger = true;
        close.AddComponent<TestPtp>();
        machine.watchedVolume = volume;

        var kindObject = new SceneObject("Kind");
        kindObject.transform.SetParent(root.transform, false);
        var kind = kindObject.AddComponent<RecordingKind>();
        kind.log = log;
        root.SetActive(true);
        kinds.CurrentType = kind;
        return (actor, machine, volume);
    }
}
