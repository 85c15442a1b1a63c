/*
 * Exercises the trigger volume that notices opponents near the keeper and turns fighting on and
 * off. The tests hang a close-fight trigger on the rig's keeper, move a kinematic opponent in and
 * out of reach, and step two frames so that physics can report the change. Results are read in two
 * places: the opponent the trigger currently holds, and the animator's fight state. One test
 * instead checks the pair of triggers that the lab builds.
 */
using System.Numerics;
using Vatborn.Content.Labs;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Game.Combat;
using Vatborn.Game.Combat.Animation;
using Vatborn.Game.Player;
using Vatborn.Game.Tests.Combat;

namespace Vatborn.Game.Tests.Player.Health;

public class UserPlayerColliderTests
{
    /// <summary>
    /// 1.5 is the sum of the two sphere radii set up in the helpers below, 1 for the keeper and 0.5
    /// for the opponent, so a change to either radius has to be weighed against this distance.
    /// </summary>
    private static readonly Vector3 Near = new(0f, 0f, 1.5f);
    private static readonly Vector3 Far = new(0f, 0f, 30f);

    [Fact]
    public void A_stunned_keeper_starts_no_fight_until_the_stun_ends_then_fights_the_opponent_in_reach()
    {
        using var rig = new HealthRig();
        var trigger = Trigger(rig);
        var enemy = Opponent(HealthRig.Start + Far);
        // Two frames with the opponent far off, so that moving it near afterwards is a fresh entry
        // into the trigger.
        rig.Frames(2);

        trigger.SetStunned(true);
        EnemyAt(enemy, HealthRig.Start + Near);
        rig.Frames(2);
        // The stun blocks the fight, not the detection: the opponent is already held here, which
        // lets the end of the stun start a fight without a new entry.
        Assert.Same(enemy, trigger.GetInteractPlayer);
        Assert.False(rig.Anim.IsFightingAnim());
        Assert.True(FightEnds(rig));

        trigger.SetStunned(false);
        // No frame is stepped after the stun ends, so SetStunned(false) itself must start the
        // fight with the opponent it holds.
        Assert.True(rig.Anim.IsFightingAnim());
        Assert.False(FightEnds(rig));

        EnemyAt(enemy, HealthRig.Start + Far);
        rig.Frames(2);
        Assert.Null(trigger.GetInteractPlayer);
        Assert.False(rig.Anim.IsFightingAnim());
        Assert.True(FightEnds(rig));
    }

    [Fact]
    public void The_keepers_death_forgets_every_opponent_in_reach()
    {
        using var rig = new HealthRig();
        var trigger = Trigger(rig);
        var enemy = Opponent(HealthRig.Start + Far);
        rig.Frames(2);
        EnemyAt(enemy, HealthRig.Start + Near);
        rig.Frames(2);
        Assert.Same(enemy, trigger.GetInteractPlayer);

        // Raises the death directly, without damage. The opponent still stands in reach and no
        // frame passes, so the trigger must clear its list in response to the event and not
        // through an exit.
        rig.Player.FireDeadAction();

        Assert.Null(trigger.GetInteractPlayer);
        Assert.Equal(0, trigger.TriggerPlayerCount);
    }

    [Fact]
    public void The_lab_gives_the_keeper_a_close_and_a_ranged_trigger_that_pair_with_enemies_only()
    {
        using var rig = new HealthRig();
        var fight = new SceneObject("Fight");
        fight.transform.SetParent(rig.Keeper.transform, false);

        LabEnemies.AddKeeperPairing(fight.transform);

        var triggers = fight.GetComponentsInChildren<UserPlayerCollider>(true);
        // The order counts as well: the close trigger has to come before the ranged one.
        Assert.Equal(new[] { FightType.CloseFight, FightType.RangeFight }, Array.ConvertAll(triggers, t => t.FightType));
        Assert.All(triggers, t => Assert.True(t.CanCollide("Enemy") && !t.CanCollide("Monster") && !t.CanCollide("Player")));
    }

    private static UserPlayerCollider Trigger(HealthRig rig)
    {
        var o = new SceneObject("Close") { tag = "Player" };
        o.transform.SetParent(rig.Keeper.transform, false);
        var volume = o.AddComponent<SphereCollider>();
        volume.isTrigger = true;
        volume.radius = 1f;
        volume.center = new Vector3(0f, 1f, 0f);
        var trigger = o.AddComponent<UserPlayerCollider>();
        trigger.FightType = FightType.CloseFight;
        trigger.CollidePlayers = [PlayerTypes.Enemy];
        return trigger;
    }

    /// <summary>
    /// Builds the other half of the pairing: an actor tagged Enemy whose own close volume accepts
    /// the player. The body is kinematic and has no gravity, so it stays wherever a test places it.
    /// </summary>
    private static TestActor Opponent(Vector3 at)
    {
        var (actor, _, _) = Actors.Create<HealthManager>("Enemy", 100f);
        actor.sceneObject.tag = "Enemy";
        actor.transform.position = at;
        var body = actor.sceneObject.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var close = new SceneObject("Close") { tag = "Enemy" };
        close.transform.SetParent(actor.transform, false);
        var volume = close.AddComponent<SphereCollider>();
        volume.isTrigger = true;
        volume.radius = 0.5f;
        volume.center = new Vector3(0f, 1f, 0f);
        var ptp = close.AddComponent<TestPtp>();
        ptp.FightType = FightType.CloseFight;
        ptp.CollidePlayers = [PlayerTypes.Player];
        return actor;
    }

    private static void EnemyAt(TestActor enemy, Vector3 at) => enemy.transform.position = at;

    /// <summary>
    /// True means no fight is on. The animator parameter is looked up by the enum member's name, so
    /// renaming that member changes the lookup too.
    /// </summary>
    private static bool FightEnds(HealthRig rig) => rig.Anim.GetAnimator()!.GetBool(nameof(PlayerAnimState.FightEnds));
}
