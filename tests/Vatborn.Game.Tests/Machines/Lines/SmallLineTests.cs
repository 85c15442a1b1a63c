/*
 * Runs the small line, where a tank waits for a full load, sends it into the machine in one go and
 * has it made into as many whole monsters as the meals allow. The tests follow one or two loads
 * through the flight, the shutting of the hatch, the monsters coming out and the hatch opening
 * again. Waits use the rig's flight time and the hatch clip's length, so they follow those
 * constants when they change. Further cases cover loads too small for a monster, the first-load
 * event kept in the save, refilling during work and a level change halfway.
 */
using System.Numerics;
using Vatborn.Engine.Preferences;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Machines;
using Vatborn.Game.Monsters;
using Vatborn.Game.Player;
using Vatborn.Game.Tests.Monsters;

namespace Vatborn.Game.Tests.Machines.Lines;

public class SmallLineTests
{
    private const float Plenty = 15f;

    /// <summary>
    /// The panel is moved by an animation, so its position is compared with a small tolerance
    /// instead of exactly.
    /// </summary>
    private static bool HatchAt(LineRig rig, Vector3 panel) => Vector3.Distance(rig.HatchPanel!.localPosition, panel) < 1e-3f;

    /// <summary>
    /// The last number is capacity / mealsPerMonster rounded down: 7 at 2 gives 3 with one meal
    /// over, 6 at 4 gives 1 with two over.
    /// </summary>
    [Theory]
    [InlineData(6, 2, 3)]
    [InlineData(7, 2, 3)]
    [InlineData(6, 4, 1)]
    [InlineData(5, 5, 1)]
    [InlineData(3, 1, 3)]
    public void A_full_load_flies_in_and_makes_whole_monsters_only_then_the_hatch_opens(int capacity, int mealsPerMonster, int monsters)
    {
        using var rig = LineRig.Small(capacity, mealsPerMonster);
        rig.Open();
        rig.Carry(capacity);
        // The number of monsters follows from the tuning, so it is known before the keeper
        // delivers a meal.
        Assert.Equal(monsters, rig.SmallStacker.SpawnCount);
        Assert.True(HatchAt(rig, LineRigAnimations.PanelOpen));

        rig.StandInTank();
        Assert.True(rig.StepUntil(() => rig.SmallTank.IsWorking, Plenty));
        Assert.Equal($"0/{capacity}", rig.Label.text);
        // Work starts with the whole load leaving the columns at once, which is why label, columns
        // and keeper are all at zero here.
        Assert.Equal(0, rig.MealsInColumns);
        Assert.Equal(0, rig.Carried);

        // The load is in the air; once it is in, the hatch shuts and stays shut while the monsters are made.
        rig.Step(LineRig.FlightSeconds + LineRigAnimations.HatchSlide + 0.05f);
        Assert.True(HatchAt(rig, LineRigAnimations.PanelShut));
        Assert.True(rig.StepUntil(() => rig.Monsters.Count == monsters, Plenty));
        rig.Step(LineRigAnimations.HatchSlide + 0.05f);
        Assert.True(HatchAt(rig, LineRigAnimations.PanelOpen), $"the hatch stands at {rig.HatchPanel!.localPosition}");

        // Nothing more comes out of the meals left over (7 at 2 apiece: the seventh goes in for nothing).
        rig.Step(3f);
        Assert.Equal(monsters, rig.Monsters.Count);
        Assert.False(rig.SmallTank.IsWorking);
        // The loop index is back at its start, so the next load counts its monsters from zero.
        Assert.Equal(0, rig.SmallStacker.SpawnLoopIndex);
        Assert.Empty(Vatborn.Engine.Core.EngineObject.FindObjectsOfType<Meal>());
        Assert.All(rig.Monsters, m => Assert.IsType<SmallMonster>(m.AiTypeManager.CurrentType));
        Assert.Equal(0, rig.World.Exceptions);
        // A valid line, one meal a monster included, is no fault worth a word.
        Assert.DoesNotContain(rig.World.LogLines.Lines, l => l.Message.Contains("meals per monster", StringComparison.Ordinal));
    }

    /// <summary>
    /// Here the division gives 0 (1 / 2 and 3 / 4), so a load is used up without a monster.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 4)]
    public void A_load_too_small_for_one_monster_goes_in_for_nothing_and_the_tank_takes_the_next_one(int capacity, int mealsPerMonster)
    {
        using var rig = LineRig.Small(capacity, mealsPerMonster);
        rig.Open();
        // Two full loads: the second shows that the tank is not left stuck at work by a load that
        // made nothing.
        rig.Carry(2 * capacity);
        Assert.Equal(0, rig.SmallStacker.SpawnCount);

        // Both loads fly in one after the other; the hatch never shuts and nothing comes out.
        rig.StandInTank();
        Assert.True(rig.StepUntil(() => rig.SmallTank.IsWorking, Plenty));
        Assert.True(rig.StepUntil(() => rig.Carried == 0 && !rig.SmallTank.IsWorking, Plenty));
        rig.Step(3f);

        Assert.Empty(rig.Monsters);
        Assert.False(rig.SmallTank.IsWorking);
        Assert.Equal(0, rig.SmallTank.LandedCount);
        Assert.True(HatchAt(rig, LineRigAnimations.PanelOpen));
        Assert.Empty(Vatborn.Engine.Core.EngineObject.FindObjectsOfType<Meal>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_the_first_full_load_of_a_save_raises_the_first_tank_event_and_remembers_it(bool firstStackDone)
    {
        // A null save stands for a new game; the stored 1 marks the first load as already done.
        var save = firstStackDone ? new Dictionary<string, int> { [GlobalConsts.TutorialFirstStack] = 1 } : null;
        using var rig = LineRig.Small(6, save: save);
        var raised = new List<int>();
        // The handler must be in place before the keeper steps in, because the event comes with
        // the first full load.
        SmallMonsterTank.OnFirstMonsterTankStacked += () => raised.Add(rig.SmallTank.LandedCount);
        rig.Open();
        rig.Carry(12);
        rig.StandInTank();

        Assert.True(rig.StepUntil(() => rig.SmallTank.IsWorking, Plenty));
        Assert.Equal(firstStackDone ? 0 : 1, raised.Count);
        // The mark reads 1 in both cases: written by this load, or left as it was in the save.
        Assert.Equal(1, Prefs.GetInt(GlobalConsts.TutorialFirstStack, 0));

        // The second load of the same keeper's meals raises nothing.
        Assert.True(rig.StepUntil(() => rig.Monsters.Count == 6, Plenty));
        Assert.Equal(firstStackDone ? 0 : 1, raised.Count);
        Assert.Equal(1, Prefs.GetInt(GlobalConsts.TutorialFirstStack, 0));
    }

    [Fact]
    public void A_keeper_who_stays_unloads_into_the_emptied_tank_and_the_refilled_tank_starts_the_moment_the_last_monster_is_out()
    {
        using var rig = LineRig.Small(6);
        rig.Open();
        rig.Carry(12);
        rig.StandInTank();
        Assert.True(rig.StepUntil(() => rig.SmallTank.IsWorking, Plenty));

        // Still standing there, the keeper hands over the next six while the machine works on the first load.
        Assert.True(rig.StepUntil(() => rig.SmallTank.LandedCount == 6, 3f));
        Assert.Equal(0, rig.Carried);
        Assert.True(rig.SmallTank.IsWorking);
        Assert.True(rig.Monsters.Count < 3, "the tank refilled before the machine was done");

        Assert.True(rig.StepUntil(() => rig.Monsters.Count == 2, Plenty));
        // Two of three monsters are out and the full tank still waits, so a load does not start
        // while another is in progress.
        Assert.Equal(6, rig.SmallTank.LandedCount);
        // StepUntil stops on the frame the third monster appears, so the checks below see that
        // very frame.
        Assert.True(rig.StepUntil(() => rig.Monsters.Count == 3, Plenty));

        // The frame the last monster of the first load came out, the second load was already on its way.
        Assert.True(rig.SmallTank.IsWorking);
        Assert.Equal(0, rig.SmallTank.LandedCount);
        Assert.Equal(0, rig.MealsInColumns);
        Assert.Equal("0/6", rig.Label.text);

        Assert.True(rig.StepUntil(() => rig.Monsters.Count == 6, Plenty));
        rig.Step(3f);
        Assert.Equal(6, rig.Monsters.Count);
        Assert.False(rig.SmallTank.IsWorking);
    }

    [Fact]
    public void A_level_change_while_a_load_is_made_leaves_the_load_alone_and_dresses_the_monsters_made_after_it()
    {
        using var rig = LineRig.Small(6);
        rig.Open(level: 1);
        rig.Carry(6);
        rig.StandInTank();
        Assert.True(rig.StepUntil(() => rig.Monsters.Count == 1, Plenty));

        // One monster is out and two are still to come, so the change falls in the middle of the
        // load.
        rig.Machine.SetMachineLevel(3);
        rig.GoHome();

        Assert.True(rig.StepUntil(() => !rig.SmallTank.IsWorking, Plenty));
        rig.Step(2f);
        Assert.Equal(3, rig.Monsters.Count);
        Assert.True(HatchAt(rig, LineRigAnimations.PanelOpen));
        bool Dressed(MonsterAI m, int group) => MonsterBodyKit.GearOf(m.AiTypeManager.CurrentType!, group)!.activeSelf;
        // Made at level 1, the first monster has no gear from group 0, and the later change does
        // not dress it.
        Assert.False(Dressed(rig.Monsters[0], 0));
        // The other two came out at level 3: they wear group 2 but not group 3.
        for (var i = 1; i < 3; i++)
        {
            Assert.True(Dressed(rig.Monsters[i], 2));
            Assert.False(Dressed(rig.Monsters[i], 3));
        }
    }
}
