/*
 * Drives the keeper's movement through a KeeperRig and checks where it ends up, which way its body
 * faces and what the animator is told. Each test builds its own rig, usually picks a speed level,
 * holds the stick, runs a number of frames and compares the result with speed times time. The root
 * and the body are checked separately, since the root carries the position while the body carries
 * the heading. Held input stays in force across calls to Frames until Release, so later steps of a
 * test still walk with the earlier stick.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Player;

namespace Vatborn.Game.Tests.Player;

public class UserMovementTests
{
    /// <summary>
    /// The expected distances assume that one rig frame lasts exactly this long; if the rig's step
    /// changes, this must change with it.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(-1f, 0f, -1f, 0f)]
    [InlineData(0f, 1f, 0f, 1f)]
    [InlineData(0f, -1f, 0f, -1f)]
    // Both keys at once: the stick is never longer than 1, so a diagonal is not faster.
    [InlineData(1f, 1f, 0.70710677f, 0.70710677f)]
    public void The_stick_walks_the_keeper_in_world_axes_at_the_level_speed_and_turns_only_its_body(float h, float v, float dirX, float dirZ)
    {
        using var rig = new KeeperRig();
        rig.Movement.SetSpeedValue(1);
        rig.Hold(h, v);
        rig.Frames(30);

        // Thirty frames are half a second, so the distance is half of Speeds[1]. The direction
        // already has length 1, the diagonal included: 0.7071 squared twice adds up to 1.
        var expected = KeeperRig.Start + new Vector3(dirX, 0f, dirZ) * (KeeperRig.Speeds[1] * 30 * Frame);
        AssertNear(expected, rig.Position);
        AssertNear(new Vector3(dirX, 0f, dirZ), rig.Body.forward);
        // The root keeps its rotation: up the screen stays world +Z whatever the body faces.
        Assert.Equal(Quaternion.Identity, rig.Keeper.transform.rotation);
        Assert.True(rig.Movement.IsMoving);
        Assert.True(rig.Animator.GetBool("Walk"));
    }

    [Fact]
    public void The_walk_speed_parameter_is_the_movers_speed_over_35_and_the_speed_boost_doubles_both()
    {
        using var rig = new KeeperRig();
        rig.Movement.SetSpeedValue(2);
        rig.Hold(0f, 1f);
        rig.Frames(10);
        // Taken after the first ten frames, so the boosted stretch is measured alone and the walk
        // before it does not count.
        var plain = rig.Position;
        Assert.Equal(KeeperRig.Speeds[2] / 35f, rig.Animator.GetFloat("Speed"), 3);

        rig.Movement.SpeedMultiply(2f);
        rig.Frames(10);

        AssertNear(plain + new Vector3(0f, 0f, KeeperRig.Speeds[2] * 2f * 10 * Frame), rig.Position);
        // The factor 2 stands in both the distance and the animator value; a boost applied to one
        // of them would leave the feet out of step with the ground covered.
        Assert.Equal(KeeperRig.Speeds[2] * 2f / 35f, rig.Animator.GetFloat("Speed"), 3);
    }

    [Fact]
    public void Before_a_speed_level_the_stick_turns_the_keeper_but_does_not_move_it_and_an_index_past_the_table_keeps_the_speed()
    {
        using var rig = new KeeperRig();
        rig.Hold(1f, 0f);
        rig.Frames(10);
        AssertNear(KeeperRig.Start, rig.Position);
        AssertNear(Vector3.UnitX, rig.Body.forward);

        rig.Movement.SetSpeedValue(0);
        // Length is the first index past the end. The call must neither throw nor clear the level
        // set just before, so the walk below still runs at Speeds[0].
        rig.Movement.SetSpeedValue(KeeperRig.Speeds.Length);
        rig.Frames(30);
        AssertNear(KeeperRig.Start + new Vector3(KeeperRig.Speeds[0] * 30 * Frame, 0f, 0f), rig.Position);
    }

    [Theory]
    [InlineData(GameStates.MENU, false)]
    [InlineData(GameStates.GAMEOVER, false)]
    [InlineData(GameStates.PORTAL, false)]
    [InlineData(GameStates.LEVELCOMPLETE, true)]
    [InlineData(GameStates.GAME, true)]
    public void The_keeper_walks_only_in_game_and_after_the_level_is_complete(GameStates state, bool walks)
    {
        using var rig = new KeeperRig();
        rig.Movement.SetSpeedValue(0);
        rig.Manager.SetState(state);
        rig.Hold(0f, 1f);
        rig.Frames(20);

        // Twenty frames are a third of a second, and passing 1 on Z is enough to tell walking from
        // standing. The Walk flag has to agree, or the keeper would step on the spot in the states
        // that hold it.
        Assert.Equal(walks, rig.Position.Z > 1f);
        Assert.Equal(walks, rig.Animator.GetBool("Walk"));
    }

    [Fact]
    public void The_keeper_does_not_move_before_the_level_announces_the_game()
    {
        // Without the announcement the rig leaves the movement waiting, although a speed level is
        // set and the stick is held. The same held stick starts to work once GAME is announced
        // below.
        using var rig = new KeeperRig(announceGame: false);
        rig.Movement.SetSpeedValue(0);
        rig.Hold(0f, 1f);
        rig.Frames(20);
        AssertNear(KeeperRig.Start, rig.Position);

        rig.Manager.SetState(GameStates.GAME);
        rig.Frames(20);
        Assert.True(rig.Position.Z > 1f);
    }

    [Theory]
    [InlineData(0.05f, 0.05f, false)]
    [InlineData(-0.05f, 0f, false)]
    [InlineData(0.06f, 0f, true)]
    [InlineData(0f, -0.06f, true)]
    public void A_deflection_of_005_or_less_does_not_count_as_walking_but_still_moves_and_turns(float h, float v, bool walking)
    {
        // The limit is taken per axis, not on the stick's length: (0.05, 0.05) is about 0.071 long
        // and still does not count as walking, while (0.06, 0) does.
        using var rig = new KeeperRig();
        rig.Movement.SetSpeedValue(1);
        rig.Hold(h, v);
        rig.Frames(6);

        Assert.Equal(walking, rig.Movement.IsMoving);
        Assert.Equal(walking, rig.Animator.GetBool("Walk"));
        // The step scales with the deflection: at 0.06 the keeper covers 0.06 of Speeds[1] times a
        // tenth of a second. The heading is normalized, so even a tiny deflection turns the body
        // fully.
        AssertNear(KeeperRig.Start + new Vector3(h, 0f, v) * (KeeperRig.Speeds[1] * 6 * Frame), rig.Position);
        AssertNear(Vector3.Normalize(new Vector3(h, 0f, v)), rig.Body.forward);
    }

    [Fact]
    public void Letting_go_keeps_the_heading_and_drops_the_walk_flag_in_the_same_frame()
    {
        using var rig = new KeeperRig();
        rig.Movement.SetSpeedValue(1);
        rig.Hold(-1f, 0f);
        rig.Frames(10);
        // Read before the release, so the comparison below also proves that the frame of letting
        // go adds no step of its own.
        var stoppedAt = rig.Position;

        rig.Release();
        rig.Frames(1);

        Assert.False(rig.Movement.IsMoving);
        Assert.False(rig.Animator.GetBool("Walk"));
        AssertNear(-Vector3.UnitX, rig.Body.forward);
        rig.Frames(10);
        AssertNear(stoppedAt, rig.Position);
        AssertNear(-Vector3.UnitX, rig.Body.forward);
    }

    [Fact]
    public void A_push_off_the_floor_by_more_than_01_is_put_back_in_the_same_frame()
    {
        using var rig = new KeeperRig();
        rig.Movement.SetSpeedValue(1);
        // Written straight to the transform with no stick held, so the height correction is what
        // brings it back. X and Z must come through untouched.
        rig.Keeper.transform.position = new Vector3(3f, UserMovement.GroundHeight + 2f, 5f);

        rig.Frames(1);

        AssertNear(new Vector3(3f, UserMovement.GroundHeight, 5f), rig.Position);
    }

    [Fact]
    public void Facing_a_ranged_opponent_the_stick_still_moves_the_keeper_but_the_body_keeps_aiming()
    {
        using var rig = new KeeperRig();
        var opponent = new SceneObject("Opponent").transform;
        // Off to the side of the walking direction, so aiming and following the stick give clearly
        // different headings.
        opponent.position = new Vector3(10f, UserMovement.GroundHeight, 0f);
        rig.Movement.SetSpeedValue(1);
        rig.Movement.SetRangeRotate(true, opponent);
        rig.Hold(0f, 1f);
        rig.Frames(30);

        Assert.True(rig.Position.Z > 2f);
        // A full look-at, tilt included: the body's forward points straight at the target.
        AssertNear(Vector3.Normalize(opponent.position - rig.Body.position), rig.Body.forward);

        // The stick is still held up, so a single frame without the aim is enough for the body to
        // face +Z again.
        rig.Movement.StopLookAtEnemy();
        rig.Frames(1);
        AssertNear(Vector3.UnitZ, rig.Body.forward);
    }

    [Fact]
    public void The_keeper_stops_and_stops_aiming_when_it_dies_and_walks_again_when_it_revives()
    {
        using var rig = new KeeperRig();
        var opponent = new SceneObject("Opponent").transform;
        opponent.position = new Vector3(-10f, UserMovement.GroundHeight, 0f);
        rig.Movement.SetSpeedValue(1);
        rig.Movement.SetRangeRotate(true, opponent);
        rig.Hold(0f, 1f);

        // The speed level and the held stick survive the death; the announcement alone has to stop
        // the walk, and the revival alone has to start it again.
        rig.Player.FireDeadAction();
        rig.Frames(10);
        AssertNear(KeeperRig.Start, rig.Position);

        UserDeathManager.RaiseAliveAgainForTests();
        rig.Frames(10);
        Assert.True(rig.Position.Z > 0.5f);
        // The aim was dropped at death: the body follows the stick again.
        AssertNear(Vector3.UnitZ, rig.Body.forward);
    }

    [Fact]
    public void Stop_and_start_again_switch_the_walking_and_a_disabled_movement_does_nothing()
    {
        using var rig = new KeeperRig();
        rig.Movement.SetSpeedValue(1);
        rig.Hold(1f, 0f);
        rig.Movement.Stop();
        rig.Frames(10);
        AssertNear(KeeperRig.Start, rig.Position);

        rig.Movement.StartMoveAgain();
        rig.Frames(10);
        var walked = rig.Position;
        Assert.True(walked.X > 0.5f);

        rig.Movement.enabled = false;
        // A disabled movement must not be woken by a state announcement, even the one that
        // normally lets the keeper walk.
        rig.Manager.SetState(GameStates.GAME);
        rig.Frames(10);
        AssertNear(walked, rig.Position);
    }

    [Fact]
    public void The_start_point_is_the_levels_revival_point_however_far_away_the_keeper_is()
    {
        using var rig = new KeeperRig();
        rig.Keeper.transform.position = new Vector3(14f, UserMovement.GroundHeight, 25f);

        // No frame runs before the check: the call itself has to place the keeper, without walking
        // it there.
        rig.Movement.SetStartPoint();

        AssertNear(KeeperRig.RevivalPoint, rig.Position);
        // The controller has to be on after the jump, whatever was done to it on the way.
        Assert.True(rig.Keeper.GetComponent<Vatborn.Engine.Physics.CharacterController>()!.enabled);
    }

    /// <summary>
    /// Compares by straight-line distance, because adding up many small float steps does not land
    /// exactly on the product. The limit itself still passes.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
}
