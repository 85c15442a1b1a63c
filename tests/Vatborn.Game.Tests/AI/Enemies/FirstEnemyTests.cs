using System.Numerics;
using Vatborn.Engine.Preferences;
using Vatborn.Game.AI;
using Vatborn.Game.GameFlow;

namespace Vatborn.Game.Tests.AI.Enemies;

public class FirstEnemyTests
{
    private static readonly Vector3 MealArea = new(0f, 0f, 3f);

    [Fact]
    public void The_first_enemy_stands_idle_without_chasing_until_engaged_and_idles_again_after()
    {
        using var rig = new EnemyRig();
        var enemy = rig.Spawn(MealArea, isFirstEnemy: true);
        rig.Frame();

        Assert.IsType<FirstEnemy>(enemy.AiTypeManager.CurrentType);
        Assert.Equal(nameof(NullState), EnemyRig.StateOf(enemy));
        Assert.False(enemy.EnemyChaseArea.enabled);

        var keeper = rig.Walker("Player", MealArea + new Vector3(3f, 0f, 0f));
        rig.Frames(3);
        Assert.Equal(nameof(NullState), EnemyRig.StateOf(enemy));

        var kind = enemy.AiTypeManager.CurrentType!;
        kind.InteractPlayerChangeAction();
        Assert.Equal(nameof(FightingState), EnemyRig.StateOf(enemy));
        kind.OnInteractPlayerExitAction();
        Assert.Equal(nameof(NullState), EnemyRig.StateOf(enemy));
        Assert.True(keeper.Exists());
    }

    [Fact]
    public void A_first_enemy_whose_tutorial_was_done_is_removed_before_its_first_frame()
    {
        using var rig = new EnemyRig();
        Prefs.SetInt(GlobalConsts.TutorialFirstEnemy, 1);
        var enemy = rig.Spawn(MealArea, isFirstEnemy: true);

        rig.Frame();

        Assert.False(enemy.Exists());
        Assert.Null(enemy.AiTypeManager.CurrentType);
    }

    [Fact]
    public void A_spawned_enemy_waits_for_its_spawner_to_give_it_a_kind()
    {
        using var rig = new EnemyRig();
        var enemy = rig.Spawn(MealArea);

        rig.Frames(3);

        Assert.Null(enemy.AiTypeManager.CurrentType);
        Assert.Null(enemy.StateMachine.CurrentState);
    }
}
