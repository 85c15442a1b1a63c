/*
 * Checks the two ways the camera moves: a smoothed follow of the keeper, and a trip to a tutorial
 * target that ends at a stopping distance. In the follow the camera heads for the target's
 * position minus the offset and closes a share of the gap each frame. SetTarget starts a trip,
 * arrival raises OnCameraReachTarget and leaves the camera waiting, and ReturnToPlayer hands it
 * back to the keeper. Game state announcements also act on it: PORTAL shrinks the offset and GAME
 * resumes the follow.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Player;
using Vatborn.Game.Presentation;
using Vatborn.Game.Tutorials;

namespace Vatborn.Game.Tests.Presentation;

public class CameraFollowTests
{
    /// <summary>
    /// Adds nothing of its own; the tests need an instance whose identity can be recognised in the
    /// arrival announcement.
    /// </summary>
    private sealed class Tour : TutorialBase
    {
    }

    /// <summary>A camera at the origin following a target ten metres along x, already past its first frame.</summary>
    private static (CameraFollow Follow, Transform Target) Rig(GameTestWorld w, Vector3 offset)
    {
        var target = new SceneObject("Keeper").transform;
        var follow = new SceneObject("Camera").AddComponent<CameraFollow>();
        follow.target = target;
        follow.offset = offset;
        // A step of no length gets the first frame over before the target moves, so the tests
        // measure the approach and not the start-up.
        w.World.Step(0f);
        target.position = new Vector3(10f, 0f, 0f);
        return (follow, target);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(30)]
    public void At_sixty_frames_a_second_the_camera_covers_five_percent_of_what_is_left_each_frame(int frames)
    {
        using var w = new GameTestWorld();
        var (follow, _) = Rig(w, Vector3.Zero);
        var rotation = follow.transform.rotation;

        w.Frames(frames);

        // What is left shrinks by 0.95 a frame: after one frame the camera is at 0.5, after two at
        // 0.975, after thirty at about 7.85.
        Assert.Equal(10f * (1f - MathF.Pow(0.95f, frames)), follow.transform.position.X, 3);
        Assert.Equal(rotation, follow.transform.rotation);
    }

    [Fact]
    public void A_frame_longer_than_a_third_of_a_second_lands_the_camera_on_its_follow_point()
    {
        using var w = new GameTestWorld();
        var (follow, target) = Rig(w, new Vector3(0f, -15f, 11f));

        w.World.Step(0.5f);

        // Five percent at a sixtieth of a second is a rate of 3 per second, so half a second would
        // give 1.5. The share stops at 1, and the camera lands at (10, 15, -11) without
        // overshooting.
        Assert.Equal(target.position - follow.offset, follow.transform.position);
    }

    [Fact]
    public void A_tutorial_target_ten_metres_away_is_reached_in_about_three_seconds_and_announced_once()
    {
        using var w = new GameTestWorld();
        var (follow, _) = Rig(w, Vector3.Zero);
        var place = new SceneObject("Machine").transform;
        place.position = new Vector3(0f, 0f, 10f);
        var tour = new SceneObject("Tour").AddComponent<Tour>();
        var reached = new List<(TutorialBase Tour, float Time)>();
        follow.OnCameraReachTarget += t => reached.Add((t, Time.time));
        var start = Time.time;

        follow.SetTarget(place, tour);
        // Runs on well past the arrival, so a repeated announcement would show up in the list.
        w.Step(5f);

        var arrival = Assert.Single(reached);
        Assert.Same(tour, arrival.Tour);
        Assert.InRange(arrival.Time - start, 3.1f, 3.25f);
        Assert.False(follow.IsTravellingToTarget);
        Assert.False(follow.IsFollowing);

        // Arrived within the stopping distance, the camera waits there; the keeper's follow point does not pull it away.
        Assert.InRange(Vector3.Distance(follow.transform.position, place.position), follow.stoppedDistance - 0.051f, follow.stoppedDistance);
    }

    [Fact]
    public void Given_back_to_the_keeper_the_camera_resumes_the_smoothed_follow_from_where_it_stopped()
    {
        using var w = new GameTestWorld();
        var manager = Spine();
        var keeper = new SceneObject("Keeper").AddComponent<UserPlayer>();
        keeper.transform.position = new Vector3(0f, 0f, -4f);
        manager.userPlayer = keeper;
        var (follow, _) = Rig(w, new Vector3(0f, -10f, 0f));
        var place = new SceneObject("Area").transform;
        place.position = new Vector3(20f, 0f, 0f);
        follow.SetTarget(place, new SceneObject("Tour").AddComponent<Tour>());
        // Long enough for the trip to be over, so the stop is a resting place and not a point on
        // the way.
        w.Step(10f);
        var stop = follow.transform.position;

        follow.ReturnToPlayer();
        w.Frame();

        Assert.Same(keeper.transform, follow.target);
        var goal = keeper.transform.position - follow.offset;
        // The goal is (0, 10, -4). One frame covers five percent of the way there, so the camera
        // must not jump to the keeper.
        Assert.True(Vector3.Distance(Vector3.Lerp(stop, goal, 0.05f), follow.transform.position) < 1e-3f);
    }

    [Fact]
    public void Each_portal_announcement_brings_the_camera_closer_by_a_factor_of_one_point_three()
    {
        using var w = new GameTestWorld();
        var manager = Spine();
        var (follow, target) = Rig(w, new Vector3(0f, -13f, 13f));
        var before = follow.offset.Length();

        manager.SetState(GameStates.PORTAL);
        // Longer than a third of a second, so the camera lands on its follow point and its
        // distance to the target equals the offset's length: about 18.38 before, 14.14 now.
        w.World.Step(0.5f);
        Assert.Equal(before / 1.3f, Vector3.Distance(follow.transform.position, target.position), 3);

        manager.SetState(GameStates.PORTAL);
        // The factors multiply: 1.3 times 1.3 is 1.69, which turns 13 into about 7.69.
        AssertNear(new Vector3(0f, -13f, 13f) / 1.69f, follow.offset);

        // Other announcements leave the offset alone; GAME sets a stopped camera following again.
        follow.StopFollow();
        manager.SetState(GameStates.GAMEOVER);
        manager.SetState(GameStates.GAME);
        Assert.True(follow.IsFollowing);
        AssertNear(new Vector3(0f, -13f, 13f) / 1.69f, follow.offset);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>The game's spine without its start-up (which would go looking for levels to load).</summary>
    private static GameManager Spine()
    {
        var (manager, _) = GameTestWorld.CreateSpine();
        // Switched off before any frame runs. The manager still holds the keeper and still
        // announces states, which is what these tests use it for.
        manager.enabled = false;
        return manager;
    }
}
