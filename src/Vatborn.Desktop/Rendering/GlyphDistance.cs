namespace Vatborn.Desktop.Rendering;

/// <summary>How far each texel round a glyph lies outside its edge, from the glyph's coverage alone: what lets one quad
/// draw the glyph's outline at any width.</summary>
/// <remarks>An edge texel knows where the edge crosses it from its coverage (half covered: through its centre, wholly
/// covered: along its side), so a texel's distance is the least, over the edge texels, of the way to that texel plus
/// that texel's own offset. Texels at least half covered lie inside; they get the small negative offset of their own
/// coverage, which is all the outline needs of them.</remarks>
internal static class GlyphDistance
{
    /// <summary>Fills <paramref name="distances"/> (rows of <paramref name="width"/> + 2 × <paramref name="padding"/>,
    /// top row first) for the glyph's <paramref name="coverage"/> (0–255, rows of <paramref name="width"/>) with
    /// <paramref name="padding"/> texels round it; distances beyond <paramref name="farthest"/> are told as it.</summary>
    public static void Measure(ReadOnlySpan<byte> coverage, int width, int height, int padding, float farthest, Span<float> distances)
    {
        var cellWidth = width + 2 * padding;
        if (distances.Length != cellWidth * (height + 2 * padding) || coverage.Length != width * height)
        {
            throw new ArgumentException("The distances must cover the glyph and its padding, the coverage the glyph.");
        }

        // Edge texels: some coverage, and not wholly inside.
        var seeds = new List<(int X, int Y, float Offset)>();
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var c = At(coverage, width, height, x, y);
                if (c > 0 && (c < 255 || At(coverage, width, height, x - 1, y) < 255 || At(coverage, width, height, x + 1, y) < 255
                    || At(coverage, width, height, x, y - 1) < 255 || At(coverage, width, height, x, y + 1) < 255))
                {
                    seeds.Add((x, y, 0.5f - c / 255f));
                }
            }
        }

        for (var y = -padding; y < height + padding; y++)
        {
            for (var x = -padding; x < width + padding; x++)
            {
                var c = At(coverage, width, height, x, y);
                var distance = farthest;
                if (c >= 128)
                {
                    distance = 0.5f - c / 255f;
                }
                else
                {
                    foreach (var (sx, sy, offset) in seeds)
                    {
                        // An offset is at least −0.5, so a seed farther than the best distance + 0.5 cannot beat it.
                        float dx = x - sx;
                        float dy = y - sy;
                        var reach = distance + 0.5f;
                        var squared = dx * dx + dy * dy;
                        if (squared < reach * reach)
                        {
                            distance = MathF.Min(distance, MathF.Sqrt(squared) + offset);
                        }
                    }
                }

                distances[(y + padding) * cellWidth + x + padding] = distance;
            }
        }
    }

    private static byte At(ReadOnlySpan<byte> coverage, int width, int height, int x, int y)
        => x >= 0 && y >= 0 && x < width && y < height ? coverage[y * width + x] : (byte)0;
}
