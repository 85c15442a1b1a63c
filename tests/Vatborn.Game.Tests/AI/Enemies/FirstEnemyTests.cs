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

    [Theory]
    // the saved marks: the first enemy's, the first load's; whether the first enemy is gone before its first frame
    [InlineData(0, 0, false)]
    [InlineData(1, 1, true)]
    // Marked done without the first load (the game left between the two writes): its meals are still needed for the
    // first small tank, without which the waves never start.
    [InlineData(1, 0, false)]
    [InlineData(0, 1, false)]
    public void A_first_enemy_leaves_before_its_first_frame_only_once_its_step_and_the_first_load_are_done(int firstEnemy, int firstStack, bool removed)
    {
        using var rig = new EnemyRig();
        Prefs.SetInt(GlobalConsts.TutorialFirstEnemy, firstEnemy);
        Prefs.SetInt(GlobalConsts.TutorialFirstStack, firstStack);
        var enemy = rig.Spawn(MealArea, isFirstEnemy: true);

        rig.Frame();

        Assert.Equal(!removed, enemy.Exists());
        if (removed)
        {
            Assert.Null(enemy.AiTypeManager.CurrentType);
        }
        else
        {
            Assert.IsType<FirstEnemy>(enemy.AiTypeManager.CurrentType);
            Assert.True(enemy.MealAndCoinThrower.MealCount > 0);
        }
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
