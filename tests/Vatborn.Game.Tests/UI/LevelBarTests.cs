/*
 * Tests how a LevelBarUI divides its width into segments and colours them for a level. Bar builds
 * a fresh bar around one template image, the tests lay it out with CreateBar and then set or raise
 * the level, and Segments reads the images back for their colours and places. CreateBar comes
 * before the level calls, as it decides how many segments there are to fill.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Engine.UI;
using Vatborn.Game.UI;

namespace Vatborn.Game.Tests.UI;

public class LevelBarTests
{
    private static readonly Color Filled = Color.FromHex("#2BB3A3");
    private static readonly Color Empty = Color.FromHex("#D5DDE3");

    private static LevelBarUI Bar()
    {
        var canvas = UIFactory.CreateCanvas("Canvas");
        var holder = UIFactory.CreateElement("Bar", canvas.transform, Vector2.Zero, new Vector2(460f, 20f));
        var segment = UIFactory.CreateElement<Image>("Segment", holder.transform, Vector2.Zero, new Vector2(10f, 20f));
        var bar = holder.sceneObject.AddComponent<LevelBarUI>();
        bar.barImage = segment;
        bar.upgradeColor = Filled;
        bar.emptyColor = Empty;
        // The gap is taken off before the width is shared out: five segments leave four gaps, so
        // each gets (460 - 4 × 10) / 5 = 84.
        bar.gap = 10f;
        return bar;
    }

    private static List<Image> Segments(LevelBarUI bar) => bar.GetComponentsInChildren<Image>().ToList();

    [Fact]
    public void A_bar_spreads_its_segments_across_its_width_and_fills_them_from_the_left_but_never_past_the_last()
    {
        using var w = new GameTestWorld();
        var bar = Bar();

        bar.CreateBar(5);
        bar.SetBarLevel(2);
        bar.SetBarLevel(9);
        // The same layout a second time, after a level beyond the last segment, must reuse what is
        // there: the count below is still 5, not 10.
        bar.CreateBar(5);
        bar.SetBarLevel(2);

        var segments = Segments(bar);
        Assert.Equal(5, bar.GetBarCount());
        Assert.Equal(5, segments.Count);
        Assert.Equal(new[] { Filled, Filled, Empty, Empty, Empty }, segments.Select(s => s.color));
        Assert.Equal(2, bar.BarLevel);

        // Five segments of 84 with gaps of 10 fill the 460 wide holder edge to edge.
        Assert.All(segments, s => Assert.Equal(84f, s.rectTransform!.sizeDelta.X, 3));
        Assert.Equal(0f, segments[0].rectTransform!.canvasRect.xMin - bar.rectTransform!.canvasRect.xMin, 3);
        Assert.Equal(0f, bar.rectTransform.canvasRect.xMax - segments[4].rectTransform!.canvasRect.xMax, 3);
    }

    [Fact]
    public void A_bar_laid_out_again_for_fewer_levels_hides_the_segments_it_no_longer_needs()
    {
        using var w = new GameTestWorld();
        var bar = Bar();
        bar.CreateBar(6);
        bar.SetBarLevel(6);

        bar.CreateBar(3);
        // The level stood at 6 before the second layout, yet one step up fills just the first
        // segment, so CreateBar sets the level back to 0.
        bar.UpgradeBarLevel();

        Assert.Equal(3, bar.GetBarCount());
        Assert.Equal(new[] { Filled, Empty, Empty }, Segments(bar).Select(s => s.color));
    }
}
