/*
 * Draws thousands of values from RandomSource and checks their bounds, their evenness and their
 * replay from a seed. The spread tests sort draws into buckets and let each bucket stray ten
 * percent from its fair share. The generator is static state shared by all callers, so each replay
 * test calls Seed right before a sequence it wants to compare, and Sequence then draws from
 * wherever the generator stands.
 */
using Vatborn.Engine.Core;

namespace Vatborn.Engine.Tests.Core;

/// <summary>The seeded random source: its values stay in their ranges, cover them, and a seed replays them.</summary>
public sealed class RandomSourceTests : EngineTest
{
    /// <summary>
    /// Large enough for the ten percent margin: the widest counted range has ten numbers, so each
    /// is expected 1200 times and may come up 1080 to 1320 times.
    /// </summary>
    private const int Draws = 12000;

    [Theory]
    [InlineData(0, 6)]
    [InlineData(-3, 3)]
    [InlineData(-8, -5)]
    [InlineData(7, 8)]
    [InlineData(1000000, 1000010)]
    public void Whole_numbers_fall_in_the_range_without_its_top_and_each_of_them_comes_up_about_as_often(int min, int max)
    {
        var counts = new int[max - min];
        for (var i = 0; i < Draws; i++)
        {
            var n = RandomSource.Range(min, max);
            // The top is exclusive, so for 7 to 8 only 7 may appear. The check also keeps the
            // index below within the array.
            Assert.InRange(n, min, max - 1);
            counts[n - min]++;
        }

        var fair = Draws / (double)counts.Length;
        Assert.All(counts, c => Assert.InRange(c, fair * 0.9, fair * 1.1));
    }

    [Fact]
    public void The_widest_range_of_whole_numbers_reaches_both_halves()
    {
        var negative = 0;
        for (var i = 0; i < 1000; i++)
        {
            // The width of this range, 4294967295, does not fit an int and would wrap to -1,
            // making the range look empty. About 500 of the 1000 draws should be negative.
            if (RandomSource.Range(int.MinValue, int.MaxValue) < 0)
            {
                negative++;
            }
        }

        Assert.InRange(negative, 400, 600);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 2.5f)]
    [InlineData(10f, 11f)]
    // Given the wrong way round, the values still lie between the two.
    [InlineData(5f, 1f)]
    public void Fractions_fall_between_the_ends_and_spread_over_the_whole_span(float min, float max)
    {
        var low = MathF.Min(min, max);
        var high = MathF.Max(min, max);
        var quarters = new int[4];
        var smallest = float.MaxValue;
        var largest = float.MinValue;
        for (var i = 0; i < Draws; i++)
        {
            var f = RandomSource.Range(min, max);
            Assert.InRange(f, low, high);
            smallest = MathF.Min(smallest, f);
            largest = MathF.Max(largest, f);
            // For the ends 5 and 1, a draw of 4.2 gives 3.2 / 4 * 4 = 3.2 and counts in the last
            // quarter. A draw equal to the upper end gives 4, which Min brings back to 3.
            quarters[Math.Min(3, (int)((f - low) / (high - low) * 4f))]++;
        }

        Assert.All(quarters, q => Assert.InRange(q, Draws / 4 * 0.9, Draws / 4 * 1.1));
        // The extremes must come within one percent of the span: for -2.5 to 2.5, the smallest
        // draw must lie below -2.45.
        Assert.True(smallest - low < 0.01f * (high - low), $"lowest {smallest}");
        Assert.True(high - largest < 0.01f * (high - low), $"highest {largest}");
    }

    [Fact]
    public void Value_lies_between_zero_and_one_inclusive_and_averages_a_half()
    {
        var sum = 0.0;
        for (var i = 0; i < Draws; i++)
        {
            var v = RandomSource.value;
            Assert.InRange(v, 0f, 1f);
            sum += v;
        }

        // For even draws the standard error of this mean is about 0.0026, so the margin of 0.01 is
        // nearly four times that.
        Assert.InRange(sum / Draws, 0.49, 0.51);
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(9, 2)]
    public void An_empty_or_reversed_whole_range_gives_its_minimum_and_uses_up_no_draw(int min, int max)
    {
        RandomSource.Seed(3);
        // Remembers the first value after the seed. If the empty range used up a draw, the last
        // line would see the second value instead.
        var next = RandomSource.value;
        RandomSource.Seed(3);

        Assert.Equal(min, RandomSource.Range(min, max));
        Assert.Equal(next, RandomSource.value);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(12345)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void One_seed_replays_the_same_mixed_sequence_and_the_next_seed_a_different_one(int seed)
    {
        RandomSource.Seed(seed);
        var first = Sequence();
        RandomSource.Seed(seed);
        var replay = Sequence();
        RandomSource.Seed(unchecked(seed + 1));
        var other = Sequence();

        Assert.Equal(first, replay);
        Assert.NotEqual(first, other);

        // Even seed 0 gives a lively sequence rather than a stuck one.
        Assert.True(first.Distinct().Count() > 40, string.Join(", ", first));
    }

    [Fact]
    public void Seeding_again_midway_starts_the_sequence_over()
    {
        RandomSource.Seed(77);
        var start = Sequence();
        // Moves the generator fifty draws on, so the second Seed has to rewind it from the middle
        // of a run.
        _ = Sequence();

        RandomSource.Seed(77);

        Assert.Equal(start, Sequence());
    }

    /// <summary>Fifty draws of the three kinds interleaved, as game code makes them.</summary>
    private static List<float> Sequence()
    {
        var draws = new List<float>();
        for (var i = 0; i < 50; i++)
        {
            // The kinds take turns, so if one of them used a different number of draws on replay,
            // the values after it would shift too. Whole numbers up to 999 convert to float
            // exactly.
            draws.Add((i % 3) switch
            {
                0 => RandomSource.value,
                1 => RandomSource.Range(0, 1000),
                _ => RandomSource.Range(-5f, 5f),
            });
        }

        return draws;
    }
}
