using System.Numerics;
using Vatborn.Engine.Navigation;
using Vatborn.Engine.Tests.Core;
using static Vatborn.Engine.Tests.Navigation.NavFixture;

namespace Vatborn.Engine.Tests.Navigation;

/// <summary>Agents keep apart: sent to one point they gather round it without overlapping and come to rest; walking
/// toward each other they pass.</summary>
public sealed class NavCrowdTests : EngineTest
{
    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    [InlineData(12)]
    public void Agents_sent_to_the_same_point_gather_round_it_apart_and_settle(int count)
    {
        Floor(30f, 30f);
        var agents = new List<NavAgent>();
        for (var i = 0; i < count; i++)
        {
            agents.Add(Agent(-8f + 16f * i / Math.Max(1, count - 1), -10f + (i % 2)));
        }

        W.Frame();
        var goal = At(0f, 6f);
        foreach (var a in agents)
        {
            Assert.True(a.SetDestination(goal));
        }

        // Every frame, as the game's walking states do.
        for (var frame = 0; frame < 600; frame++)
        {
            foreach (var a in agents)
            {
                a.SetDestination(goal);
            }

            W.Frame();
        }

        // Apart (a little overlap is allowed while they jostle), at rest, and gathered on the side they came from:
        // each stops on touching one that stopped before it, so they pack loosely, within a few radii of the goal.
        for (var i = 0; i < count; i++)
        {
            var p = agents[i].transform.position;
            Assert.True(Flat(p, goal) < 1.3f * MathF.Sqrt(count) + 0.5f, $"Agent {i} stands {Flat(p, goal)} m from the goal.");
            Assert.True(agents[i].velocity.Length() < 0.2f, $"Agent {i} still moves at {agents[i].velocity.Length()} m/s.");
            for (var j = i + 1; j < count; j++)
            {
                var apart = Flat(p, agents[j].transform.position);
                Assert.True(apart > 0.85f, $"Agents {i} and {j} are {apart} m apart.");
            }
        }
    }

    [Fact]
    public void Two_agents_walking_head_on_pass_each_other()
    {
        Floor(10f, 30f);
        var north = Agent(0f, -10f);
        var south = Agent(0f, 10f);
        W.Frame();
        north.SetDestination(At(0f, 10f));
        south.SetDestination(At(0f, -10f));

        var closest = float.MaxValue;
        for (var i = 0; i < 600 && (north.hasPath || south.hasPath); i++)
        {
            W.Frame();
            closest = MathF.Min(closest, Flat(north.transform.position, south.transform.position));
        }

        Assert.True(closest > 0.6f, $"They came within {closest} m.");
        Assert.True(Flat(north.transform.position, At(0f, 10f)) < 0.3f);
        Assert.True(Flat(south.transform.position, At(0f, -10f)) < 0.3f);
    }

    [Fact]
    public void Two_agents_on_the_very_same_spot_move_apart()
    {
        Floor(10f, 10f);
        var a = Agent(0f, 0f);
        var b = Agent(0f, 0f);
        W.Step(1f);

        Assert.True(Flat(a.transform.position, b.transform.position) > 0.9f);
        Assert.Equal(FloorY, a.transform.position.Y, 4);
        Assert.Equal(FloorY, b.transform.position.Y, 4);
    }

    [Fact]
    public void An_agent_held_back_by_the_crowd_moves_up_to_the_destination_once_the_spot_is_free()
    {
        Floor(20f, 20f);
        var first = Agent(0f, -2f);
        var second = Agent(0f, -6f);
        W.Frame();
        var goal = At(0f, 4f);
        first.SetDestination(goal);
        W.Step(1f);
        second.SetDestination(goal);
        W.Step(4f);
        Assert.False(second.hasPath);
        Assert.InRange(Flat(second.transform.position, goal), 0.8f, 1.3f);

        // The one on the spot leaves; the other, told the same destination every frame, takes its place.
        first.sceneObject.SetActive(false);
        for (var i = 0; i < 120; i++)
        {
            second.SetDestination(goal);
            W.Frame();
        }

        Assert.True(Flat(second.transform.position, goal) < 0.05f);
    }
}
