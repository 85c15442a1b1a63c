/*
 * Runs the melee and ranged lines, where the machine takes one meal at a time from the tank and
 * each work cycle adds to the monster being built. A test opens a rig at a level, gives the keeper
 * meals, stands him in the tank and steps frames until a condition holds. The counters then show
 * where the meals are: sent to the tank, landed there, or taken by the machine. Level changes go
 * through the machine and reach both the tank's capacity and the gear of monsters made later.
 */
using Vatborn.Game.Monsters;
using Vatborn.Game.Tests.Monsters;

namespace Vatborn.Game.Tests.Machines.Lines;

public class MeleeRangedLineTests
{
    /// <summary>
    /// Upper limit for a wait; StepUntil ends as soon as its condition holds, and a false result
    /// fails the test.
    /// </summary>
    private const float Plenty = 15f;

    private static bool[] LimbsShown(LineRig rig) => [.. rig.Limbs.Select(l => l.sceneObject.activeSelf)];

    /// <summary>Slots taken in the tank's columns: meals lying there and meals on their way in.</summary>
    private static int Reserved(LineRig rig) => rig.Tank.Columns!.stackPoints.Sum(c => c.GetStackCount);

    [Fact]
    public void The_tank_never_holds_more_than_its_capacity_and_a_keeper_who_filled_it_must_step_out_and_in_again()
    {
        using var rig = LineRig.MeleeRanged([4, 5], mealsPerMonster: 3);
        rig.Open(level: 1);
        Assert.Equal(4, rig.Tank.Capacity);
        // Three times the capacity of 4, so the keeper still has meals in hand when the tank
        // fills.
        rig.Carry(12);
        rig.StandInTank();

        var most = 0;
        for (var frame = 0; frame < 8 * 60; frame++)
        {
            rig.Frame();
            most = Math.Max(most, rig.Tank.SentCount);
            Assert.InRange(rig.Tank.SentCount, 0, 4);
            // SentCount includes meals still in the air, so the landed ones can at most equal it.
            Assert.InRange(rig.MeleeTank.LandedCount, 0, rig.Tank.SentCount);

            // Beside them at most the one meal the machine has taken and its work cycle has yet to clear away.
            Assert.InRange(Reserved(rig) - rig.Tank.SentCount, 0, rig.MeleeStacker.IsTakingStack ? 1 : 0);
        }

        // It filled up once; the machine has emptied it since, but a keeper still standing there is not asked again.
        Assert.Equal(4, most);
        Assert.False(rig.Tank.IsLoading);
        Assert.False(rig.MeleeStacker.IsTakingStack);
        Assert.Equal(0, rig.Tank.SentCount);
        var left = rig.Carried;
        // At least 4 meals went in, because the tank reached its capacity, so at most 8 are left.
        // At least one must remain to show that the keeper stopped unloading.
        Assert.InRange(left, 1, 8);
        var consumed = 12 - left;
        // With the tank empty and the machine idle, every meal that left the keeper has been used.
        // If 5 went in, 5 / 3 = 1 monster is out and 5 % 3 = 2 meals are in the next one.
        Assert.Equal(consumed / 3, rig.Monsters.Count);
        Assert.Equal(consumed % 3, rig.MeleeStacker.StackCounter);
        Assert.Equal(0, rig.MealsInColumns);

        rig.GoHome();
        // Lets frames pass with the keeper away, so that his return counts as a fresh entry.
        rig.Frames(2);
        rig.StandInTank();
        Assert.True(rig.StepUntil(() => rig.Carried < left, 1f));
    }

    [Theory]
    [InlineData(MonsterType.Melee, 3, "T.... TT... ..... .T... .TT.. .....")]
    [InlineData(MonsterType.Ranged, 4, "T.... TT... TTT.. ..... .T... .TT.. .TTT. .....")]
    public void Every_nth_work_cycle_brings_a_monster_out_and_each_cycle_before_it_shows_one_more_limb(MonsterType type, int mealsPerMonster, string limbsAfterEachCycle)
    {
        var expected = limbsAfterEachCycle.Split(' ');
        // A tank roomy enough for both monsters' meals, so the keeper unloads them all in one go.
        using var rig = LineRig.MeleeRanged([8], mealsPerMonster, type);
        rig.Open();
        rig.Carry(2 * mealsPerMonster);
        rig.StandInTank();

        // One entry per finished cycle: the monsters out so far and the limbs on show ("T" shown, "." hidden).
        var cycles = new List<(int Monsters, string Limbs)>();
        // Holds the flag from the frame before; a change from true to false marks the end of a
        // cycle.
        var working = false;
        // The frame limit keeps a stalled machine from looping for ever: the list then stays short
        // and the comparison below fails.
        for (var frame = 0; frame < 20 * 60 && cycles.Count < expected.Length; frame++)
        {
            rig.Frame();
            if (working && !rig.MeleeStacker.IsTakingStack)
            {
                cycles.Add((rig.Monsters.Count, new string([.. LimbsShown(rig).Select(shown => shown ? 'T' : '.')])));
            }

            working = rig.MeleeStacker.IsTakingStack;
        }

        // After the first build the machine starts every monster from its second limb.
        Assert.Equal(expected, cycles.Select(c => c.Limbs));
        // Cycle n must have n / mealsPerMonster monsters out: at 3 meals that is 0, 0, 1, 1, 1, 2.
        Assert.Equal(Enumerable.Range(1, expected.Length).Select(cycle => cycle / mealsPerMonster), cycles.Select(c => c.Monsters));
        Assert.All(rig.Monsters, m => Assert.Equal((int)type, m.AiTypeManager.CurrentType!.GetLevel()));
        Assert.Equal(0, rig.MealsInColumns);
        Assert.Equal(0, rig.World.Exceptions);
    }

    [Fact]
    public void Meals_landing_during_a_cycle_wait_in_the_tank_and_the_label_changes_only_when_the_machine_takes_one()
    {
        using var rig = LineRig.MeleeRanged([4], mealsPerMonster: 3);
        rig.Open();
        Assert.Equal("0/4", rig.Label.text);
        rig.Carry(3);
        rig.StandInTank();

        // The first meal is in the machine and the other two have landed behind it, yet the label
        // still reads 0.
        Assert.True(rig.StepUntil(() => rig.MeleeStacker.StackCounter == 1 && rig.MeleeTank.LandedCount == 2, Plenty));
        Assert.True(rig.MeleeStacker.IsTakingStack);
        Assert.Equal("0/4", rig.Label.text);

        Assert.True(rig.StepUntil(() => rig.MeleeStacker.StackCounter == 2, Plenty));
        Assert.Equal(1, rig.MeleeTank.LandedCount);
        // Taking the second meal refreshes the label, which now shows the one meal still lying
        // there.
        Assert.Equal("1/4", rig.Label.text);

        Assert.True(rig.StepUntil(() => rig.Monsters.Count == 1, Plenty));
        Assert.Equal("0/4", rig.Label.text);
    }

    [Theory]
    [InlineData(new[] { 4 }, 2, 4)]
    [InlineData(new[] { 4, 6 }, 2, 6)]
    [InlineData(new[] { 4, 6 }, 5, 6)]
    public void Each_level_takes_its_capacity_from_the_table_and_a_level_beyond_it_keeps_the_last_one(int[] capacities, int level, int capacity)
    {
        using var rig = LineRig.MeleeRanged(capacities, mealsPerMonster: 3);

        // Until its level is set the tank holds nothing and takes nothing.
        Assert.Equal(0, rig.Tank.Capacity);
        rig.Carry(2);
        rig.StandInTank();
        rig.Step(0.5f);
        Assert.Equal(2, rig.Carried);

        rig.Open(level: 1);
        Assert.Equal(capacities[0], rig.Tank.Capacity);
        // Levels rise one at a time; with the table [4, 6], levels 3 to 5 have no entry and stay
        // at 6.
        for (var l = 2; l <= level; l++)
        {
            rig.Machine.SetMachineLevel(l);
        }

        Assert.Equal(capacity, rig.Tank.Capacity);
        Assert.EndsWith("/" + capacity, rig.Label.text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_monster_half_built_keeps_its_limbs_and_its_count_through_level_changes_and_comes_out_dressed_for_the_new_level()
    {
        using var rig = LineRig.MeleeRanged([4, 5, 6], mealsPerMonster: 3);
        rig.Open();
        rig.Carry(2);
        rig.StandInTank();
        // The counter rises when a meal is taken, so the wait also asks for an idle machine: both
        // cycles are then over and two limbs show.
        Assert.True(rig.StepUntil(() => rig.MeleeStacker.StackCounter == 2 && !rig.MeleeStacker.IsTakingStack, Plenty));
        Assert.Equal([true, true, false, false, false], LimbsShown(rig));

        rig.Machine.SetMachineLevel(2);
        rig.Step(0.5f);
        rig.Machine.SetMachineLevel(3);
        rig.Step(2f);

        Assert.Equal(2, rig.MeleeStacker.StackCounter);
        Assert.Equal([true, true, false, false, false], LimbsShown(rig));
        Assert.Empty(rig.Monsters);

        rig.GoHome();
        rig.Carry(1);
        rig.StandInTank();
        Assert.True(rig.StepUntil(() => rig.Monsters.Count == 1, Plenty));
        var kind = rig.Monsters[0].AiTypeManager.CurrentType!;
        // The monster was begun at level 1 but finished at level 3, so it wears gear group 2 and
        // not yet group 3.
        Assert.True(MonsterBodyKit.GearOf(kind, 2)!.activeSelf);
        Assert.False(MonsterBodyKit.GearOf(kind, 3)!.activeSelf);
        Assert.Equal(0, rig.MeleeStacker.StackCounter);
    }
}
