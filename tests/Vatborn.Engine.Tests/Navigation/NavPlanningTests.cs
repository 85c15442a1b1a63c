using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Navigation;
using Vatborn.Engine.Tests.Core;
using static Vatborn.Engine.Tests.Navigation.NavFixture;

namespace Vatborn.Engine.Tests.Navigation;

/// <summary>What planning costs: setting the same destination every frame plans once, small moves of the target
/// shift the path's end and plan at most every interval, the frame's search budget is shared and nobody starves,
/// and the steady-state frame allocates nothing.</summary>
public sealed class NavPlanningTests : EngineTest
{
    private NavAgent BehindAWall()
    {
        Floor(20f, 20f);
        Wall(0f, 0f, 12f, 1f);
        var agent = Agent(0f, -5f);
        W.Frame();
        return agent;
    }

    [Fact]
    public void The_same_destination_every_frame_plans_once()
    {
        var agent = BehindAWall();
        var before = NavMesh.world.planCount;
        for (var i = 0; i < 600 && (i == 0 || agent.hasPath); i++)
        {
            Assert.True(agent.SetDestination(At(0f, 5f)));
            W.Frame();
        }

        Assert.Equal(1, agent.plansMade);
        Assert.Equal(before + 1, NavMesh.world.planCount);
        Assert.True(Flat(agent.transform.position, At(0f, 5f)) < 0.05f);

        // Arrived, it keeps being told the same: still no new plan.
        for (var i = 0; i < 60; i++)
        {
            agent.SetDestination(At(0f, 5f));
            W.Frame();
        }

        Assert.Equal(1, agent.plansMade);
    }

    [Fact]
    public void A_target_creeping_a_little_each_frame_plans_at_most_once_per_interval_and_is_followed_exactly()
    {
        var agent = BehindAWall();
        var target = At(-3f, 5f);
        for (var i = 0; i < 120; i++)
        {
            // 0.3 m/s: under the replan distance between two intervals.
            target += new Vector3(0.005f, 0f, 0f);
            agent.SetDestination(target);
            W.Frame();
        }

        // Two seconds at one plan per half second at most, plus the first.
        Assert.InRange(agent.plansMade, 2, 5);
        Approx.Equal(target, agent.destination, 1e-3f);
        Approx.Equal(target, agent.pathCorners[^1], 1e-3f);
    }

    [Fact]
    public void A_target_that_jumps_past_the_replan_distance_plans_at_once()
    {
        var agent = BehindAWall();
        agent.SetDestination(At(-3f, 5f));
        W.Frame();
        var plans = agent.plansMade;

        agent.SetDestination(At(-3f, 5.2f));
        Assert.Equal(plans, agent.plansMade);
        agent.SetDestination(At(-2f, 5.2f));
        Assert.Equal(plans + 1, agent.plansMade);
        Approx.Equal(At(-2f, 5.2f), agent.pathCorners[^1], 1e-3f);
    }

    [Fact]
    public void An_agent_waiting_for_budget_follows_its_moved_target_along_the_old_path_until_its_plan_comes()
    {
        var agent = BehindAWall();
        var nav = NavMesh.world;
        nav.nodeBudgetPerFrame = 1;
        // The first plan goes through and overspends the tiny budget for many frames to come.
        agent.SetDestination(At(-3f, 5f));
        var plans = agent.plansMade;
        W.Frame();

        agent.SetDestination(At(-2f, 5f));
        Assert.True(agent.pathPending);
        Assert.Equal(plans, agent.plansMade);
        Approx.Equal(At(-2f, 5f), agent.pathCorners[^1], 1e-3f);

        nav.nodeBudgetPerFrame = 100_000;
        W.Frame();
        Assert.False(agent.pathPending);
        Assert.Equal(plans + 1, agent.plansMade);
        Approx.Equal(At(-2f, 5f), agent.pathCorners[^1], 1e-3f);
    }

    [Fact]
    public void Agents_over_the_frame_budget_wait_their_turn_on_their_old_path_and_all_get_one()
    {
        Floor(30f, 30f);
        Wall(0f, 0f, 20f, 1f);
        var nav = NavMesh.world;
        nav.nodeBudgetPerFrame = 400;
        var agents = new List<NavAgent>();
        for (var i = 0; i < 20; i++)
        {
            agents.Add(Agent(-9.5f + i, -6f));
        }

        W.Frame();
        foreach (var a in agents)
        {
            Assert.True(a.SetDestination(At(0f, 8f)));
        }

        var waiting = agents.Count(a => a.pathPending);
        Assert.True(waiting > 10, $"Only {waiting} waited.");
        Assert.All(agents.Where(a => a.pathPending), a => Assert.False(a.hasPath));

        var work = 0;
        var frames = 0;
        while (agents.Any(a => a.pathPending) && frames < 600)
        {
            foreach (var a in agents)
            {
                // Asking again while waiting neither plans out of turn nor loses the place in the queue.
                a.SetDestination(At(0f, 8f));
            }

            W.Frame();
            work += nav.searchWorkLastFrame;
            frames++;
        }

        Assert.All(agents, a => Assert.Equal(NavPathStatus.Complete, a.pathStatus));
        // The budget is kept on average: what one search overspends comes out of the next frames.
        Assert.True(work <= nav.nodeBudgetPerFrame * (frames + 1) + 2000, $"{work} work in {frames} frames.");
    }

    [Fact]
    public void A_surface_change_that_leaves_a_path_clear_does_not_replan_it()
    {
        Floor(20f, 20f);
        var agent = Agent(-5f, -8f);
        W.Frame();
        agent.SetDestination(At(-5f, 8f));
        W.Frame();
        var plans = agent.plansMade;

        // A crate well off the path.
        Wall(6f, 0f, 2f, 2f);
        W.Frames(2);
        Assert.Equal(plans, agent.plansMade);
    }

    [Fact]
    public void The_navigation_step_allocates_nothing_in_steady_state()
    {
        Floor(36f, 70f);
        Wall(0f, 0f, 20f, 1f);
        Wall(-8f, 15f, 12f, 1f);
        var agents = new NavAgent[40];
        for (var i = 0; i < agents.Length; i++)
        {
            agents[i] = Agent(-15f + (i % 10) * 3f, -25f + i / 10 * 2f);
        }

        var nav = NavMesh.world;
        var phase = 0f;
        void Frame()
        {
            phase += 0.05f;
            for (var i = 0; i < agents.Length; i++)
            {
                // Targets circling beyond the walls: replans by distance, by interval and round the walls.
                var angle = phase + i * 0.7f;
                agents[i].SetDestination(At(10f * MathF.Cos(angle), 20f + 8f * MathF.Sin(angle)));
            }

            nav.AdvanceTweens(1f / 60f);
        }

        for (var i = 0; i < 120; i++)
        {
            Frame();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 240; i++)
        {
            Frame();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(nav.planCount > 100);
        Assert.Equal(0, allocated);
    }
}
