using System.Numerics;
using Vatborn.Engine.Preferences;
using Vatborn.Engine.Services;
using Vatborn.Game.AI;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Machines;
using Vatborn.Game.Monsters;
using Vatborn.Game.Player;
using Vatborn.Game.Tutorials;

namespace Vatborn.Game.Tests.Tutorials;

public class GuideArrowTests
{
    [Theory]
    // saved marks (first enemy, first load, chemical); then: the guide on, the arrow's target, the start marked
    [InlineData(0, 0, 0, true, "FirstEnemy", 1)]
    [InlineData(1, 1, 0, true, null, 0)]
    // The mark without the first load: the first enemy is still there, and so is the guide to it.
    [InlineData(1, 0, 0, true, "FirstEnemy", 1)]
    [InlineData(1, 1, 1, false, null, 0)]
    [InlineData(0, 0, 1, false, null, 0)]
    public void At_the_start_the_saved_marks_decide_where_the_guide_begins(int firstEnemy, int firstStack, int chemical, bool on, string? target, int gameStart)
    {
        using var rig = new TutorialRig((GlobalConsts.TutorialFirstEnemy, firstEnemy), (GlobalConsts.TutorialFirstStack, firstStack), (GlobalConsts.TutorialChemical, chemical));

        Assert.Equal(on, rig.Guide.enabled);
        Assert.Equal(target, rig.Guide.Target?.sceneObject.name);
        Assert.Equal(gameStart, Prefs.GetInt(GlobalConsts.TutorialGameStart, 0));
        Assert.False(rig.Guide.IsArrowShown);

        rig.Step(2.1f);
        Assert.Equal(target is not null, rig.Guide.IsArrowShown);
    }

    [Fact]
    public void The_arrow_lies_flat_and_turns_to_its_target_every_physics_step()
    {
        using var rig = new TutorialRig();
        rig.Step(2.1f);

        var toEnemy = Vector3.Normalize(TutorialRig.FirstEnemyAt - TutorialRig.KeeperStart);
        Assert.Equal(0f, rig.Arrow.eulerAngles.X, 3);
        Assert.Equal(toEnemy.Z, rig.Arrow.forward.Z, 3);

        rig.Keeper.transform.position = new Vector3(10f, 0f, 3f);
        rig.Step(0.1f);
        Assert.Equal(-1f, rig.Arrow.forward.X, 3);
    }

    [Fact]
    public void The_first_play_leads_from_the_first_enemy_to_the_machine_the_meals_and_the_wave_and_ends_on_leaving_the_healing_zone()
    {
        using var rig = new TutorialRig();
        rig.Step(2.1f);
        Assert.Equal("FirstEnemy", rig.Guide.Target!.sceneObject.name);

        // The first kill: its body goes, the hint shows for a moment, and the arrow turns to the first machine.
        EnemyDeadManager.RaiseFirstEnemyDeadForTests();
        rig.Frame();
        Assert.False(rig.Targets.firstEnemy!.Exists());
        Assert.True(rig.Hint.sceneObject.activeSelf);
        Assert.Equal(UserTutorialController.CollectMealsText, rig.Hint.text);
        Assert.Equal("FirstMachine", rig.Guide.Target!.sceneObject.name);
        rig.Step(2.1f);
        Assert.False(rig.Hint.sceneObject.activeSelf);

        // The first place bought: to the meals, and back to the machine while the keeper carries some.
        MachineUnlock.RaiseForTests(MonsterType.Small, 1);
        rig.Step(0.05f);
        Assert.Equal("MealArea", rig.Guide.Target!.sceneObject.name);
        rig.Carry(3);
        rig.Step(0.05f);
        Assert.Equal("FirstMachine", rig.Guide.Target!.sceneObject.name);
        rig.Carry(0);
        rig.Step(0.05f);
        Assert.Equal("MealArea", rig.Guide.Target!.sceneObject.name);

        // The first full tank: the first enemy step is done, the arrow points at the wave, and at the next enemy when
        // the one it pointed at is gone.
        var first = rig.WaveEnemy(new Vector3(0f, 0f, 25f));
        var second = rig.WaveEnemy(new Vector3(5f, 0f, 25f));
        Prefs.SetInt(GlobalConsts.TutorialFirstStack, 1);
        SmallMonsterTank.RaiseFirstMonsterTankStacked();
        Assert.Equal(1, Prefs.GetInt(GlobalConsts.TutorialFirstEnemy, 0));
        Assert.Same(first.transform, rig.Guide.Target);
        first.HealthManager.TakeDamage(100f);
        rig.Step(0.05f);
        Assert.Same(second.transform, rig.Guide.Target);
        rig.Carry(3);
        rig.Step(0.05f);
        Assert.Same(second.transform, rig.Guide.Target);
        // The wave gone, the arrow waits hidden for the next.
        second.HealthManager.TakeDamage(100f);
        rig.Step(0.05f);
        Assert.False(rig.Guide.IsArrowShown);
        var third = rig.WaveEnemy(new Vector3(-5f, 0f, 25f));
        rig.Step(0.05f);
        Assert.Same(third.transform, rig.Guide.Target);
        Assert.True(rig.Guide.IsArrowShown);

        // Stepping into the healing zone changes nothing; stepping out records the pass.
        HealingZone.RaiseForTests(true);
        Assert.True(rig.Guide.IsArrowShown);
        Assert.DoesNotContain(rig.World.AnalyticsEvents.Events, e => e.Id == GlobalConsts.Tutorial);
        HealingZone.RaiseForTests(false);
        Assert.False(rig.Guide.IsArrowShown);
        Assert.False(rig.Guide.IsStacked);
        Assert.Single(rig.World.AnalyticsEvents.Events, e => e.Kind == AnalyticsEventKind.Design && e.Id == GlobalConsts.Tutorial);
        HealingZone.RaiseForTests(false);
        Assert.Single(rig.World.AnalyticsEvents.Events, e => e.Kind == AnalyticsEventKind.Design && e.Id == GlobalConsts.Tutorial);
    }

    [Theory]
    // the kind of the machine bought (its id after the regular places'), whether it starts the chemical step
    [InlineData(MonsterType.HuggyWuggy, true)]
    [InlineData(MonsterType.DoubleHead, true)]
    [InlineData(MonsterType.Pikacu, true)]
    [InlineData(MonsterType.Flying, true)]
    [InlineData(MonsterType.Melee, false)]
    [InlineData(MonsterType.Ranged, false)]
    public void The_first_special_machine_leads_to_the_payment_tank_and_arriving_there_ends_the_guide_for_good(MonsterType kind, bool starts)
    {
        using var rig = new TutorialRig((GlobalConsts.TutorialFirstEnemy, 1), (GlobalConsts.TutorialFirstStack, 1));
        rig.Step(2.1f);
        Assert.False(rig.Guide.IsArrowShown);

        MachineUnlock.RaiseForTests(kind, 4);
        rig.Step(0.1f);

        Assert.Equal(starts, rig.Guide.IsChemicalTutorial);
        Assert.Equal(starts, rig.Guide.IsArrowShown);
        if (!starts)
        {
            return;
        }

        Assert.Equal("PaymentTank", rig.Guide.Target!.sceneObject.name);
        Assert.Equal(UserTutorialController.GetChemicalText, rig.Hint.text);
        // Still far: nothing ends. Then beside the tank.
        rig.Step(3f);
        Assert.True(rig.Hint.sceneObject.activeSelf);
        Assert.Equal(0, Prefs.GetInt(GlobalConsts.TutorialChemical, 0));
        rig.Keeper.transform.position = TutorialRig.PaymentTankAt + new Vector3(0f, 0f, -2f);
        rig.Step(0.1f);

        Assert.Equal(1, Prefs.GetInt(GlobalConsts.TutorialChemical, 0));
        Assert.False(rig.Guide.enabled);
        Assert.False(rig.Guide.IsArrowShown);
        Assert.False(rig.Hint.sceneObject.activeSelf);

        // A second special machine asks for nothing more.
        MachineUnlock.RaiseForTests(MonsterType.Flying, 7);
        rig.Step(0.1f);
        Assert.False(rig.Guide.IsArrowShown);
    }

    [Fact]
    public void The_first_place_bought_during_the_chemical_step_turns_the_arrow_to_the_meal_area_where_the_step_then_ends()
    {
        using var rig = new TutorialRig((GlobalConsts.TutorialFirstEnemy, 1), (GlobalConsts.TutorialFirstStack, 1));
        MachineUnlock.RaiseForTests(MonsterType.HuggyWuggy, 4);
        MachineUnlock.RaiseForTests(MonsterType.Small, 1);
        rig.Step(0.1f);
        Assert.Equal("MealArea", rig.Guide.Target!.sceneObject.name);

        rig.Keeper.transform.position = TutorialRig.MealAreaAt;
        rig.Step(0.1f);

        Assert.Equal(1, Prefs.GetInt(GlobalConsts.TutorialChemical, 0));
        Assert.False(rig.Guide.enabled);
    }

    [Fact]
    public void A_guide_done_on_an_earlier_play_never_comes_back()
    {
        using var rig = new TutorialRig();
        EnemyDeadManager.RaiseFirstEnemyDeadForTests();
        MachineUnlock.RaiseForTests(MonsterType.Small, 1);
        Prefs.SetInt(GlobalConsts.TutorialFirstStack, 1);
        SmallMonsterTank.RaiseFirstMonsterTankStacked();
        MachineUnlock.RaiseForTests(MonsterType.Pikacu, 6);
        rig.Keeper.transform.position = TutorialRig.PaymentTankAt;
        rig.Step(0.2f);
        Assert.Equal(1, Prefs.GetInt(GlobalConsts.TutorialChemical, 0));

        rig.Reload();
        rig.Step(2.5f);
        MachineUnlock.RaiseForTests(MonsterType.Flying, 7);
        EnemyDeadManager.RaiseFirstEnemyDeadForTests();
        rig.Step(0.2f);

        Assert.False(rig.Guide.enabled);
        Assert.False(rig.Guide.IsArrowShown);
        Assert.False(rig.Hint.sceneObject.activeSelf);
    }
}
