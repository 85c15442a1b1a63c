/*
 * Exercises where a NavAgent may stand, using small floors, walls and agents built by NavFixture.
 * Tests lay a floor first, mostly run a frame before acting, then check the agent's position
 * against the surface or a wall's footprint. The fixture's default radius of 0.5 m keeps an
 * agent's centre about that far from edges and walls, so the 0.3 and 0.4 m margins passed to
 * Inside leave some slack.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Navigation;
using Vatborn.Engine.Tests.Core;
using static Vatborn.Engine.Tests.Navigation.NavFixture;

namespace Vatborn.Engine.Tests.Navigation;

/// <summary>Where agents may stand: Warp and Move keep them on the surface, destinations off it are refused,
/// disabled agents are left alone, and an obstacle landing on an agent puts it beside the obstacle.</summary>
public sealed class NavAgentPlacementTests : EngineTest
{
    /// <summary>
    /// Looked up on each use, so a test sees the surface as it is at that moment; the ! relies on
    /// one existing, and the tests that use it lay a floor first.
    /// </summary>
    private static NavSurface Surface => NavMesh.surface!;

    [Fact]
    public void An_agent_enabled_off_the_walkable_cells_steps_onto_the_nearest()
    {
        Floor(20f, 20f);
        var agent = Agent(9.9f, 0f);

        // The floor ends at x = 10, and the 0.5 m radius leaves 9.5 as the furthest standing
        // point, so 9.9 is too far out. No frame has run yet: the agent must be placed without
        // waiting for one.
        Assert.True(agent.isOnNavMesh);
        Assert.True(Surface.IsWalkable(agent.transform.position));
        Assert.InRange(agent.transform.position.X, 9.2f, 9.5f);
    }

    [Fact]
    public void An_agent_far_from_any_floor_is_not_on_the_surface_and_takes_no_destination()
    {
        Floor(20f, 20f);
        var agent = Agent(40f, 0f);

        Assert.False(agent.isOnNavMesh);
        Assert.False(agent.SetDestination(At(0f, 0f)));
        // Time passing must not pull the agent in either; it stays exactly where it was put, 30 m
        // past the floor's edge.
        W.Step(1f);
        Assert.Equal(At(40f, 0f), agent.transform.position);
    }

    [Fact]
    public void A_destination_off_the_surface_is_refused_and_the_current_path_kept()
    {
        Floor(20f, 20f);
        var agent = Agent(0f, -8f);
        W.Frame();
        Assert.True(agent.SetDestination(At(0f, 8f)));

        Assert.False(agent.SetDestination(At(30f, 8f)));
        Assert.True(agent.hasPath);
        Approx.Equal(At(0f, 8f), agent.destination);
    }

    [Fact]
    public void A_destination_in_a_walled_off_pen_sends_the_agent_to_the_nearest_point_outside()
    {
        Floor(20f, 20f);
        // The four walls overlap at the corners into a closed ring whose outer faces lie 2.25 m
        // from (5, 5); a gap would turn the partial path into a complete one.
        Wall(5f, 3f, 4.5f, 0.5f);
        Wall(5f, 7f, 4.5f, 0.5f);
        Wall(3f, 5f, 0.5f, 4.5f);
        Wall(7f, 5f, 0.5f, 4.5f);
        var agent = Agent(-5f, -5f);
        W.Frame();

        Assert.True(agent.SetDestination(At(5f, 5f)));
        Assert.Equal(NavPathStatus.Partial, agent.pathStatus);
        // The frame cap keeps an agent that never arrives from hanging the test; it then fails on
        // hasPath below.
        for (var i = 0; i < 600 && agent.hasPath; i++)
        {
            W.Frame();
            var p = agent.transform.position;
            Assert.False(MathF.Abs(p.X - 5f) < 2.2f && MathF.Abs(p.Z - 5f) < 2.2f, $"Agent at {p} got into the pen.");
        }

        Assert.False(agent.hasPath);
        // Standing square to a wall puts the agent 2.25 + 0.5 = 2.75 m from the pen's centre,
        // while a spot diagonally off a corner would be about 3.9 m away and fail.
        Assert.InRange(Flat(agent.transform.position, At(5f, 5f)), 2.7f, 3.8f);
        // Asking again for the same walled-off point every frame does not plan again.
        var plans = agent.plansMade;
        for (var i = 0; i < 60; i++)
        {
            agent.SetDestination(At(5f, 5f));
            W.Frame();
        }

        Assert.Equal(plans, agent.plansMade);
    }

    [Fact]
    public void Warp_puts_the_agent_on_the_surface_point_nearest_the_target_and_clears_its_path()
    {
        Floor(20f, 20f);
        var wall = Wall(0f, 0f, 4f, 4f);
        var agent = Agent(-8f, -8f);
        W.Frame();
        agent.SetDestination(At(8f, 8f));

        // The target lies inside the wall, which spans -2 to 2 on both axes, while the agent still
        // has a path from the call above.
        Assert.True(agent.Warp(At(0.5f, 1.2f)));
        Assert.False(agent.hasPath);
        Assert.True(Surface.IsWalkable(agent.transform.position));
        Assert.False(Inside(wall, agent.transform.position, 0.4f));
        Assert.Equal(FloorY, agent.transform.position.Y, 4);

        var before = agent.transform.position;
        // 40 m past the floor's edge there is no surface point near enough, so Warp fails and must
        // leave the position untouched.
        Assert.False(agent.Warp(At(50f, 0f)));
        Assert.Equal(before, agent.transform.position);
    }

    [Theory]
    // Straight into the wall's face, along a diagonal into it, and off the floor's edge.
    [InlineData(0f, -4f, 0f, 6f)]
    [InlineData(-1f, -4f, 3f, 6f)]
    [InlineData(5f, 5f, 20f, 3f)]
    public void Move_slides_along_the_surface_edge_instead_of_leaving_it(float x, float z, float dx, float dz)
    {
        Floor(20f, 20f);
        var wall = Wall(0f, 0f, 8f, 1f);
        var agent = Agent(x, z);
        W.Frame();

        // In physics-step sized pieces, as a scripted shove would.
        for (var i = 0; i < 50; i++)
        {
            // Each call takes effect at once, with no frame in between. The upward 0.1 m per piece
            // must be dropped, or the height would climb by 5 m over the loop.
            agent.Move(new Vector3(dx, 5f, dz) / 50f);
            var p = agent.transform.position;
            Assert.True(Surface.IsWalkable(p), $"Moved off the surface to {p}.");
            Assert.False(Inside(wall, p, 0.3f));
            Assert.Equal(FloorY, p.Y, 4);
        }

        // It did get as far as the edge.
        var end = agent.transform.position;
        // Guards against a Move that passes the checks above by doing nothing; from (0, -4) the
        // wall's face still leaves about 3 m to go.
        Assert.True(Flat(end, At(x, z)) > 1f);
    }

    [Fact]
    public void A_disabled_agent_is_left_alone_and_steps_back_onto_the_floor_when_enabled()
    {
        Floor(20f, 20f);
        var agent = Agent(0f, -8f);
        W.Frame();
        agent.SetDestination(At(0f, 8f));
        agent.enabled = false;

        Assert.False(agent.isOnNavMesh);
        Assert.False(agent.hasPath);
        Assert.False(agent.SetDestination(At(0f, 0f)));
        // Carried through the air by someone else while switched off.
        agent.transform.position = new Vector3(3f, 2f, 3f);
        // A disabled agent that still wrote its transform would drop back to the floor here.
        W.Step(0.5f);
        Assert.Equal(new Vector3(3f, 2f, 3f), agent.transform.position);

        agent.enabled = true;
        Assert.True(agent.isOnNavMesh);
        // (3, 3) is open floor, so only the height changes and exact equality holds.
        Assert.Equal(At(3f, 3f), agent.transform.position);
        Assert.True(agent.SetDestination(At(0f, 8f)));
    }

    [Fact]
    public void An_obstacle_landing_on_an_agent_pushes_it_out_beside_the_obstacle()
    {
        Floor(20f, 20f);
        var agent = Agent(0.2f, 0.3f);
        W.Frame();

        var crate = Wall(0f, 0f, 2f, 2f);
        // One frame is enough for the surface to take in the crate and for the agent, well inside
        // its footprint of -1 to 1, to be moved out.
        W.Frame();
        Assert.True(agent.isOnNavMesh);
        Assert.True(Surface.IsWalkable(agent.transform.position));
        Assert.False(Inside(crate, agent.transform.position, 0.4f));
    }

    [Fact]
    public void A_copy_of_an_inactive_template_agent_joins_the_surface_where_it_is_placed_and_walks()
    {
        Floor(20f, 20f);
        var holder = new SceneObject("Templates");
        holder.SetActive(false);
        var template = Agent(0f, 0f, speed: 5f);
        template.stoppingDistance = 0.5f;
        // The template is created active and goes inactive only through its parent, so it has to
        // leave the navigation world here; the agent count of 1 at the end depends on that.
        template.transform.SetParent(holder.transform);

        var copy = EngineObject.Instantiate(template.sceneObject, At(-6f, -6f), System.Numerics.Quaternion.Identity);
        var agent = copy.GetComponent<NavAgent>()!;
        Assert.True(agent.isOnNavMesh);
        Assert.Equal(5f, agent.speed);
        Assert.True(agent.SetDestination(At(6f, 6f)));
        W.Step(5f);

        // The way is about 17 m, some 3.4 s at 5 m/s, so 5 s suffice. Halting 0.5 m short shows
        // that stoppingDistance was copied too.
        Assert.InRange(Flat(agent.transform.position, At(6f, 6f)), 0.45f, 0.55f);
        Assert.Equal(1, NavMesh.world.agentCount);
    }
}
