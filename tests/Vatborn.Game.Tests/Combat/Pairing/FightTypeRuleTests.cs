/*
 * Covers how the fight type decides which volumes pair and which of an actor's triggers is in use.
 * The first tests put a Fighter, whose trigger is already on, next to an Actor and step the world
 * so that physics reports the contacts; the queue and log of RecordingPtp then show the result.
 * The last two call SetFightType on the PtpColliderManager and check the triggers' enabled flags
 * and the actor's PtpCollider.
 */
using System.Numerics;
using Vatborn.Game.Combat;
using static Vatborn.Game.Tests.Combat.Pairing.PairingRig;

namespace Vatborn.Game.Tests.Combat.Pairing;

public class FightTypeRuleTests
{
    [Theory]
    [InlineData(FightType.CloseFight, FightType.CloseFight, true)]
    [InlineData(FightType.CloseFight, FightType.RangeFight, false)]
    [InlineData(FightType.RangeFight, FightType.CloseFight, true)]
    [InlineData(FightType.RangeFight, FightType.RangeFight, true)]
    public void A_close_trigger_never_pairs_through_a_ranged_volume_and_a_ranged_trigger_pairs_through_both(FightType own, FightType arriving, bool pairs)
    {
        using var w = new GameTestWorld();
        var (_, ptp) = Fighter("Keeper", "Player", Vector3.Zero, own, 2f, PlayerTypes.Enemy);
        // The actors stand 1 m apart with radii of 2 and 0.5, so the volumes overlap in every row
        // and only the fight types decide.
        var other = Actor("Other", "Enemy", new Vector3(1f, 0f, 0f), (arriving, 0.5f, [PlayerTypes.Player]));
        w.Step(0.05f);

        Assert.Equal(pairs, ReferenceEquals(other, ptp.GetInteractPlayer));
        Assert.Equal(pairs, ptp.IsFightTypeCollideCorrect(arriving));
    }

    [Fact]
    public void A_ranged_trigger_lists_an_actor_once_per_volume_and_each_leaving_volume_takes_one_entry_away()
    {
        using var w = new GameTestWorld();
        var (_, ptp) = Fighter("Shooter", "Monster", Vector3.Zero, FightType.RangeFight, 2f, PlayerTypes.Enemy);
        // Spheres touch within the sum of their radii: at 4 m only the enemy's large ranged volume reaches the shooter's,
        // at 2 m its small close volume does too.
        var enemy = Actor("Enemy", "Enemy", Away, Close(0.5f), Range(3f));

        MoveTo(w, enemy, new Vector3(4f, 0f, 0f));
        Assert.Equal(new[] { enemy }, ptp.Queue);
        MoveTo(w, enemy, new Vector3(2f, 0f, 0f));
        Assert.Equal(new[] { enemy, enemy }, ptp.Queue);

        // Back at 4 m the close volume is out of reach (2 + 0.5 = 2.5 m) while the ranged one
        // still touches (2 + 3 = 5 m), so one entry stays.
        MoveTo(w, enemy, new Vector3(4f, 0f, 0f));
        Assert.Equal(new[] { enemy }, ptp.Queue);
        MoveTo(w, enemy, Away);
        Assert.Empty(ptp.Queue);
        // The second "change Enemy" comes from the hand-over when the first entry is removed: the
        // next in line is the same actor. The second arrival itself logs nothing, as the next test
        // shows with two entries and one change.
        Assert.Equal(new[] { "change Enemy", "change Enemy", "exit" }, ptp.log);
    }

    [Fact]
    public void A_partner_listed_twice_that_dies_is_let_go_of_entirely()
    {
        using var w = new GameTestWorld();
        var (_, ptp) = Fighter("Shooter", "Monster", Vector3.Zero, FightType.RangeFight, 2f, PlayerTypes.Enemy);
        var enemy = Actor("Enemy", "Enemy", new Vector3(2f, 0f, 0f), Close(0.5f), Range(3f));
        w.Step(0.05f);
        Assert.Equal(2, ptp.Queue.Count);

        // Unlike a leaving volume, a death takes away both entries at once, so the actor does not
        // take over from itself and the log goes straight to "exit".
        enemy.HealthManager.Die();

        Assert.Empty(ptp.Queue);
        Assert.Null(ptp.GetInteractPlayer);
        Assert.Equal(new[] { "change Enemy", "exit" }, ptp.log);
    }

    [Fact]
    public void Setting_the_fight_type_switches_on_exactly_the_matching_trigger_and_makes_it_the_one_in_use()
    {
        using var w = new GameTestWorld();
        var actor = Actor("Both", "Monster", Vector3.Zero, Close(1f, PlayerTypes.Enemy), Range(5f, PlayerTypes.Enemy));
        var close = Trigger(actor, FightType.CloseFight);
        var range = Trigger(actor, FightType.RangeFight);
        // Nothing pairs before a weapon is set.
        Assert.False(close.enabled);
        Assert.False(range.enabled);
        Assert.Null(actor.PtpCollider);

        actor.PtpColliderManager.SetFightType(FightType.RangeFight);
        Assert.False(close.enabled);
        Assert.True(range.enabled);
        Assert.Same(range, actor.PtpCollider);

        actor.PtpColliderManager.SetFightType(FightType.CloseFight);
        Assert.True(close.enabled);
        Assert.False(range.enabled);
        Assert.Same(close, actor.PtpCollider);
        // GetSphereCollider follows the trigger in use, so it has to be asked again after each
        // change of fight type.
        Assert.Same(close.GetCollider, actor.PtpColliderManager.GetSphereCollider());
    }

    [Fact]
    public void A_fight_type_no_trigger_has_leaves_every_trigger_off_and_none_in_use()
    {
        using var w = new GameTestWorld();
        var actor = Actor("CloseOnly", "Monster", Vector3.Zero, Close(1f, PlayerTypes.Enemy));
        // A matching type is set first, so that the test sees a working trigger being dropped and
        // not one that was never on.
        actor.PtpColliderManager.SetFightType(FightType.CloseFight);

        actor.PtpColliderManager.SetFightType(FightType.RangeFight);

        Assert.False(Trigger(actor, FightType.CloseFight).enabled);
        Assert.Null(actor.PtpCollider);
    }
}
