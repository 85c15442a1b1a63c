using Vatborn.Desktop.Rendering;

namespace Vatborn.Playthrough.Tests.Rendering;

/// <summary>The distances an outline is read from: outside a glyph they grow as the way to its edge does, in every
/// direction alike (a round outline), from where the coverage says the edge crosses; inside they are not positive.</summary>
public class GlyphDistanceTests
{
    private const int Padding = 6;
    private const float Farthest = 4f;

    // A 4×4 glyph: a solid 3×4 block with a half-covered column on its right (the edge through those texels' centres).
    private static readonly byte[] s_glyph =
    [
        255, 255, 255, 128,
        255, 255, 255, 128,
        255, 255, 255, 128,
        255, 255, 255, 128,
    ];

    [Theory]
    // Left of the solid side: the edge is the texel's side, half a texel before the first texel's centre.
    [InlineData(-1, 1, 0.5f)]
    [InlineData(-3, 2, 2.5f)]
    // Right of the half-covered column: the edge runs through that column's centres.
    [InlineData(4, 1, 1f)]
    [InlineData(6, 2, 3f)]
    // Above and below: the edge is the top (bottom) side again.
    [InlineData(1, -2, 1.5f)]
    [InlineData(1, 5, 1.5f)]
    // Off a corner, the way to the corner, not along an axis: round, as an outline drawn with a disc.
    [InlineData(-3, -3, 3.74f)]
    // Beyond the farthest, told as it.
    [InlineData(-6, -6, Farthest)]
    // Inside and on the half-covered edge: nothing outside.
    [InlineData(1, 1, -0.5f)]
    [InlineData(3, 1, 0f)]
    public void Texels_round_a_glyph_are_their_way_to_its_edge(int x, int y, float expected)
    {
        var distances = new float[(4 + 2 * Padding) * (4 + 2 * Padding)];

        GlyphDistance.Measure(s_glyph, 4, 4, Padding, Farthest, distances);

        Assert.Equal(expected, distances[(y + Padding) * (4 + 2 * Padding) + x + Padding], 0.1f);
    }

    [Fact]
    public void Round_a_round_glyph_the_distance_is_the_way_to_its_circle()
    {
        // A disc of radius 6.5 texels, its coverage from 8×8 samples a texel as a font rasteriser gives it.
        const int size = 16;
        const float radius = 6.5f;
        var centre = size / 2f;
        var disc = new byte[size * size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var covered = 0;
                for (var s = 0; s < 64; s++)
                {
                    var px = x + (s % 8 + 0.5f) / 8f - centre;
                    var py = y + (s / 8 + 0.5f) / 8f - centre;
                    covered += px * px + py * py <= radius * radius ? 1 : 0;
                }

                disc[y * size + x] = (byte)(covered * 255 / 64);
            }
        }

        var cell = size + 2 * Padding;
        var distances = new float[cell * cell];

        GlyphDistance.Measure(disc, size, size, Padding, Farthest, distances);

        for (var y = 0; y < cell; y++)
        {
            for (var x = 0; x < cell; x++)
            {
                var dx = x - Padding + 0.5f - centre;
                var dy = y - Padding + 0.5f - centre;
                var outside = MathF.Sqrt(dx * dx + dy * dy) - radius;
                if (outside > 0.5f && outside < Farthest - 0.5f)
                {
                    Assert.True(MathF.Abs(distances[y * cell + x] - outside) < 0.2f, $"({x}, {y}): {distances[y * cell + x]} against {outside}");
                }
            }
        }
    }
}
