using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Navigation;
using Vatborn.Engine.Tests.Core;
using static Vatborn.Engine.Tests.Navigation.NavFixture;

namespace Vatborn.Engine.Tests.Navigation;

/// <summary>Planned paths: around walls, straight once they go, string-pulled to a few corners, and partial when the
/// destination is walled off.</summary>
public sealed class NavPathTests : EngineTest
{
    private readonly List<Vector3> _corners = new();

    [Fact]
    public void Open_floor_gives_one_straight_leg()
    {
        Floor(20f, 20f);
        Assert.Equal(NavPathStatus.Complete, NavMesh.CalculatePath(At(-6f, -7f), At(5f, 6f), _corners));
        Assert.Single(_corners);
        Approx.Equal(At(5f, 6f), _corners[0]);
    }

    [Fact]
    public void A_path_goes_round_a_wall_in_a_few_corners_and_is_straight_once_the_wall_is_gone()
    {
        Floor(20f, 20f);
        var wall = Wall(0f, 0f, 12f, 1f);
        var from = At(0f, -5f);
        var to = At(0f, 5f);

        Assert.Equal(NavPathStatus.Complete, NavMesh.CalculatePath(from, to, _corners));
        // Round one end of the wall: two corners past its end, then the goal; no leg crosses the wall.
        Assert.InRange(_corners.Count, 2, 4);
        Approx.Equal(to, _corners[^1]);
        var previous = from;
        foreach (var corner in _corners)
        {
            Assert.False(SegmentTouches(previous, corner, wall, 0.3f), $"Leg {previous} → {corner} crosses the wall.");
            previous = corner;
        }

        var around = Length(from, _corners);
        // Round the wall's end with 0.5 m clearance: about 2 × √(6.5² + 4²) + 2 ≈ 17.3 m.
        Assert.InRange(around, 16.8f, 18.3f);

        wall.SetActive(false);
        W.Frame();
        NavMesh.CalculatePath(from, to, _corners);
        Assert.Single(_corners);
        Assert.True(Length(from, _corners) < around - 5f);
    }

    [Fact]
    public void A_path_threads_a_gap_between_two_walls()
    {
        Floor(20f, 20f);
        // A wall across the whole floor with a 2 m gap at x = 3.
        Wall(-4f, 0f, 12f, 1f);
        Wall(7f, 0f, 6f, 1f);
        var from = At(-6f, -5f);

        Assert.Equal(NavPathStatus.Complete, NavMesh.CalculatePath(from, At(-6f, 5f), _corners));
        Assert.Contains(_corners, c => MathF.Abs(c.Z) < 1.5f && c.X > 2f && c.X < 4f);
    }

    [Fact]
    public void A_walled_off_destination_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        Floor(20f, 20f);
        // A closed 4 × 4 pen around (5, 5).
        Wall(5f, 3f, 4.5f, 0.5f);
        Wall(5f, 7f, 4.5f, 0.5f);
        Wall(3f, 5f, 0.5f, 4.5f);
        Wall(7f, 5f, 0.5f, 4.5f);

        Assert.Equal(NavPathStatus.Partial, NavMesh.CalculatePath(At(-5f, -5f), At(5f, 5f), _corners));
        var end = _corners[^1];
        // Just outside one of the pen's walls, never inside it.
        Assert.False(MathF.Abs(end.X - 5f) < 2f && MathF.Abs(end.Z - 5f) < 2f);
        Assert.InRange(Flat(end, At(5f, 5f)), 2.7f, 3.8f);
    }

    [Fact]
    public void A_destination_far_off_the_floor_has_no_path()
    {
        Floor(20f, 20f);
        Assert.Equal(NavPathStatus.Invalid, NavMesh.CalculatePath(At(0f, 0f), At(40f, 0f), _corners));
        Assert.Empty(_corners);
    }

    [Fact]
    public void A_destination_just_off_the_walkable_part_goes_to_its_edge()
    {
        Floor(20f, 20f);
        var wall = Wall(0f, 0f, 4f, 4f);
        Assert.Equal(NavPathStatus.Complete, NavMesh.CalculatePath(At(0f, -8f), At(0f, 1f), _corners));
        var end = _corners[^1];
        Assert.False(Inside(wall, end, 0.3f));
        Assert.True(Flat(end, At(0f, 1f)) < 2f);
    }

    [Fact]
    public void A_long_lab_sized_detour_is_found()
    {
        Floor(36f, 70f);
        // Three staggered walls across the hall.
        Wall(-4f, -15f, 28f, 1f);
        Wall(4f, 0f, 28f, 1f);
        Wall(-4f, 15f, 28f, 1f);

        Assert.Equal(NavPathStatus.Complete, NavMesh.CalculatePath(At(0f, -30f), At(0f, 30f), _corners));
        var length = Length(At(0f, -30f), _corners);
        Assert.InRange(length, 75f, 110f);
        Assert.InRange(_corners.Count, 4, 12);
    }
}
