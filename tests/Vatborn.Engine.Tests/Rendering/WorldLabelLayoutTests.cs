/*
 * Checks where WorldLabelLayout puts labels on the screen, how large it draws them and how it
 * settles overlaps. The constructor builds a camera with the rules on the same object; a test
 * adjusts those rules, makes labels with Label and passes them to Lay, which runs the layout and
 * returns the placed labels. Box and Overlap then turn centres and half sizes into rectangles to
 * compare. Positions are in pixels with y growing downwards, while world y grows upwards. Measure
 * stands in for real font metrics, so the expected widths can be worked out by hand.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Engine.Tests.Core;

namespace Vatborn.Engine.Tests.Rendering;

/// <summary>Where the world labels end up on a 540×960 screen, through a camera at the origin looking along +Z: at 10 m
/// the screen spans about ±3.25 m across and ±5.77 m up and down.</summary>
public sealed class WorldLabelLayoutTests : EngineTest
{
    private const float Width = Input.Input.DefaultScreenWidth;
    private const float Height = Input.Input.DefaultScreenHeight;

    // Text is about 0.6 of its height wide per letter.
    private static readonly WorldLabelLayout.MeasureText Measure = (label, pixels) => label.text.Length * 0.6f * pixels;

    private readonly Camera _camera;
    private readonly WorldLabelRules _rules;
    private readonly WorldLabelLayout _layout = new();

    /// <summary>
    /// Layout is handed the camera but no rules, so the rules component has to sit on the camera's
    /// object for the values set by the tests to count. The 60 degree field of view gives the
    /// extents named above: 10 m × tan 30° is about 5.77 m.
    /// </summary>
    public WorldLabelLayoutTests()
    {
        _camera = new SceneObject("Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        _camera.fieldOfView = 60f;
        _rules = _camera.sceneObject.AddComponent<WorldLabelRules>();
    }

    private static WorldLabel Label(string text, Vector3 at, int priority = 0, string? icon = null)
    {
        var o = new SceneObject("Label " + text);
        o.transform.position = at;
        var label = o.AddComponent<WorldLabel>();
        label.text = text;
        label.priority = priority;
        label.icon = icon;
        return label;
    }

    /// <summary>
    /// Hands back an array of its own in the layout's order, which the test of far labels first
    /// relies on.
    /// </summary>
    private PlacedLabel[] Lay(params WorldLabel[] labels)
    {
        _layout.Layout(labels, _camera, Measure);
        return _layout.placed.ToArray();
    }

    private static (float Left, float Top, float Right, float Bottom) Box(PlacedLabel p)
        => (p.Centre.X - p.HalfWidth, p.Centre.Y - p.HalfHeight, p.Centre.X + p.HalfWidth, p.Centre.Y + p.HalfHeight);

    /// <summary>
    /// The comparisons are strict, so two boxes that merely share an edge do not overlap.
    /// </summary>
    private static bool Overlap(PlacedLabel a, PlacedLabel b)
    {
        var (l1, t1, r1, b1) = Box(a);
        var (l2, t2, r2, b2) = Box(b);
        return l1 < r2 && l2 < r1 && t1 < b2 && t2 < b1;
    }

    /// <summary>
    /// At 10 m a metre is about 83 pixels, so x = 3.2 lies some 4 pixels from the right edge, far
    /// less than half the width of five letters. With an inset of 0.2 the band ends at 192, and y =
    /// 4.5 projects to about 106, inside it.
    /// </summary>
    [Theory]
    [InlineData("right edge", 3.2f, 0f, 0f)]
    [InlineData("left edge", -3.2f, 0f, 0f)]
    [InlineData("bottom edge", 0f, -5.7f, 0f)]
    [InlineData("top edge", 0f, 5.7f, 0f)]
    [InlineData("under the HUD's band", 0f, 4.5f, 0.2f)]
    [InlineData("a corner under the band", 3.1f, 5.5f, 0.15f)]
    public void A_label_at_the_edge_of_the_screen_is_pushed_wholly_inside_and_below_the_top_band(string where, float x, float y, float inset)
    {
        _rules.topInset = inset;
        var placed = Assert.Single(Lay(Label("12345", new Vector3(x, y, 10f))));

        var (left, top, right, bottom) = Box(placed);
        Assert.True(left >= 0f && right <= Width && bottom <= Height, $"at the {where} the label's box {Box(placed)} leaves the screen");
        Assert.True(top >= inset * Height, $"at the {where} the label's top {top:0} is under the band ending at {inset * Height:0}");
        // Being pushed in from an edge must not fade the label.
        Assert.Equal(1f, placed.Alpha);
    }

    /// <summary>
    /// The first two points lie beyond the ±3.25 m and ±5.77 m seen at 10 m. The third would
    /// project to the middle of the screen, so its depth alone has to rule it out.
    /// </summary>
    [Theory]
    [InlineData(9f, 0f, 10f)]
    [InlineData(0f, 12f, 10f)]
    [InlineData(0f, 0f, -5f)]
    public void A_label_whose_object_is_off_the_screen_or_behind_the_camera_is_not_drawn(float x, float y, float z)
        => Assert.Empty(Lay(Label("12345", new Vector3(x, y, z))));

    [Fact]
    public void A_far_label_is_drawn_no_smaller_than_the_rules_allow_and_a_near_one_no_larger()
    {
        // At 200 m and 1.5 m the sizes run into the two limits, which are shares of the screen
        // height. The small drop in y starts the near label about 111 pixels lower, away from the
        // far one.
        var placed = Lay(Label("far", new Vector3(0f, 0f, 200f)), Label("near", new Vector3(0f, -0.2f, 1.5f)));

        Assert.Equal(_rules.maximumShare * Height, placed.Single(p => p.Label.text == "near").Pixels, 3);
        Assert.Equal(_rules.minimumShare * Height, placed.Single(p => p.Label.text == "far").Pixels, 3);
    }

    [Fact]
    public void A_label_over_the_kept_clear_object_is_lifted_over_its_head()
    {
        var keeper = new SceneObject("Keeper").transform;
        keeper.position = new Vector3(0f, -1f, 10f);
        _rules.keepClearOf = keeper;
        // WorldToScreenPoint measures y from the bottom of the screen and the placed boxes from
        // the top, so the value is flipped before the two are compared.
        var headTop = Height - _camera.WorldToScreenPoint(keeper.position + new Vector3(0f, _rules.keepClearHeight, 0f)).Y;

        var placed = Assert.Single(Lay(Label("120", new Vector3(0f, 0f, 10f))));

        Assert.True(Box(placed).Bottom <= headTop, $"the label's bottom {Box(placed).Bottom:0} covers the keeper's head at {headTop:0}");
        Assert.Equal(1f, placed.Alpha);
    }

    [Fact]
    public void Of_two_labels_on_one_spot_the_lesser_gives_way_and_a_third_with_no_room_left_fades()
    {
        // At the top of the screen: there is no room above, so the one giving way goes below, and the next finds none.
        var at = new Vector3(0f, 5.7f, 10f);
        // The labels are passed with the lowest priority first, so priority and not list order has
        // to decide who keeps the spot. The point is only about 6 pixels below the top edge.
        var placed = Lay(Label("Level 2", at), Label("160", at, priority: 2), Label("0/6", at, priority: 1));

        var price = placed.Single(p => p.Label.text == "160");
        var count = placed.Single(p => p.Label.text == "0/6");
        var level = placed.Single(p => p.Label.text == "Level 2");
        Assert.Equal(1f, price.Alpha);
        Assert.Equal(1f, count.Alpha);
        Assert.False(Overlap(price, count), "the tank count still covers the price");
        Assert.True(count.Centre.Y > price.Centre.Y, "the tank count gave way downwards");
        // The loser is faded but still listed; had it been dropped, the Single above would have
        // thrown.
        Assert.Equal(WorldLabelLayout.GivenWayAlpha, level.Alpha);
    }

    [Fact]
    public void An_icon_widens_the_label_by_its_badge_and_the_result_lists_far_labels_first()
    {
        // The label with the icon is farther away, 12 m against 10 m, and passed second, so
        // finding it first shows that the result is sorted by depth.
        var plain = Label("160", new Vector3(-2f, 0f, 10f));
        var withIcon = Label("160", new Vector3(2f, 0f, 12f), icon: "up");
        var placed = Lay(plain, withIcon);

        Assert.Same(withIcon, placed[0].Label);
        foreach (var p in placed)
        {
            // The full width is the text, the outline on both sides and, with an icon, the badge.
            // All three scale with the drawn height: "160" alone is 3 × 0.6 = 1.8 heights wide.
            var text = Measure(p.Label, p.Pixels) + 2f * p.Label.outlineWidth * p.Pixels;
            var badge = p.Label.icon is null ? 0f : WorldLabel.IconSpan * p.Pixels;
            Assert.Equal(text + badge, p.HalfWidth * 2f, 2);
        }
    }
}
