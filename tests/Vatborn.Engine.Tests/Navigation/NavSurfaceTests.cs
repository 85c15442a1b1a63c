/*
 * Builds small scenes of floors, walls and obstacles through the static fixture, then asks the
 * baked surface point by point what is walkable. Some tests query directly after placing objects,
 * but one that moves or switches something afterwards runs a frame before asking again. The fence
 * test compares whole grids instead, taking a snapshot before, during and after the closure.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Navigation;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Tests.Core;
using static Vatborn.Engine.Tests.Navigation.NavFixture;

namespace Vatborn.Engine.Tests.Navigation;

/// <summary>Baking the surface: floor rectangles, the clearance kept from their edges and from obstacles, and the
/// incremental updates when obstacles come and go.</summary>
public sealed class NavSurfaceTests : EngineTest
{
    private static NavSurface Surface => NavMesh.surface ?? throw new InvalidOperationException("No surface.");

    /// <summary>
    /// The floor spans -5 to 5 on both axes, so its walkable part ends at 4.5: 4.3 passes, 4.7 is
    /// on the floor yet refused, and 5.2 is off the floor itself.
    /// </summary>
    [Theory]
    // Inside, near the edge but clear of it, and within one agent radius (0.5 m) of the edge of a 10 m floor.
    [InlineData(0f, 0f, true)]
    [InlineData(4.3f, 0f, true)]
    [InlineData(0f, -4.3f, true)]
    [InlineData(4.7f, 0f, false)]
    [InlineData(-4.8f, 4.8f, false)]
    [InlineData(0f, 5.2f, false)]
    [InlineData(30f, 0f, false)]
    public void A_floor_is_walkable_except_within_the_agent_radius_of_its_edges(float x, float z, bool walkable)
    {
        Floor(10f, 10f);
        Assert.Equal(walkable, Surface.IsWalkable(At(x, z)));
    }

    [Fact]
    public void Floor_rectangles_that_touch_join_without_a_seam()
    {
        // The floors meet at x = 0. Were each shrunk by the agent radius on its own, the strip
        // from -0.5 to 0.5 would be blocked and the first three checks would fail. The outer edge
        // at x = 10 keeps its margin, so 9.8 is refused.
        Floor(10f, 10f, x: -5f);
        Floor(10f, 10f, x: 5f);

        Assert.True(Surface.IsWalkable(At(0f, 0f)));
        Assert.True(Surface.IsWalkable(At(-0.1f, 2f)));
        Assert.True(Surface.IsWalkable(At(0.1f, -2f)));
        Assert.False(Surface.IsWalkable(At(9.8f, 0f)));
    }

    [Fact]
    public void An_explicit_bake_makes_a_floor_at_the_given_height()
    {
        // Centre 10 and length 70 put the floor between z = -25 and z = 45, so 40 lies inside and
        // 46 just past the end.
        NavMesh.Bake(new Bounds(new Vector3(0f, 0f, 10f), new Vector3(36f, 1f, 70f)), FloorY);

        Assert.True(Surface.IsWalkable(At(0f, 40f)));
        Assert.False(Surface.IsWalkable(At(0f, 46f)));
        Assert.Equal(FloorY, Surface.HeightAt(At(3f, 3f), 0f), 4);
        Assert.True(Surface.cellSize is >= 0.25f and <= 0.5f);
    }

    [Theory]
    // A 2 × 2 wall at the centre: its footprint and a ring of the agent radius around it are cut out.
    [InlineData(0f, 0f, false)]
    [InlineData(1.3f, 0f, false)]
    [InlineData(0f, -1.4f, false)]
    [InlineData(1.7f, 0f, true)]
    [InlineData(0f, 1.7f, true)]
    // The corners are rounded: diagonally off a corner by 0.18 m is blocked, by 0.53 m it is not (a square
    // grown by the radius would still cover it).
    [InlineData(1.125f, 1.125f, false)]
    [InlineData(1.375f, 1.375f, true)]
    public void An_obstacle_cuts_its_footprint_grown_by_the_agent_radius(float x, float z, bool walkable)
    {
        Floor(20f, 20f);
        Wall(0f, 0f, 2f, 2f);
        Assert.Equal(walkable, Surface.IsWalkable(At(x, z)));
    }

    [Fact]
    public void Trigger_colliders_do_not_block()
    {
        Floor(20f, 20f);
        var zone = new SceneObject("Zone");
        zone.AddComponent<BoxCollider>().isTrigger = true;
        zone.GetComponent<BoxCollider>()!.size = new Vector3(4f, 2f, 4f);
        zone.AddComponent<NavObstacle>();

        Assert.True(Surface.IsWalkable(At(0f, 0f)));
    }

    [Fact]
    public void An_explicit_obstacle_box_follows_its_object_and_rotation()
    {
        Floor(20f, 20f);
        var post = new SceneObject("Post");
        post.transform.position = At(3f, 0f);
        post.transform.eulerAngles = new Vector3(0f, 90f, 0f);
        var obstacle = post.AddComponent<NavObstacle>();
        // With the turn and the 0.5 m radius the box blocks x from 2 to 4 and z from -3.5 to 3.5.
        // Ignoring the rotation would swap the two answers below: (3, 2.5) would be free and (5,
        // 0) blocked.
        obstacle.size = new Vector3(6f, 1f, 1f);

        // Turned a quarter, the 6 m length runs along Z.
        Assert.False(Surface.IsWalkable(At(3f, 2.5f)));
        Assert.True(Surface.IsWalkable(At(5f, 0f)));

        post.transform.position = At(-3f, 0f);
        W.Frame();
        Assert.True(Surface.IsWalkable(At(3f, 2.5f)));
        Assert.False(Surface.IsWalkable(At(-3f, 2.5f)));
    }

    /// <summary>
    /// Each name picks a branch of the switch in the test below; "disable collider" has no case of
    /// its own and runs the default, as would a misspelt name.
    /// </summary>
    public static TheoryData<string> Openings => new() { "deactivate", "destroy", "disable obstacle", "disable collider" };

    [Theory]
    [MemberData(nameof(Openings))]
    public void A_fence_that_opens_frees_exactly_the_cells_it_covered_at_the_next_frame(string how)
    {
        Floor(20f, 20f);
        W.Frame();
        var before = Snapshot();
        var fence = Wall(0f, 0f, 8f, 0.5f);
        W.Frame();
        var closed = Snapshot();

        // Only cells within the footprint grown by the radius (and a cell of rounding) changed.
        var s = Surface;
        for (var i = 0; i < before.Length; i++)
        {
            if (before[i] != closed[i])
            {
                var c = CellCentre(s, i);
                Assert.True(MathF.Abs(c.X) <= 4.5f + s.cellSize && MathF.Abs(c.Z) <= 0.75f + s.cellSize, $"Cell at {c} changed.");
            }
        }

        // Taken while the fence is closed, so the later comparison proves that opening it raised
        // the version. Together with the same-instance check it shows that the existing surface
        // was updated, not replaced by a new one.
        var versionClosed = s.version;
        switch (how)
        {
            case "deactivate": fence.SetActive(false); break;
            case "destroy": EngineObject.Destroy(fence); break;
            case "disable obstacle": fence.GetComponent<NavObstacle>()!.enabled = false; break;
            default: fence.GetComponent<BoxCollider>()!.enabled = false; break;
        }

        W.Frame();
        Assert.Equal(before, Snapshot());
        Assert.True(s.version > versionClosed);
        Assert.Same(s, Surface);
    }

    [Fact]
    public void Overlapping_obstacles_keep_their_shared_cells_blocked_until_both_are_gone()
    {
        Floor(20f, 20f);
        // Grown by the radius, the first wall blocks x from -3.5 to 1.5 and the second from -1.5
        // to 3.5. The origin lies in both, so simply clearing every cell of the first wall when it
        // goes would open it too early.
        var a = Wall(-1f, 0f, 4f, 1f);
        var b = Wall(1f, 0f, 4f, 1f);
        W.Frame();

        a.SetActive(false);
        W.Frame();
        Assert.False(Surface.IsWalkable(At(0f, 0f)));
        Assert.True(Surface.IsWalkable(At(-3.5f, 0f)));

        b.SetActive(false);
        W.Frame();
        Assert.True(Surface.IsWalkable(At(0f, 0f)));
    }

    [Fact]
    public void A_walkable_area_switched_on_later_extends_the_floor()
    {
        Floor(10f, 10f);
        var wing = Floor(10f, 10f, x: 10f);
        wing.enabled = false;
        W.Frame();
        Assert.False(Surface.IsWalkable(At(10f, 0f)));

        wing.enabled = true;
        W.Frame();
        Assert.True(Surface.IsWalkable(At(10f, 0f)));
        Assert.True(Surface.IsWalkable(At(5f, 0f)));
    }

    /// <summary>
    /// Walkable ground ends at x = 4.5. From x = 6 it is 1.5 m away, within the reach of 2; from x
    /// = 8 it is 3.5 m away and out of reach. The distance bound in the test looks at x alone
    /// because both successful cases have z = 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 2f, true)]
    [InlineData(6f, 0f, 2f, true)]
    [InlineData(8f, 0f, 2f, false)]
    [InlineData(0f, 30f, 2f, false)]
    public void Sampling_finds_the_nearest_walkable_point_within_reach(float x, float z, float reach, bool found)
    {
        Floor(10f, 10f);
        Assert.Equal(found, NavMesh.SamplePosition(At(x, z), reach, out var hit));
        if (found)
        {
            Assert.True(Surface.IsWalkable(hit));
            Assert.Equal(FloorY, hit.Y, 4);
            // The floor's walkable part ends 0.5 m inside its 5 m half-width.
            Assert.True(Flat(hit, At(x, z)) <= MathF.Max(0f, MathF.Abs(x) - 4.5f) + Surface.cellSize);
        }
    }

    /// <summary>
    /// Goes through IsWalkable, so two snapshots compare the answers a caller would get, cell by
    /// cell.
    /// </summary>
    private static byte[] Snapshot()
    {
        var s = Surface;
        var cells = new byte[s.cellCount];
        for (var i = 0; i < cells.Length; i++)
        {
            cells[i] = (byte)(s.IsWalkable(CellCentre(s, i)) ? 1 : 0);
        }

        return cells;
    }

    /// <summary>
    /// Cells are numbered row by row along X. With a width of 40, index 83 is column 3, row 2, so
    /// its centre is 3.5 cells along X and 2.5 along Z from the minimum corner. The row relies on
    /// integer division.
    /// </summary>
    private static Vector3 CellCentre(NavSurface s, int i)
        => s.min + new Vector3((i % s.width + 0.5f) * s.cellSize, 0f, (i / s.width + 0.5f) * s.cellSize);
}
