namespace Vatborn.Desktop.Rendering;

/// <summary>How far each texel round a glyph lies outside its edge, from the glyph's coverage alone: what lets one quad
/// draw the glyph's outline at any width.</summary>
/// <remarks>An edge texel knows where the edge crosses it from its coverage (half covered: through its centre, wholly
/// covered: along its side), so a texel's distance is the way to its nearest edge texel plus that texel's own offset.
/// The nearest edge texel is passed on from neighbour to neighbour in one sweep down the cell and one back up, as
/// dead reckoning does: a glyph's thousands of texels cost a few neighbours each, not every edge texel each. Texels at
/// least half covered lie inside; they get the small negative offset of their own coverage, all the outline needs.</remarks>
internal static class GlyphDistance
{
    // The neighbours already swept past going down the cell (the way back up mirrors them).
    private static readonly (int X, int Y)[] s_before = [(-1, -1), (0, -1), (1, -1), (-1, 0)];

    /// <summary>Fills <paramref name="distances"/> (rows of <paramref name="width"/> + 2 × <paramref name="padding"/>,
    /// top row first) for the glyph's <paramref name="coverage"/> (0–255, rows of <paramref name="width"/>) with
    /// <paramref name="padding"/> texels round it; distances beyond <paramref name="farthest"/> are told as it.</summary>
    public static void Measure(ReadOnlySpan<byte> coverage, int width, int height, int padding, float farthest, Span<float> distances)
    {
        var cellWidth = width + 2 * padding;
        var cellHeight = height + 2 * padding;
        if (distances.Length != cellWidth * cellHeight || coverage.Length != width * height)
        {
            throw new ArgumentException("The distances must cover the glyph and its padding, the coverage the glyph.");
        }

        // Each texel's nearest edge texel so far (cell coordinates, or -1), and that edge texel's own offset.
        var nearestX = new int[distances.Length];
        var nearestY = new int[distances.Length];
        var offsets = new float[distances.Length];
        var inside = new bool[distances.Length];
        for (var y = 0; y < cellHeight; y++)
        {
            for (var x = 0; x < cellWidth; x++)
            {
                var i = y * cellWidth + x;
                var gx = x - padding;
                var gy = y - padding;
                var c = At(coverage, width, height, gx, gy);
                var edge = c > 0 && (c < 255 || At(coverage, width, height, gx - 1, gy) < 255 || At(coverage, width, height, gx + 1, gy) < 255
                    || At(coverage, width, height, gx, gy - 1) < 255 || At(coverage, width, height, gx, gy + 1) < 255);
                inside[i] = c >= 128;
                offsets[i] = 0.5f - c / 255f;
                nearestX[i] = edge ? x : -1;
                nearestY[i] = y;
                distances[i] = inside[i] || edge ? offsets[i] : farthest;
            }
        }

        for (var y = 0; y < cellHeight; y++)
        {
            for (var x = 0; x < cellWidth; x++)
            {
                Reckon(x, y, 1, cellWidth, cellHeight, nearestX, nearestY, offsets, inside, distances);
            }
        }

        for (var y = cellHeight - 1; y >= 0; y--)
        {
            for (var x = cellWidth - 1; x >= 0; x--)
            {
                Reckon(x, y, -1, cellWidth, cellHeight, nearestX, nearestY, offsets, inside, distances);
            }
        }
    }

    /// <summary>Takes a swept-past neighbour's nearest edge texel when it lies nearer than this texel's own.</summary>
    private static void Reckon(int x, int y, int way, int cellWidth, int cellHeight, int[] nearestX, int[] nearestY, float[] offsets, bool[] inside, Span<float> distances)
    {
        var i = y * cellWidth + x;
        if (inside[i])
        {
            return;
        }

        foreach (var (dx, dy) in s_before)
        {
            var nx = x + dx * way;
            var ny = y + dy * way;
            if (nx < 0 || ny < 0 || nx >= cellWidth || ny >= cellHeight)
            {
                continue;
            }

            var n = ny * cellWidth + nx;
            var sx = nearestX[n];
            if (sx < 0)
            {
                continue;
            }

            var sy = nearestY[n];
            var s = sy * cellWidth + sx;
            float ex = x - sx;
            float ey = y - sy;
            var distance = MathF.Sqrt(ex * ex + ey * ey) + offsets[s];
            if (distance < distances[i])
            {
                distances[i] = distance;
                nearestX[i] = sx;
                nearestY[i] = sy;
            }
        }
    }

    private static byte At(ReadOnlySpan<byte> coverage, int width, int height, int x, int y)
        => x >= 0 && y >= 0 && x < width && y < height ? coverage[y * width + x] : (byte)0;
}
