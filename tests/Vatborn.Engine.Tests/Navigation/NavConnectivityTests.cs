using System.Numerics;
using Vatborn.Engine.Navigation;

namespace Vatborn.Engine.Tests.Navigation;

/// <summary>The connected pieces are mended around what changed, yet after every change they say exactly what
/// labelling the whole grid again would: obstacles growing, shrinking and moving in open floor, walls that cut a room
/// in two, gaps that join two rooms.</summary>
public sealed class NavConnectivityTests
{
    private const float Cell = 0.25f;
    private const int Side = 96;

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void After_every_change_two_points_are_connected_exactly_when_a_fresh_labelling_says_so(int seed, bool walls)
    {
        var random = new Random(seed);
        var surface = NewSurface();
        var applied = new List<NavRect>();
        if (walls)
        {
            // A wall across the room with a door in it, so opening and closing the door joins and splits the room.
            Stamp(surface, applied, new NavRect(-12f, -0.4f, -1.5f, 0.4f));
            Stamp(surface, applied, new NavRect(1.5f, -0.4f, 12f, 0.4f));
        }

        var probes = new Vector3[40];
        for (var i = 0; i < probes.Length; i++)
        {
            probes[i] = new Vector3((random.NextSingle() - 0.5f) * 22f, 0f, (random.NextSingle() - 0.5f) * 22f);
        }

        for (var change = 0; change < 120; change++)
        {
            if (applied.Count > (walls ? 2 : 0) && random.Next(3) == 0)
            {
                // Take one away (never the wall), or move it a little, as an appear tween or a walking obstacle does.
                var index = (walls ? 2 : 0) + random.Next(applied.Count - (walls ? 2 : 0));
                var old = applied[index];
                surface.StampObstacle(old, -1);
                applied.RemoveAt(index);
                if (random.Next(2) == 0)
                {
                    var grow = random.NextSingle() * 0.5f;
                    Stamp(surface, applied, new NavRect(old.MinX - grow, old.MinZ - grow, old.MaxX + grow, old.MaxZ + grow));
                }
            }
            else
            {
                var x = (random.NextSingle() - 0.5f) * 20f;
                var z = (random.NextSingle() - 0.5f) * 20f;
                var size = 0.3f + random.NextSingle() * (random.Next(5) == 0 ? 6f : 1.5f);
                Stamp(surface, applied, new NavRect(x, z, x + size, z + size * (0.2f + random.NextSingle())));
            }

            var fresh = NewSurface();
            foreach (var rect in applied)
            {
                fresh.StampObstacle(rect, 1);
            }

            for (var i = 0; i + 1 < probes.Length; i += 2)
            {
                Assert.Equal(fresh.AreConnected(probes[i], probes[i + 1]), surface.AreConnected(probes[i], probes[i + 1]));
            }
        }
    }

    private static void Stamp(NavSurface surface, List<NavRect> applied, NavRect rect)
    {
        surface.StampObstacle(rect, 1);
        applied.Add(rect);
    }

    private static NavSurface NewSurface()
    {
        var surface = new NavSurface(-Side * Cell / 2f, -Side * Cell / 2f, Side, Side, Cell, 0.5f);
        var floor = new NavAreaRect(new NavRect(-11.5f, -11.5f, 11.5f, 11.5f), 0f);
        surface.RasteriseAreas(new NavCellRect(0, 0, Side - 1, Side - 1), [floor]);
        return surface;
    }
}
