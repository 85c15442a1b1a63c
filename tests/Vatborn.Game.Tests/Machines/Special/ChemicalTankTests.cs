/*
 * Follows a special machine's chemical tank from the keeper stepping in to the monster coming out.
 * Each test builds a SpecialLineRig, opens the machine, moves the keeper in or out of the tank and
 * steps game time until a count of landed capsules or monsters is reached. The checks then compare
 * chemicals carried, pipe fill, label text and spawner state at that moment. Opening has to come
 * before standing in the tank, since the tank takes nothing until its delay has passed.
 */
using Vatborn.Engine.Core;
using Vatborn.Game.Lab;
using Vatborn.Game.Machines;
using Vatborn.Game.Monsters;

namespace Vatborn.Game.Tests.Machines.Special;

public class ChemicalTankTests
{
    /// <summary>
    /// An upper limit in seconds for capsules to land. StepUntil stops as soon as its condition
    /// holds, so a generous value does not lengthen a passing test.
    /// </summary>
    private const float Plenty = 10f;
    private const float Close = 1e-3f;

    /// <summary>
    /// The fill rate runs backwards: 0 is a full pipe and 1 an empty one, so full means below 0.001
    /// and empty means above 0.999.
    /// </summary>
    private static bool Full(float fill) => fill < Close;

    private static bool Empty(float fill) => fill > 1f - Close;

    [Fact]
    public void Three_chemicals_fill_three_of_five_slots_and_their_pipes_and_nothing_starts_until_two_more_come()
    {
        using var rig = new SpecialLineRig(slots: 5, chemicals: 3);
        rig.Open();
        rig.StandInTank();
        Assert.True(rig.StepUntil(() => rig.Tank.LandedCount == 3, Plenty));
        Assert.Equal("3/5", rig.Tank.StackCounterText!.text);
        // Landing starts the last slot's pipe filling, so its full fill time plus a margin must
        // pass before the pipes are read.
        rig.Step(ChemicalTank.SlotPipeFillSeconds + 0.1f);

        Assert.Equal(0, rig.Chemicals);
        Assert.All(rig.Pipes.Take(3), p => Assert.True(Full(p), $"a fed slot's pipe reads {p}"));
        // Five slots have six pipes, so skipping three checks the two unfed slots and the outlet.
        Assert.All(rig.Pipes.Skip(3), p => Assert.True(Empty(p), $"an empty slot's pipe reads {p}"));
        Assert.False(rig.Spawner.IsProducing);

        // Walking off keeps what is in; coming back with two more starts production on the last landing.
        rig.GoHome();
        rig.Step(0.5f);
        rig.Player.UserChemicalManager.AddChemical(2);
        rig.StandInTank();
        Assert.True(rig.StepUntil(() => rig.Tank.LandedCount == 5, Plenty));
        Assert.True(rig.Spawner.IsProducing);
        Assert.Equal(0, rig.Chemicals);
        Assert.Equal(0, rig.World.Exceptions);
    }

    [Theory]
    [InlineData(5, 20f)]
    [InlineData(2, 8f)]
    public void The_monster_comes_out_a_production_time_after_the_last_capsule_as_the_tank_empties_and_its_pipes_reset(int slots, float spawnTime)
    {
        using var rig = new SpecialLineRig(slots: slots, spawnTime: spawnTime, chemicals: slots);
        rig.Open();
        rig.StandInTank();
        Assert.True(rig.StepUntil(() => rig.Tank.LandedCount == slots, Plenty));
        var startedAt = Time.time;
        Assert.Equal(spawnTime, rig.Tank.TotalSpawnTime);
        rig.Frame();
        Assert.Equal(((int)spawnTime).ToString(System.Globalization.CultureInfo.InvariantCulture) + "s", rig.Tank.StackCounterText!.text);

        // The outlet pipe fills over six seconds (or until the production is over); the slider climbs the whole time.
        rig.Step(MathF.Min(ChemicalTank.OutletPipeFillSeconds + 0.1f, spawnTime - 0.5f));
        Assert.True(rig.Pipes[^1] < 0.2f, $"the outlet reads {rig.Pipes[^1]}");
        Assert.True(rig.Slider.localPosition.Y > 1f);
        Assert.Empty(rig.Monsters);

        Assert.True(rig.StepUntil(() => rig.Monsters.Count == 1, spawnTime));
        var tookSeconds = Time.time - startedAt;
        // The time is counted from the last landing, not from the keeper's arrival, and may differ
        // by 0.05 seconds to allow for frame steps.
        Assert.InRange(tookSeconds, spawnTime - 0.05f, spawnTime + 0.05f);
        rig.Frame();
        Assert.Equal(0, rig.Tank.LandedCount);
        Assert.Equal(0, rig.Tank.SentCount);
        Assert.Equal("0/" + slots.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Tank.StackCounterText!.text);
        Assert.All(rig.Pipes, p => Assert.True(Empty(p), $"a pipe still reads {p} after the production"));
        // A capsule with no parent would be one left loose in the scene after the reset. Capsules
        // attached to another object do not fail this check.
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<ChemicalCapsule>(), c => c.transform.parent is null);
        Assert.Equal(1f, rig.Slider.localPosition.Y, 3);
        Assert.IsType<HuggyWuggyMonster>(rig.Monsters[0].AiTypeManager.CurrentType);
        Assert.Equal(1, SpecialMonsterSpawner.SpecialMonstersMade);
        Assert.Equal(0, rig.World.Exceptions);
    }

    [Fact]
    public void A_keeper_who_stays_through_a_production_keeps_the_rest_until_stepping_out_and_back_in()
    {
        using var rig = new SpecialLineRig(slots: 3, spawnTime: 5f, chemicals: 5);
        rig.Open();
        rig.StandInTank();
        Assert.True(rig.StepUntil(() => rig.Tank.LandedCount == 3, Plenty));
        // Five carried less three slots leaves two with the keeper.
        Assert.Equal(2, rig.Chemicals);

        Assert.True(rig.StepUntil(() => rig.Monsters.Count == 1, 6f));
        // Two more seconds inside the emptied tank must send nothing, which shows that the end of
        // a production does not count as a new entry.
        rig.Step(2f);
        Assert.Equal(2, rig.Chemicals);
        Assert.Equal(0, rig.Tank.SentCount);

        // The short step at home lets the tank notice the keeper leaving, so the return is a fresh
        // entry and the remaining two chemicals go in.
        rig.GoHome();
        rig.Step(0.2f);
        rig.StandInTank();
        Assert.True(rig.StepUntil(() => rig.Tank.LandedCount == 2, Plenty));
        Assert.Equal(0, rig.Chemicals);
    }

    [Fact]
    public void A_keeper_without_chemicals_is_told_to_collect_and_the_tank_takes_nothing()
    {
        using var rig = new SpecialLineRig(chemicals: 0);
        rig.Open();
        rig.StandInTank();
        rig.Step(1f);
        Assert.Equal(0, rig.Tank.SentCount);
        Assert.True(Vatborn.Game.UI.InstructionPanel.Instance.collectMeal!.sceneObject.activeSelf);
    }
}
