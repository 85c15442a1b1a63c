/*
 * Covers the queue a pairing trigger keeps: who becomes the partner, who takes over when the
 * partner leaves or dies, and which actors are let in. Each test builds a Keeper with a close
 * trigger of radius 2 that accepts enemies, brings other actors into reach and steps the world so
 * that contacts are reported. The log lists partner changes and fight ends, while Queue lists who
 * is waiting, the partner included.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Game.Combat;
using static Vatborn.Game.Tests.Combat.Pairing.PairingRig;

namespace Vatborn.Game.Tests.Combat.Pairing;

public class PairingQueueTests
{
    [Fact]
    public void The_first_arrival_is_the_partner_and_the_others_take_over_in_arrival_order()
    {
        using var w = new GameTestWorld();
        var (_, ptp) = Fighter("Keeper", "Player", Vector3.Zero, FightType.CloseFight, 2f, PlayerTypes.Enemy);
        // The waiting places are 5 m apart, so these volumes of radius 0.5 touch neither each
        // other nor the Keeper before they are moved.
        var first = Actor("First", "Enemy", Away, Close());
        var second = Actor("Second", "Enemy", Away + Vector3.UnitZ * 5f, Close());
        var third = Actor("Third", "Enemy", Away + Vector3.UnitZ * 10f, Close());

        // Each MoveTo steps the world once, so the three arrive one after another and the order of
        // the queue is certain. At 1 m all of them are well inside the reach of 2 + 0.5 m.
        MoveTo(w, first, new Vector3(1f, 0f, 0f));
        MoveTo(w, second, new Vector3(-1f, 0f, 0f));
        MoveTo(w, third, new Vector3(0f, 0f, 1f));
        Assert.Equal(new[] { "change First" }, ptp.log);
        Assert.Equal(new PlayerBase[] { first, second, third }, ptp.Queue);

        // A queued actor that is not the partner walks off: nobody hears of it.
        MoveTo(w, third, Away);
        Assert.Equal(new[] { "change First" }, ptp.log);

        // The partner walks off: the next in line takes over at once, with no fight end in between.
        MoveTo(w, first, Away);
        Assert.Equal(new[] { "change First", "change Second" }, ptp.log);
        Assert.Same(second, ptp.GetInteractPlayer);

        MoveTo(w, second, Away);
        Assert.Equal(new[] { "change First", "change Second", "exit" }, ptp.log);
        Assert.Null(ptp.GetInteractPlayer);
        Assert.Empty(ptp.Queue);
    }

    [Fact]
    public void A_dying_partner_hands_over_to_the_earliest_other_arrival_and_a_dying_bystander_changes_nothing()
    {
        using var w = new GameTestWorld();
        var (_, ptp) = Fighter("Keeper", "Player", Vector3.Zero, FightType.CloseFight, 2f, PlayerTypes.Enemy);
        var partner = Actor("Partner", "Enemy", new Vector3(1f, 0f, 0f), Close());
        // Stepping after each new actor gives it an arrival of its own; created together, their
        // order would be left to the physics.
        w.Step(0.05f);
        var bystander = Actor("Bystander", "Enemy", new Vector3(-1f, 0f, 0f), Close());
        w.Step(0.05f);
        var last = Actor("Last", "Enemy", new Vector3(0f, 0f, 1f), Close());
        w.Step(0.05f);

        bystander.HealthManager.Die();
        Assert.Equal(new[] { "change Partner" }, ptp.log);

        // Bystander arrived before Last but its death has already taken it out of the queue, so
        // Last is the earliest one left.
        partner.HealthManager.Die();
        Assert.Equal(new[] { "change Partner", "change Last" }, ptp.log);
        Assert.Equal(new PlayerBase[] { last }, ptp.Queue);
    }

    [Fact]
    public void An_arrival_while_only_destroyed_actors_are_listed_is_queued_but_not_made_the_partner()
    {
        using var w = new GameTestWorld();
        var (_, ptp) = Fighter("Keeper", "Player", Vector3.Zero, FightType.CloseFight, 2f, PlayerTypes.Enemy);
        var gone = Actor("Gone", "Enemy", new Vector3(1f, 0f, 0f), Close());
        w.Step(0.05f);
        // Destroyed without dying: its contact ends silently and its entry stays behind.
        EngineObject.Destroy(gone.sceneObject);
        w.Frame();

        var late = Actor("Late", "Enemy", new Vector3(-1f, 0f, 0f), Close());
        w.Step(0.05f);

        // Gone's entry still counts when Late arrives, so Late does not find an empty queue and no
        // change is logged. When the queue is read afterwards, only Late is left in it.
        Assert.Equal(new[] { "change Gone" }, ptp.log);
        Assert.Equal(new PlayerBase[] { late }, ptp.Queue);
    }

    [Theory]
    [InlineData("Enemy", true)]
    [InlineData("enemy", false)]
    [InlineData("Monster", false)]
    [InlineData("Untagged", false)]
    public void Only_the_listed_actor_types_pair_and_the_tag_is_compared_exactly(string tag, bool pairs)
    {
        using var w = new GameTestWorld();
        var (_, ptp) = Fighter("Keeper", "Player", Vector3.Zero, FightType.CloseFight, 2f, PlayerTypes.Enemy);
        // Distance and volume are the same in every row, so the tag alone decides; "enemy" fails
        // on its lower-case letter.
        var other = Actor("Other", tag, new Vector3(1f, 0f, 0f), Close());
        w.Step(0.05f);

        Assert.Equal(pairs, ReferenceEquals(other, ptp.GetInteractPlayer));
        Assert.Equal(pairs ? 1 : 0, ptp.Queue.Count);
    }

    [Fact]
    public void A_disabled_trigger_ignores_arrivals_and_deaths_and_keeps_its_queue()
    {
        using var w = new GameTestWorld();
        var (_, ptp) = Fighter("Keeper", "Player", Vector3.Zero, FightType.CloseFight, 2f, PlayerTypes.Enemy);
        var partner = Actor("Partner", "Enemy", new Vector3(1f, 0f, 0f), Close());
        w.Step(0.05f);

        ptp.SetActivate(false);
        // Stands 1 m away, where an enabled trigger would have queued it.
        Actor("Unseen", "Enemy", new Vector3(-1f, 0f, 0f), Close());
        w.Step(0.05f);
        partner.HealthManager.Die();

        Assert.Equal(new[] { "change Partner" }, ptp.log);
        // The partner is dead by now and still listed, so code that reads a disabled trigger must
        // not take its partner to be alive.
        Assert.Same(partner, ptp.GetInteractPlayer);
        Assert.Equal(new PlayerBase[] { partner }, ptp.Queue);
    }
}
