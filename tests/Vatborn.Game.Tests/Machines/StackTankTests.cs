/*
 * Checks when a StackTankBase takes items from a keeper standing in its trigger volume, and when
 * it stops. FlightTank replaces the carried stack with plain counters: the base asks
 * CheckUserStack and GetStackCount, calls ThrowStack for each item, and the item counts as landed
 * only after its flight. Tank builds the volume, the tank and the machine that re-arms it inside a
 * LabRig; the tests then move the keeper and step time. Timings are checked a little before and a
 * little after the expected moment, since things happen on whole frames.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Game.Machines;
using Vatborn.Game.UI;

namespace Vatborn.Game.Tests.Machines;

public class StackTankTests
{
    private static readonly Vector3 Spot = new(0f, LabRig.Ground, 0f);

    /// <summary>A tank fed from a plain count of carried items, each of which lands <see cref="flight"/> seconds after
    /// it leaves the keeper.</summary>
    private sealed class FlightTank : StackTankBase
    {
        public int carried;
        public int landed;
        public float flight = 1f;
        public int entries;
        public List<float> sentAt = new();

        public int capacity
        {
            set => TankCapacity = value;
        }

        protected override void ThrowStack()
        {
            // The carried count falls at the throw and the landed count rises only after the
            // flight, so what is missing between the two is in the air.
            carried--;
            sentAt.Add(Time.time);
            Invoke(() => landed++, flight);
        }

        protected override bool CheckUserStack() => carried > 0;

        protected override int GetStackCount() => carried;

        protected override void OnTriggerEnter(Collider other)
        {
            // Counts entries of the keeper's body only; other colliders still reach the base,
            // which has to turn them away itself.
            if (other is CharacterController)
            {
                entries++;
            }

            base.OnTriggerEnter(other);
        }
    }

    private static (LabRig Rig, FlightTank Tank, MachineBase Machine) Tank(int capacity, int carried, bool ready = true)
    {
        FlightTank? tank = null;
        MachineBase? machine = null;
        // The rig runs this callback before its constructor returns, which is why the two locals
        // can be used as non-null straight after it.
        var rig = new LabRig(() =>
        {
            var so = new SceneObject("Tank");
            so.transform.position = Spot;
            var volume = so.AddComponent<BoxCollider>();
            volume.isTrigger = true;
            volume.center = new Vector3(0f, 1f, 0f);
            volume.size = new Vector3(2f, 2f, 2f);
            tank = so.AddComponent<FlightTank>();
            tank.capacity = capacity;
            tank.carried = carried;
            machine = new SceneObject("Machine").AddComponent<MachineBase>();
            machine.sceneObject.AddComponent<SpacialMonsterUpgradeController>();
            machine.TankBase = tank;
        });
        // Opens the tank directly, without a level change on the machine. With ready false it
        // stays closed until SetMachineLevel has run and its delay has passed.
        if (ready)
        {
            tank!.SetCanTakeStack();
        }

        return (rig, tank!, machine!);
    }

    [Fact]
    public void Items_in_the_air_count_so_a_tank_never_takes_more_than_it_holds()
    {
        var (rig, tank, _) = Tank(capacity: 6, carried: 10);
        // Unlike the discard in the line above, this underscore is a real local: it holds the rig
        // so that it is disposed when the test ends.
        using var _ = rig;
        Assert.Equal(0.2f, tank.DelayTakingStackFromUser);

        rig.StandAt(Spot);
        rig.Frames(2);
        Assert.Single(tank.sentAt);

        // One more every 0.2 s; the sixth leaves while the first is still in the air, and the seventh never does.
        rig.Step(1.3f);
        Assert.Equal(6, tank.sentAt.Count);
        Assert.Equal(4, tank.carried);
        Assert.Equal(6, tank.SentCount);
        // The sixth item leaves about 1 s after the first and needs another second to land, so at
        // this point all six are sent but not all have landed.
        Assert.True(tank.landed < 6, "some items were still in the air when the tank was full");
        Assert.False(tank.IsLoading);
        for (var i = 1; i < tank.sentAt.Count; i++)
        {
            // A send can only happen on a frame, so a gap may run over the 0.2 s delay by up to
            // one frame of 1/60 s; the 0.001 allows for rounding.
            Assert.InRange(tank.sentAt[i] - tank.sentAt[i - 1], 0.2f - 0.001f, 0.2f + 1f / 60f);
        }

        // The ones in the air land; a keeper who keeps standing in a full tank is not asked again.
        rig.Step(2f);
        Assert.Equal(6, tank.landed);
        Assert.Equal(4, tank.carried);
    }

    [Fact]
    public void Leaving_mid_load_stops_the_next_item_while_those_in_the_air_still_land()
    {
        var (rig, tank, _) = Tank(capacity: 6, carried: 10);
        using var _ = rig;
        rig.StandAt(Spot);
        rig.Frames(2);
        rig.Step(0.45f);
        // Items leave at about 0, 0.2 and 0.4 s, so three are out by 0.45 s and the fourth is not
        // yet due.
        Assert.Equal(3, tank.sentAt.Count);

        rig.GoHome();
        // Longer than the 1 s flight, so whatever left before the keeper did has landed, and a
        // fourth send would have had time to show.
        rig.Step(1.5f);

        Assert.Equal(3, tank.sentAt.Count);
        Assert.Equal(3, tank.landed);
        Assert.Equal(7, tank.carried);
    }

    [Fact]
    public void A_closed_tank_takes_nothing_and_opens_for_a_keeper_already_in_it_a_second_after_the_level_is_set()
    {
        var (rig, tank, machine) = Tank(capacity: 6, carried: 10, ready: false);
        using var _ = rig;
        rig.StandAt(Spot);
        rig.Step(2f);
        Assert.Empty(tank.sentAt);
        Assert.False(tank.CanTakeStack);

        // The keeper does not move from here on, so the item sent below comes from the re-arming
        // alone. The steps check 0.9 s and 1.1 s, either side of the one second delay.
        machine.SetMachineLevel(1);
        rig.Step(0.9f);
        Assert.Empty(tank.sentAt);
        rig.Step(0.2f);
        Assert.True(tank.CanTakeStack);
        Assert.Single(tank.sentAt);
    }

    [Fact]
    public void Each_level_change_re_arms_the_tank_a_second_after_it()
    {
        var (rig, tank, machine) = Tank(capacity: 1, carried: 5);
        using var _ = rig;
        rig.StandAt(Spot);
        rig.Step(0.5f);
        Assert.Equal(1, tank.entries);
        Assert.Single(tank.sentAt);

        // With this change at 0 s and the next at 0.5 s, fresh entries are due at 1 s and 1.5 s.
        // The checks fall at 0.95, 1.05 and 1.55 s and expect 1, 2 and 3 entries, so the second
        // change neither cancels nor postpones the first one's re-arming.
        machine.SetMachineLevel(2);
        rig.Step(0.5f);
        machine.SetMachineLevel(3);
        rig.Step(0.45f);
        Assert.Equal(1, tank.entries);
        rig.Step(0.1f);
        Assert.Equal(2, tank.entries);
        rig.Step(0.5f);
        Assert.Equal(3, tank.entries);

        // Still full: each fresh entry finds no room.
        Assert.Single(tank.sentAt);
    }

    [Fact]
    public void Empty_hands_get_the_collect_meals_hint_and_meals_picked_up_inside_wait_for_a_fresh_entry()
    {
        var (rig, tank, _) = Tank(capacity: 6, carried: 0);
        using var _ = rig;
        var hint = InstructionPanel.Instance.collectMeal!.sceneObject;
        Assert.False(hint.activeSelf);

        rig.StandAt(Spot);
        rig.Frames(2);
        Assert.True(hint.activeSelf);

        // The items appear while the keeper is already inside, so there is no new entry to start
        // the loading, and a whole second brings no send.
        tank.carried = 3;
        rig.Step(1f);
        Assert.Empty(tank.sentAt);

        rig.GoHome();
        rig.Frames(2);
        Assert.False(hint.activeSelf);

        rig.StandAt(Spot);
        // Three items 0.2 s apart need only about 0.4 s, so the second is ample and the loading
        // ends because the hands are empty.
        rig.Step(1f);
        Assert.Equal(3, tank.sentAt.Count);
        Assert.False(hint.activeSelf);
    }

    /// <summary>Who stands in the tank's volume.</summary>
    public enum Visitor
    {
        KeeperBody,

        /// <summary>The keeper a few metres off: only its wide fight reach (a volume under the keeper's tag) overlaps.</summary>
        KeeperReachOnly,

        MonsterBody,
    }

    [Theory]
    [InlineData(Visitor.KeeperBody, 3)]
    [InlineData(Visitor.KeeperReachOnly, 0)]
    [InlineData(Visitor.MonsterBody, 0)]
    public void Only_the_keeper_s_own_body_in_the_volume_loads_the_tank(Visitor visitor, int sent)
    {
        var (rig, tank, _) = Tank(capacity: 6, carried: 3);
        using var _ = rig;
        switch (visitor)
        {
            case Visitor.KeeperBody:
                rig.StandAt(Spot);
                break;
            case Visitor.KeeperReachOnly:
                // The volume reaches 1 m from its centre, so a keeper 4 m away has its body well
                // outside while its wide reach still overlaps.
                rig.StandAt(Spot + new Vector3(0f, 0f, -4f));
                break;
            case Visitor.MonsterBody:
                var monster = new SceneObject("Monster") { tag = "Monster" };
                monster.transform.position = Spot;
                // Kinematic, so the monster stays where it is put and its body overlaps the volume
                // for the whole step.
                monster.AddComponent<Rigidbody>().isKinematic = true;
                monster.AddComponent<CapsuleCollider>().center = new Vector3(0f, 1f, 0f);
                break;
        }

        rig.Step(1f);

        Assert.Equal(sent, tank.sentAt.Count);
        Assert.Equal(3 - sent, tank.carried);
    }
}
