/*
 * Tests EaseFunctions.Evaluate as pure arithmetic, with no tween involved. The theory data comes
 * from two sources: the Ease enum itself, for rules that hold for all curves, and s_families, for
 * rules that tie the three curves of a family together. A few points are pinned to known numbers;
 * the relations then carry that certainty over to the other curves, and a fine scan looks for
 * jumps between the pieces of a formula.
 */
using Vatborn.Engine.Tweening;

namespace Vatborn.Engine.Tests.Tweening;

/// <summary>The easing curves: exact ends, known points, and the relations between the In, Out and InOut of a family
/// (which catch a wrong sign or offset in any one of the three formulas).</summary>
public sealed class EaseFunctionsTests
{
    /// <summary>
    /// Read from the enum, so a newly added curve is tested for its ends and its continuity without
    /// a change here. The family tests see it only once it is entered in s_families.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>())
        {
            data.Add(ease);
        }

        return data;
    }

    /// <summary>In, Out and InOut of each family.</summary>
    private static readonly (Ease In, Ease Out, Ease InOut)[] s_families =
    {
        (Ease.InSine, Ease.OutSine, Ease.InOutSine),
        (Ease.InQuad, Ease.OutQuad, Ease.InOutQuad),
        (Ease.InCubic, Ease.OutCubic, Ease.InOutCubic),
        (Ease.InQuart, Ease.OutQuart, Ease.InOutQuart),
        (Ease.InQuint, Ease.OutQuint, Ease.InOutQuint),
        (Ease.InExpo, Ease.OutExpo, Ease.InOutExpo),
        (Ease.InCirc, Ease.OutCirc, Ease.InOutCirc),
        (Ease.InBounce, Ease.OutBounce, Ease.InOutBounce),
        (Ease.InBack, Ease.OutBack, Ease.InOutBack),
        (Ease.InElastic, Ease.OutElastic, Ease.InOutElastic),
    };

    public static TheoryData<Ease, Ease> InAndOut()
    {
        var data = new TheoryData<Ease, Ease>();
        foreach (var family in s_families)
        {
            data.Add(family.In, family.Out);
        }

        return data;
    }

    public static TheoryData<Ease> InOuts()
    {
        var data = new TheoryData<Ease>();
        foreach (var family in s_families)
        {
            data.Add(family.InOut);
        }

        return data;
    }

    /// <summary>Families whose InOut is their In and Out at half size; Back and Elastic use a stronger overshoot and a
    /// longer period in their InOut, so they are left out.</summary>
    public static TheoryData<Ease, Ease, Ease> ComposedInOuts()
    {
        var data = new TheoryData<Ease, Ease, Ease>();
        foreach (var family in s_families)
        {
            if (family.In is not (Ease.InBack or Ease.InElastic))
            {
                data.Add(family.In, family.Out, family.InOut);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_is_exactly_0_at_the_start_and_exactly_1_at_the_end_and_clamps_outside(Ease ease)
    {
        // No tolerance here: a tween must land on its end value exactly, not within a rounding
        // error of it.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, -0.5f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1.5f));
    }

    /// <summary>
    /// The points follow from the usual formulas. InBack: 2.70158 * 0.125 - 1.70158 * 0.25 =
    /// -0.0876975, below zero as it first pulls back. OutBounce: 7.5625 * (1 / 2.75)² = 1, its
    /// first touch of the end. OutElastic: 0.5 * sin(30°) + 1 = 1.25, beyond the end. InExpo: 2^-5
    /// = 0.03125.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710678f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)]
    public void Known_points_of_the_curves(Ease ease, float t, float expected)
        => Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 1e-5f);

    [Theory]
    [MemberData(nameof(InAndOut))]
    public void Out_is_In_played_backwards(Ease inEase, Ease outEase)
    {
        for (var i = 0; i <= 100; i++)
        {
            var t = i / 100f;
            // For the quadratic pair at t = 0.25: 1 - 0.75² = 0.4375, which is OutQuad's value
            // there.
            Assert.Equal(1f - EaseFunctions.Evaluate(inEase, 1f - t), EaseFunctions.Evaluate(outEase, t), 1e-5f);
        }
    }

    [Theory]
    [MemberData(nameof(InOuts))]
    public void InOut_passes_its_middle_at_half_and_is_symmetric_about_it(Ease inOutEase)
    {
        Assert.Equal(0.5f, EaseFunctions.Evaluate(inOutEase, 0.5f), 1e-5f);
        for (var i = 0; i <= 100; i++)
        {
            var t = i / 100f;
            // Values at equal distances from the middle add up to 1: InOutQuad gives 0.125 at 0.25
            // and 0.875 at 0.75.
            Assert.Equal(1f - EaseFunctions.Evaluate(inOutEase, 1f - t), EaseFunctions.Evaluate(inOutEase, t), 1e-5f);
        }
    }

    [Theory]
    [MemberData(nameof(ComposedInOuts))]
    public void InOut_is_In_then_Out_at_half_size(Ease inEase, Ease outEase, Ease inOutEase)
    {
        for (var i = 0; i <= 100; i++)
        {
            var t = i / 100f;
            // Each half runs its curve over the full 0 to 1 and halves the result. For the
            // quadratic family, t = 0.25 gives InQuad(0.5) / 2 = 0.125, and t = 0.75 gives 0.5 +
            // OutQuad(0.5) / 2 = 0.875. The middle itself belongs to the second half, where Out at
            // 0 adds nothing to 0.5.
            var composed = t < 0.5f
                ? EaseFunctions.Evaluate(inEase, 2f * t) / 2f
                : 0.5f + EaseFunctions.Evaluate(outEase, 2f * t - 1f) / 2f;
            Assert.Equal(composed, EaseFunctions.Evaluate(inOutEase, t), 1e-5f);
        }
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_is_continuous(Ease ease)
    {
        // The steepest curve (InOutElastic at its middle) moves about 0.02 in a thousandth; a piecewise formula with a
        // wrong offset jumps far more than that.
        const int steps = 1000;
        var previous = EaseFunctions.Evaluate(ease, 0f);
        for (var i = 1; i <= steps; i++)
        {
            var value = EaseFunctions.Evaluate(ease, i / (float)steps);
            // OutCirc starts vertically and comes close to this limit: its first step is sqrt(1 -
            // 0.999²), about 0.045. Fewer steps or a tighter limit would fail a correct curve. A
            // NaN fails as well, since no comparison with it is true.
            Assert.True(MathF.Abs(value - previous) < 0.05f, $"{ease} jumps from {previous} to {value} at t = {i / (float)steps}");
            previous = value;
        }
    }

    [Fact]
    public void An_unknown_curve_is_refused()
        => Assert.Throws<ArgumentOutOfRangeException>(() => EaseFunctions.Evaluate((Ease)999, 0.5f));
}
