/*
 * Checks the tutorial camera tours: what starts one, how it takes the camera from the keeper and
 * gives it back, and which saved steps stop it from running again. TutorialRig takes the
 * preference values a save would hold, and Reload starts the level again on whatever has been
 * saved since. Tests raise a trigger (a GAME announcement, the first kill or the money cue), step
 * until the camera arrives or the tour ends, and then read who holds the camera.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Preferences;
using Vatborn.Game.AI;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Tutorials;

namespace Vatborn.Game.Tests.Tutorials;

public class CameraTourTests
{
    [Fact]
    public void The_level_start_tour_shows_the_first_machine_area_then_gives_the_camera_back_and_runs_again_on_the_next_game_announcement()
    {
        using var rig = new TutorialRig();

        // The level's own opening announcement starts it.
        Assert.True(rig.LevelStartTour.IsShowing);
        Assert.Same(rig.LevelStartTour, rig.Camera.Tutorial);
        Assert.True(rig.LevelStartTour.TutorialArrow!.activeSelf);
        Assert.True(rig.StepUntil(() => !rig.Camera.IsTravellingToTarget, 5f));
        Assert.True(Vector3.Distance(rig.Camera.transform.position, rig.LevelStartStand.position) <= rig.Camera.stoppedDistance);
        // It stands there a moment.
        rig.Step(TutorialRig.CamStandTime * 0.5f);
        Assert.True(rig.LevelStartTour.IsShowing);
        Assert.False(rig.Camera.IsFollowing);
        // Together with the half wait before it, this makes 1.5 stand times, safely past the end
        // of the stop.
        rig.Step(TutorialRig.CamStandTime);
        Assert.False(rig.LevelStartTour.IsShowing);
        Assert.False(rig.LevelStartTour.TutorialArrow!.activeSelf);
        Assert.True(rig.Camera.IsFollowing);
        Assert.Same(rig.Keeper.transform, rig.Camera.target);

        rig.Manager.SetState(GameStates.GAME);
        Assert.True(rig.LevelStartTour.IsShowing);
    }

    [Fact]
    public void A_game_announcement_during_a_tour_does_not_pull_the_camera_back_to_the_keeper()
    {
        // With the first enemy and first stack steps saved as done, the level-start tour does not
        // run, which leaves the camera free for the upgrade area tour.
        using var rig = new TutorialRig((GlobalConsts.TutorialFirstEnemy, 1), (GlobalConsts.TutorialFirstStack, 1));
        rig.WalkIntoMoneyCue();
        rig.Step(0.2f);
        Assert.True(rig.UpgradeAreaTour.IsShowing);

        // A panel closing, say, announces GAME again.
        rig.Manager.SetState(GameStates.GAME);
        // The announcement that normally starts play must not hand the camera back while a tour
        // holds it.
        Assert.False(rig.Camera.IsFollowing);

        Assert.True(rig.StepUntil(() => !rig.UpgradeAreaTour.IsShowing, 8f));
        Assert.True(rig.Camera.IsFollowing);
    }

    [Fact]
    public void The_first_kill_tour_shows_the_first_machine_and_each_tour_answers_only_its_own_arrival()
    {
        using var rig = new TutorialRig();
        // The opening tour has to finish first, or it would still hold the camera when the kill is
        // announced.
        Assert.True(rig.StepUntil(() => !rig.LevelStartTour.IsShowing, 6f));

        EnemyDeadManager.RaiseFirstEnemyDeadForTests();
        Assert.True(rig.FirstKillTour.IsShowing);
        Assert.Same(rig.FirstKillStand, rig.Camera.target);
        Assert.True(rig.StepUntil(() => !rig.Camera.IsTravellingToTarget, 6f));
        // The camera's arrival at the first-kill stand must not wake the other tour, which shares
        // the same camera.
        Assert.False(rig.LevelStartTour.IsShowing);

        Assert.True(rig.StepUntil(() => !rig.FirstKillTour.IsShowing, 2f));
        Assert.True(rig.Camera.IsFollowing);
    }

    [Fact]
    public void The_upgrade_area_tour_runs_once_on_the_money_cue_and_pops_its_sign_up_which_then_stays()
    {
        using var rig = new TutorialRig((GlobalConsts.TutorialFirstEnemy, 1), (GlobalConsts.TutorialFirstStack, 1));
        Assert.False(rig.UpgradeSign.activeSelf);

        rig.WalkIntoMoneyCue();
        rig.Step(0.1f);
        // The step is saved as the tour starts, not when it ends, so a level left halfway through
        // does not play it again.
        Assert.Equal(1, Prefs.GetInt(GlobalConsts.TutorialUpgradeAreaOpened, 0));
        Assert.True(rig.UpgradeAreaTour.IsShowing);
        Assert.False(rig.MoneyCue.Exists());

        Assert.True(rig.StepUntil(() => rig.UpgradeSign.activeSelf, 6f));
        // The sign is caught just after it appears, still under half size. By the end of the tour
        // it must have grown to exactly full scale.
        Assert.True(rig.UpgradeSign.transform.localScale.X < 0.5f);
        Assert.True(rig.StepUntil(() => !rig.UpgradeAreaTour.IsShowing, 3f));
        Assert.Equal(Vector3.One, rig.UpgradeSign.transform.localScale);

        // Walking there again starts nothing; nor does the next start, where the sign is there from the first frame.
        rig.WalkIntoMoneyCue();
        rig.Step(0.2f);
        Assert.False(rig.UpgradeAreaTour.IsShowing);
        rig.Reload();
        Assert.True(rig.UpgradeSign.activeSelf);
        Assert.False(rig.UpgradeAreaTour.Exists());
        Assert.False(rig.MoneyCue.Exists());
    }

    [Fact]
    public void Tours_whose_step_was_done_remove_themselves_and_never_move_the_camera()
    {
        using var rig = new TutorialRig((GlobalConsts.TutorialFirstEnemy, 1), (GlobalConsts.TutorialFirstStack, 1), (GlobalConsts.TutorialUpgradeAreaOpened, 1), (GlobalConsts.TutorialGameStart, 1));

        Assert.False(rig.LevelStartTour.Exists());
        Assert.False(rig.FirstKillTour.Exists());
        Assert.False(rig.UpgradeAreaTour.Exists());
        Assert.False(rig.HowToPlay.Exists());
        // The three triggers are fired in turn, and none may find a tour left to answer it.
        rig.Manager.SetState(GameStates.GAME);
        EnemyDeadManager.RaiseFirstEnemyDeadForTests();
        rig.WalkIntoMoneyCue();
        rig.Step(0.5f);

        Assert.True(rig.Camera.IsFollowing);
        // No tour has registered itself with the camera, which is stronger than the camera merely
        // following again by now.
        Assert.Null(rig.Camera.Tutorial);
    }

    [Fact]
    public void The_how_to_play_hint_shows_on_the_very_first_start_only()
    {
        using var rig = new TutorialRig();
        rig.Step(1f);
        Assert.True(rig.HowToPlay.Exists());
        // The step is saved while the hint is still up. The saved value takes effect at the next
        // start and does not remove the hint now.
        Assert.Equal(1, Prefs.GetInt(GlobalConsts.TutorialGameStart, 0));

        rig.Reload();
        Assert.False(rig.HowToPlay.Exists());
    }

    [Fact]
    public void The_first_enemy_step_is_done_only_with_the_first_load_so_a_half_written_save_plays_the_tours_again()
    {
        // The first enemy step is saved without the first stack step, and that pair is what counts
        // as done. Both tours therefore remain, and the opening one plays.
        using var rig = new TutorialRig((GlobalConsts.TutorialFirstEnemy, 1));

        Assert.True(rig.LevelStartTour.Exists());
        Assert.True(rig.LevelStartTour.IsShowing);
        Assert.True(rig.FirstKillTour.Exists());
    }
}
