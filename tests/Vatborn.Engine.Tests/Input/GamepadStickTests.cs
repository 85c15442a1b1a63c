using System.Numerics;
using Vatborn.Engine.Input;

namespace Vatborn.Engine.Tests.InputSampling;

public sealed class GamepadStickTests
{
    [Theory]
    [InlineData(0.15f, 0f, 0f, 0f)] // a resting stick's drift
    [InlineData(0.1f, -0.12f, 0f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f, 1f)] // pushed away from the player (reported as y down) walks up the screen
    [InlineData(0f, 0.6f, 0f, -0.5f)] // just past the dead zone starts slow: 0.6 of the throw is half pace
    [InlineData(1f, 1f, 0.70710677f, -0.70710677f)] // a square gate's corner is no faster than an edge
    [InlineData(float.NaN, 0f, 0f, 0f)]
    public void The_raw_reading_loses_its_dead_zone_and_spreads_the_rest_over_a_walk_of_at_most_one(float x, float y, float h, float v)
    {
        var shaped = GamepadStick.Shape(new Vector2(x, y));
        Assert.Equal(h, shaped.X, 4);
        Assert.Equal(v, shaped.Y, 4);
    }
}
