/*
 * Builds small canvases in a simulated window and compares the rectangles, points and corners they
 * report with hand-worked numbers. Canvas units have y up, while window rectangles are pixels with
 * y down from the top-left corner, so expected values flip y and multiply by the canvas scale. A
 * test makes its UIWorld first, because that constructor runs a frame to sample the window size.
 * Only the resize test runs another frame before reading, so elsewhere a changed property has to
 * show in the layout at once.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.UI;

namespace Vatborn.Engine.Tests.UI;

/// <summary>Anchors, pivot, anchored position and size delta turned into window rectangles, in portrait at half and full
/// reference size and in landscape (where the height decides the scale and stretched elements get the extra width).</summary>
public sealed class RectTransformLayoutTests
{
    /// <summary>
    /// Overwrites only what a layout needs and relies on the factory's centred anchors and pivot
    /// for the rest. There is no default case, so a misspelt name would leave the 100 by 100
    /// element as it was created.
    /// </summary>
    private static void Configure(RectTransform rt, string layout)
    {
        switch (layout)
        {
            case "centred":
                rt.sizeDelta = new Vector2(200, 100);
                break;
            // Anchors and pivot share the corner, so the offset is the gap between the two
            // corners. On 1080 by 1920 units the right edge is at 1060 and the left at 860, with
            // the top 20 below the canvas top.
            case "top-right corner":
                rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.One;
                rt.anchoredPosition = new Vector2(-20, -20);
                rt.sizeDelta = new Vector2(200, 100);
                break;
            case "bottom bar":
                rt.anchorMin = Vector2.Zero;
                rt.anchorMax = new Vector2(1, 0);
                rt.pivot = new Vector2(0.5f, 0);
                rt.sizeDelta = new Vector2(0, 300);
                break;
            // With split anchors, sizeDelta is added to the anchored span: 540 - 40 = 500 wide and
            // 1920 - 40 = 1880 high. The top-left pivot makes the offset a 20-unit gap from the
            // left and top.
            case "left column":
                rt.anchorMin = Vector2.Zero;
                rt.anchorMax = new Vector2(0.5f, 1);
                rt.pivot = new Vector2(0, 1);
                rt.anchoredPosition = new Vector2(20, -20);
                rt.sizeDelta = new Vector2(-40, -40);
                break;
            // The negative delta leaves 980 by 1720 units, with 100 spare above and below. Moving
            // up by 50 turns that into 50 above and 150 below, hence y 50 at full size.
            case "inset fill":
                rt.anchorMin = Vector2.Zero;
                rt.anchorMax = Vector2.One;
                rt.sizeDelta = new Vector2(-100, -200);
                rt.anchoredPosition = new Vector2(0, 50);
                break;
        }
    }

    /// <summary>
    /// Columns are window size, layout name, then x, y, width and height in pixels. For the centred
    /// case at 540 by 960 the scale is 0.5, so 200 by 100 units become 100 by 50 pixels around
    /// (270, 480), which starts at (220, 455).
    /// </summary>
    [Theory]
    [InlineData(540, 960, "centred", 220, 455, 100, 50)]
    [InlineData(540, 960, "top-right corner", 430, 10, 100, 50)]
    [InlineData(540, 960, "bottom bar", 0, 810, 540, 150)]
    [InlineData(540, 960, "inset fill", 25, 25, 490, 860)]
    [InlineData(540, 960, "left column", 10, 10, 250, 940)]
    [InlineData(1080, 1920, "centred", 440, 910, 200, 100)]
    [InlineData(1080, 1920, "top-right corner", 860, 20, 200, 100)]
    [InlineData(1080, 1920, "bottom bar", 0, 1620, 1080, 300)]
    [InlineData(1080, 1920, "inset fill", 50, 50, 980, 1720)]
    [InlineData(1080, 1920, "left column", 20, 20, 500, 1880)]
    // Landscape: 1080 / 1920 = 0.5625 pixels per unit, and the canvas is 3413⅓ units wide.
    [InlineData(1920, 1080, "centred", 903.75, 511.875, 112.5, 56.25)]
    [InlineData(1920, 1080, "top-right corner", 1796.25, 11.25, 112.5, 56.25)]
    [InlineData(1920, 1080, "bottom bar", 0, 911.25, 1920, 168.75)]
    [InlineData(1920, 1080, "inset fill", 28.125, 28.125, 1863.75, 967.5)]
    [InlineData(1920, 1080, "left column", 11.25, 11.25, 937.5, 1057.5)]
    public void Element_lands_on_the_expected_window_rectangle(
        int screenWidth, int screenHeight, string layout, float x, float y, float width, float height)
    {
        using var w = new UIWorld(screenWidth, screenHeight);
        var canvas = UIWorld.NewCanvas();
        var rt = UIFactory.CreateElement("Element", canvas.transform, Vector2.Zero, new Vector2(100, 100));
        Configure(rt, layout);

        UIAssert.Near(new Rect(x, y, width, height), rt.windowRect);
    }

    /// <summary>
    /// The scale is the lesser of width / 1080 and height / 1920, and the canvas size is the window
    /// divided by it. A 1080 by 1080 window gives min(1, 0.5625), so 1920 units each way; neither
    /// side falls below the reference size.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 1080, 1920)]
    [InlineData(1080, 1920, 1f, 1080, 1920)]
    [InlineData(1920, 1080, 0.5625f, 3413.3333f, 1920)]
    [InlineData(1080, 1080, 0.5625f, 1920, 1920)]
    public void Screen_canvas_matches_the_smaller_scale_so_the_reference_layout_always_fits(
        int screenWidth, int screenHeight, float scale, float unitsWide, float unitsHigh)
    {
        using var w = new UIWorld(screenWidth, screenHeight);
        var canvas = UIWorld.NewCanvas();

        UIAssert.Near(scale, canvas.scaleFactor, 1e-5f);
        UIAssert.Near(new Vector2(unitsWide, unitsHigh), canvas.size, 1e-2f);
    }

    [Fact]
    public void Layout_follows_a_window_resize_without_touching_the_element()
    {
        using var w = new UIWorld(540, 960);
        var rt = UIFactory.CreateElement("Element", UIWorld.NewCanvas().transform, Vector2.Zero, new Vector2(200, 100));
        // Reading the rectangle before the resize matters: a value cached here and not refreshed
        // would fail the second check.
        UIAssert.Near(new Rect(220, 455, 100, 50), rt.windowRect);

        w.Resize(1080, 1920);

        UIAssert.Near(new Rect(440, 910, 200, 100), rt.windowRect);
    }

    /// <summary>
    /// With the default window one unit is one pixel and the canvas centre is (540, 960). The
    /// parent grows up and right from there to 800 by 800, so its top is at 960 - 800 = 160. The
    /// child doubles to 200 and ends at the parent's right edge, 1340, so it starts at 1140.
    /// </summary>
    [Fact]
    public void Scales_apply_about_the_pivot_and_carry_down_to_children()
    {
        using var w = new UIWorld();
        var canvas = UIWorld.NewCanvas();
        // A 400-unit square whose bottom-left corner (its pivot) sits on the canvas centre, drawn twice as large.
        var parent = UIFactory.CreateElement("Parent", canvas.transform, Vector2.Zero, new Vector2(400, 400));
        parent.pivot = Vector2.Zero;
        parent.transform.localScale = new Vector3(2, 2, 1);
        // Pinned into the parent's top-right corner.
        var child = UIFactory.CreateElement("Child", parent.transform, Vector2.Zero, new Vector2(100, 100));
        child.anchorMin = child.anchorMax = child.pivot = Vector2.One;

        UIAssert.Near(new Rect(540, 160, 800, 800), parent.windowRect);
        UIAssert.Near(new Rect(1140, 160, 200, 200), child.windowRect);
        UIAssert.Near(new Vector2(2, 2), ChildDrawScale(canvas, child));
    }

    [Fact]
    public void Press_effect_scale_shrinks_about_the_pivot_without_touching_the_transform()
    {
        using var w = new UIWorld();
        var rt = UIFactory.CreateElement("Button", UIWorld.NewCanvas().transform, Vector2.Zero, new Vector2(200, 100));
        rt.pivot = new Vector2(0, 1);

        rt.effectScale = 0.5f;

        // The pivot (top-left corner, on the canvas centre) stays put.
        UIAssert.Near(new Rect(540, 960, 100, 50), rt.windowRect);
        Assert.Equal(Vector3.One, rt.transform.localScale);
    }

    /// <summary>
    /// The stretched child can only match the panel if layout looks past the plain holder, which
    /// has no rectangle of its own.
    /// </summary>
    [Fact]
    public void Objects_without_a_rect_transform_pass_the_parent_rectangle_through()
    {
        using var w = new UIWorld();
        var canvas = UIWorld.NewCanvas();
        var panel = UIFactory.CreateElement("Panel", canvas.transform, new Vector2(100, 0), new Vector2(400, 400));
        var group = new SceneObject("Plain holder");
        group.transform.SetParent(panel.transform, false);
        var child = UIFactory.CreateStretched("Child", group.transform);

        UIAssert.Near(panel.windowRect, child.windowRect);
    }

    /// <summary>
    /// Setting a window position has to undo the canvas scale, the parent's uneven scale, its
    /// off-centre pivot and the child's split anchors; reading it back applies them again. Both
    /// window shapes are used because their canvas scales differ.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void Screen_position_round_trips_through_scaled_and_offset_parents(int screenWidth, int screenHeight)
    {
        using var w = new UIWorld(screenWidth, screenHeight);
        var canvas = UIWorld.NewCanvas();
        var parent = UIFactory.CreateElement("Parent", canvas.transform, new Vector2(-150, 80), new Vector2(300, 300));
        parent.pivot = new Vector2(0.2f, 0.7f);
        parent.transform.localScale = new Vector3(1.5f, 0.5f, 1);
        var child = UIFactory.CreateElement("Child", parent.transform, Vector2.Zero, new Vector2(50, 50));
        child.anchorMin = new Vector2(0.1f, 0.3f);
        child.anchorMax = new Vector2(0.6f, 0.9f);

        var target = new Vector2(screenWidth * 0.25f, screenHeight * 0.8f);
        child.windowPosition = target;

        UIAssert.Near(target, child.windowPosition);
        // Local points are measured from the child's pivot, so the pixel the child was placed on
        // maps to zero.
        UIAssert.Near(Vector2.Zero, child.WindowToLocalPoint(target));
        // 10 pixels to the right and 10 down, in the child's own units (y up) under a 1.5 × 0.5 scale.
        var perPixel = 1f / canvas.scaleFactor;
        UIAssert.Near(new Vector2(10 * perPixel / 1.5f, -10 * perPixel / 0.5f), child.WindowToLocalPoint(target + new Vector2(10, 10)));
    }

    /// <summary>
    /// The canvas centre is at (3, 2, 5) and a unit is 0.01 metres. The price label sits 50 units
    /// to the right, so its centre is at x 3.5, and its 100 by 50 units span 1 by 0.5 metres.
    /// </summary>
    [Fact]
    public void World_canvas_corners_follow_its_transform_and_its_scale_turns_units_into_metres()
    {
        using var w = new UIWorld();
        var holder = new SceneObject("Machine");
        holder.transform.position = new Vector3(3, 0, 5);
        var canvas = UIFactory.CreateWorldCanvas("Label", new Vector2(200, 100), 0.01f, holder.transform);
        canvas.transform.localPosition = new Vector3(0, 2, 0);
        var price = UIFactory.CreateElement("Price", canvas.transform, new Vector2(50, 0), new Vector2(100, 50));

        Span<Vector3> corners = stackalloc Vector3[4];
        price.GetWorldCorners(corners);

        // An element on a world canvas has no window rectangle and reports the default one.
        Assert.Equal(default, price.windowRect);
        // Corners come in the order bottom-left, top-left, top-right, bottom-right.
        AssertNear(new Vector3(3.0f, 1.75f, 5), corners[0]);
        AssertNear(new Vector3(3.0f, 2.25f, 5), corners[1]);
        AssertNear(new Vector3(4.0f, 2.25f, 5), corners[2]);
        AssertNear(new Vector3(4.0f, 1.75f, 5), corners[3]);

        static void AssertNear(Vector3 expected, Vector3 actual)
            => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");
    }

    /// <summary>
    /// Gives the child an Image so that it yields a draw item, then reads the scale from it.
    /// Assert.Single needs the child to be the canvas's only drawn element, so call this on a
    /// canvas without other graphics. The added Image stays on the child.
    /// </summary>
    private static Vector2 ChildDrawScale(Canvas canvas, RectTransform child)
    {
        child.sceneObject.AddComponent<Image>();
        var items = new List<UIDrawItem>();
        canvas.GetDrawItems(items);
        return Assert.Single(items).scale;
    }
}
