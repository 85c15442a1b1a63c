/*
 * Drives NavAgents across fixture floors and checks how they move frame by frame. A typical test
 * lays floor and walls, runs a frame, sets a destination and hands the agent to WalkUntilArrived,
 * which steps the world while the agent has a path. Changes made midway, such as a wall added or
 * destroyed, reach the agent when the next frames run. WalkUntilArrived does not fail when time
 * runs out, so callers check the end position themselves.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Navigation;
using Vatborn.Engine.Tests.Core;
using static Vatborn.Engine.Tests.Navigation.NavFixture;

namespace Vatborn.Engine.Tests.Navigation;

/// <summary>Agents walking: round walls and never through them, straight once a wall goes, re-routed when one
/// appears, braking to the stopping distance, speeding up and turning at their rates, on the floor's height.</summary>
public sealed class NavAgentWalkTests : EngineTest
{
    /// <summary>Runs frames until the agent stops having a path (or the time runs out); returns the distance walked.</summary>
    private float WalkUntilArrived(NavAgent agent, float seconds, Action<Vector3>? eachFrame = null)
    {
        // Sums the level distance between frames, ignoring height. An agent without a path on
        // entry gives 0, and eachFrame sees positions only after a frame, not the starting one.
        var walked = 0f;
        var previous = agent.transform.position;
        var frames = (int)(seconds / W.FrameSeconds);
        for (var i = 0; i < frames && agent.hasPath; i++)
        {
            W.Frame();
            var now = agent.transform.position;
            walked += Flat(previous, now);
            previous = now;
            eachFrame?.Invoke(now);
        }

        return walked;
    }

    [Fact]
    public void An_agent_reaches_a_point_behind_a_wall_without_crossing_it()
    {
        Floor(20f, 20f);
        var wall = Wall(0f, 0f, 12f, 1f);
        var agent = Agent(0f, -5f);
        W.Frame();

        Assert.True(agent.SetDestination(At(0f, 5f)));
        Assert.True(agent.hasPath);
        // The path is ready as soon as SetDestination returns, with no frame in between.
        Assert.False(agent.pathPending);
        var walked = WalkUntilArrived(agent, 15f, p => Assert.False(Inside(wall, p, 0.35f), $"Agent at {p} is in the wall."));

        Assert.False(agent.hasPath);
        Assert.True(Flat(agent.transform.position, At(0f, 5f)) < 0.05f);
        // The straight line is 10 m and the way round the wall's end about 17.3 m, so more than 16
        // m proves the detour.
        Assert.True(walked > 16f, $"Walked only {walked} m.");
    }

    [Fact]
    public void Once_the_wall_is_removed_the_agent_walks_straight_through_where_it_stood()
    {
        Floor(20f, 20f);
        var wall = Wall(0f, 0f, 12f, 1f);
        var agent = Agent(0f, -5f);
        W.Frame();
        agent.SetDestination(At(0f, 5f));
        W.Step(0.3f);
        // More than one corner shows the agent was set on the detour before the wall goes.
        Assert.True(agent.pathCorners.Length > 1);

        // Gone at the end of this frame; the surface opens, and the agent plans again, in the next.
        EngineObject.Destroy(wall);
        W.Frames(2);
        Assert.Equal(1, agent.pathCorners.Length);
        var crossedMiddle = false;
        // The |= keeps the flag set once any frame finds the agent inside the wall's former
        // footprint, which spans 6 m either side in x and 0.5 m in z.
        var walked = WalkUntilArrived(agent, 10f, p => crossedMiddle |= MathF.Abs(p.Z) < 0.3f && MathF.Abs(p.X) < 5f);

        Assert.True(crossedMiddle);
        Assert.True(Flat(agent.transform.position, At(0f, 5f)) < 0.05f);
        // The limit lies above the 10 m straight line, as the agent has already veered sideways
        // for 0.3 s, and well below the detour of about 17 m.
        Assert.True(walked < 13f, $"Walked {walked} m.");
    }

    [Fact]
    public void A_wall_that_appears_across_the_path_is_walked_round()
    {
        Floor(20f, 20f);
        var agent = Agent(0f, -8f);
        W.Frame();
        agent.SetDestination(At(0f, 8f));
        W.Step(0.5f);
        Assert.Equal(1, agent.pathCorners.Length);

        // After half a second at no more than 3.5 m/s the agent is still beyond 6 m from z = 0, so
        // the wall lands ahead of it and not on top of it.
        var wall = Wall(0f, 0f, 10f, 1f);
        W.Frame();
        Assert.True(agent.pathCorners.Length > 1);
        WalkUntilArrived(agent, 15f, p => Assert.False(Inside(wall, p, 0.35f), $"Agent at {p} is in the wall."));
        Assert.True(Flat(agent.transform.position, At(0f, 8f)) < 0.05f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void The_agent_stops_at_its_stopping_distance(float stoppingDistance)
    {
        Floor(20f, 30f);
        var agent = Agent(0f, -10f);
        agent.stoppingDistance = stoppingDistance;
        W.Frame();
        agent.SetDestination(At(0f, 8f));
        WalkUntilArrived(agent, 12f);
        // The loop ends on the frame that drops the path; one more lets the agent settle, and it
        // must then be at rest.
        W.Frame();

        Assert.False(agent.hasPath);
        Assert.Equal(Vector3.Zero, agent.velocity);
        Assert.InRange(Flat(agent.transform.position, At(0f, 8f)), stoppingDistance - 0.01f, stoppingDistance + 0.05f);
        // remainingDistance must still tell the gap to the destination after the path is gone,
        // rather than fall to zero.
        Assert.InRange(agent.remainingDistance, stoppingDistance - 0.01f, stoppingDistance + 0.05f);
    }

    [Fact]
    public void Speed_builds_up_at_the_acceleration_and_never_passes_the_top_speed()
    {
        Floor(20f, 40f);
        var agent = Agent(0f, -18f, speed: 4f);
        agent.acceleration = 6f;
        W.Frame();
        agent.SetDestination(At(0f, 18f));

        W.Frame();
        // From rest, one frame can add at most acceleration times frame time; the lower bound
        // shows that the agent did set off.
        Assert.InRange(agent.velocity.Length(), 0.01f, 6f * W.FrameSeconds + 1e-3f);
        var fastest = 0f;
        for (var i = 0; i < 180; i++)
        {
            W.Frame();
            fastest = MathF.Max(fastest, agent.velocity.Length());
        }

        // The peak is checked from both sides: it must reach 4 m/s, which takes 4 / 6 ≈ 0.67 s,
        // and must not overshoot it. Taking the maximum makes slower frames irrelevant.
        Assert.InRange(fastest, 4f - 1e-3f, 4f + 1e-3f);
    }

    [Fact]
    public void The_agent_turns_toward_its_motion_at_its_angular_speed()
    {
        Floor(20f, 20f);
        var agent = Agent(0f, 0f);
        agent.angularSpeed = 90f;
        W.Frame();
        // The yaw below is measured from +Z, so the agent must start out facing that way.
        Assert.True(Vector3.Distance(Vector3.UnitZ, agent.transform.forward) < 1e-4f);

        agent.SetDestination(At(8f, 0f));
        W.Step(0.5f);
        // Half a second at 90°/s: 45° of the quarter turn toward +X.
        var yaw = MathF.Atan2(agent.transform.forward.X, agent.transform.forward.Z) * 180f / MathF.PI;
        Assert.InRange(yaw, 43f, 47f);

        // Another second would allow 90° more, but only 45° are left, so the turn must end at +X
        // without swinging past.
        W.Step(1f);
        Assert.True(Vector3.Distance(Vector3.UnitX, agent.transform.forward) < 1e-3f);
    }

    [Fact]
    public void Without_update_rotation_the_agent_keeps_its_facing()
    {
        Floor(20f, 20f);
        var agent = Agent(0f, 0f);
        agent.updateRotation = false;
        W.Frame();
        agent.SetDestination(At(8f, 0f));
        W.Step(1f);
        // The same walk toward +X turns the agent in the test above; here its facing must not
        // change at all.
        Assert.True(Vector3.Distance(Vector3.UnitZ, agent.transform.forward) < 1e-4f);
    }

    [Fact]
    public void Agents_stand_on_the_floor_height_whatever_height_they_start_at()
    {
        Floor(20f, 20f);
        // This floor spans x = 10 to 20 and so meets the first one edge to edge, half a metre
        // higher; the agent has to walk over that step.
        var raised = Floor(10f, 20f, x: 15f, y: FloorY + 0.5f);
        var agent = Agent(0f, 0f);
        agent.transform.position = new Vector3(0f, 3f, 0f);
        W.Frame();
        Assert.Equal(FloorY, agent.transform.position.Y, 4);

        // The height given, 0, matches neither floor; the destination must take the raised floor's
        // height instead.
        agent.SetDestination(new Vector3(15f, 0f, 0f));
        WalkUntilArrived(agent, 10f);
        Assert.Equal(raised.transform.position.Y, agent.transform.position.Y, 4);
        Assert.Equal(raised.transform.position.Y, agent.destination.Y, 4);
    }

    [Fact]
    public void A_stopped_agent_keeps_its_path_and_walks_on_when_released()
    {
        Floor(20f, 20f);
        var agent = Agent(0f, -8f);
        W.Frame();
        agent.SetDestination(At(0f, 8f));
        W.Step(0.5f);
        agent.isStopped = true;
        // Read right after stopping and before any frame, so the exact comparison below rules out
        // even a short coast to a halt.
        var held = agent.transform.position;
        W.Step(1f);

        Assert.Equal(held, agent.transform.position);
        Assert.Equal(Vector3.Zero, agent.velocity);
        Assert.True(agent.hasPath);

        agent.isStopped = false;
        WalkUntilArrived(agent, 10f);
        Assert.True(Flat(agent.transform.position, At(0f, 8f)) < 0.05f);
    }
}
