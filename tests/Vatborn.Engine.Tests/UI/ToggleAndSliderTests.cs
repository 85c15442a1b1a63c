/*
 * Drives toggles and sliders from code and through the scripted pointer, then checks both the
 * stored value and the list of values their listeners heard. The two are checked apart because a
 * setter can change a value silently, and can also be called without changing anything. Pointer
 * tests go through UIWorld frames, while the image fill tests at the end call the geometry methods
 * directly on an Image that belongs to no scene.
 */
using System.Numerics;
using Vatborn.Engine.UI;

namespace Vatborn.Engine.Tests.UI;

/// <summary>Value rules of toggles and sliders: what changes, what is announced, and how the pointer sets them.</summary>
public sealed class ToggleAndSliderTests
{
    [Fact]
    public void Toggle_announces_real_changes_only_and_its_mark_follows()
    {
        using var w = new UIWorld();
        var canvas = UIWorld.NewCanvas();
        var toggle = UIFactory.CreateElement<Toggle>("Sound", canvas.transform, Vector2.Zero, new Vector2(120, 120));
        var mark = UIWorld.NewPanel(toggle.transform, "Mark", Vector2.Zero, new Vector2(80, 80));
        toggle.graphic = mark;
        var heard = new List<bool>();
        toggle.onValueChanged.AddListener(heard.Add);

        // A toggle starts off, so this first assignment is no change and must not be heard. The
        // silent setter still has to update the mark.
        toggle.isOn = false;
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(mark.enabled);
        // Already on through the silent setter, so only the following switch to off is announced.
        toggle.isOn = true;
        toggle.isOn = false;
        Assert.False(mark.enabled);

        w.Tap(UIWorld.CentreOf(toggle));
        w.Tap(UIWorld.CentreOf(toggle));

        // The first false comes from code, then the two taps give true and false.
        Assert.Equal(new[] { false, true, false }, heard);
        Assert.False(toggle.isOn);
    }

    [Fact]
    public void Toggle_that_is_not_interactable_ignores_taps_but_code_still_sets_it()
    {
        using var w = new UIWorld();
        var toggle = UIFactory.CreateElement<Toggle>("Vibration", UIWorld.NewCanvas().transform, Vector2.Zero, new Vector2(120, 120));
        toggle.interactable = false;

        w.Tap(UIWorld.CentreOf(toggle));
        Assert.False(toggle.isOn);

        toggle.isOn = true;
        Assert.True(toggle.isOn);
    }

    /// <summary>
    /// Out-of-range input lands on the nearer end and NaN on the minimum. Whole numbers round 42.5
    /// up to 43. With the maximum below the minimum, 20 ends at 10. Between 0.2 and 0.8 there is no
    /// whole number to round to, so 0.5 is kept.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, false, 42.5f, 42.5f)]
    [InlineData(0f, 100f, false, -5f, 0f)]
    [InlineData(0f, 100f, false, 250f, 100f)]
    [InlineData(0f, 100f, false, float.NaN, 0f)]
    [InlineData(0f, 100f, true, 42.5f, 43f)]
    [InlineData(0f, 10f, true, 2.4f, 2f)]
    [InlineData(-1f, 1f, false, 0.25f, 0.25f)]
    [InlineData(10f, 0f, false, 20f, 10f)]
    [InlineData(0.2f, 0.8f, true, 0.5f, 0.5f)]
    public void Slider_value_stays_in_its_range(float min, float max, bool whole, float input, float expected)
    {
        using var w = new UIWorld();
        var slider = UIFactory.CreateElement<Slider>("Bar", UIWorld.NewCanvas().transform, Vector2.Zero, new Vector2(600, 40));
        // Range and rounding come before the value, because the value is limited by the range in
        // force when it is set.
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = whole;

        slider.value = input;

        Assert.Equal(expected, slider.value, 4);
    }

    /// <summary>
    /// The listener is attached before the range is touched, so raising the maximum while the value
    /// is 0 must stay silent. Lowering it to 50 does change the value, from 75 to 50, and is heard.
    /// The silent 10 shows in the fill as 10 / 50 = 0.2 but not in the list.
    /// </summary>
    [Fact]
    public void Slider_announces_changes_once_shows_them_in_its_fill_and_pulls_back_in_when_the_range_shrinks()
    {
        using var w = new UIWorld();
        var slider = UIFactory.CreateElement<Slider>("Progress", UIWorld.NewCanvas().transform, Vector2.Zero, new Vector2(600, 40));
        var fill = UIWorld.NewPanel(slider.transform, "Fill", Vector2.Zero, new Vector2(600, 40));
        slider.fillImage = fill;
        var heard = new List<float>();
        slider.onValueChanged.AddListener(heard.Add);

        slider.maxValue = 100f;
        slider.value = 75f;
        slider.value = 75f;
        UIAssert.Near(0.75f, fill.fillAmount);
        UIAssert.Near(0.75f, slider.normalizedValue);

        slider.maxValue = 50f;
        Assert.Equal(50f, slider.value);
        UIAssert.Near(1f, fill.fillAmount);

        slider.SetValueWithoutNotify(10f);
        UIAssert.Near(0.2f, fill.fillAmount);

        Assert.Equal(new[] { 75f, 50f }, heard);
    }

    [Fact]
    public void Interactable_slider_follows_a_press_and_drag_along_it()
    {
        using var w = new UIWorld();
        var slider = UIFactory.CreateElement<Slider>("Volume", UIWorld.NewCanvas().transform, Vector2.Zero, new Vector2(600, 40));
        slider.sceneObject.AddComponent<Image>();
        slider.maxValue = 10f;
        var rect = slider.rectTransform!.windowRect;
        var y = rect.center.Y;

        // Each frame takes one queued step. A quarter of the width gives 2.5 of 10. The second
        // point is 300 pixels off a 40-pixel-high bar, so a drag must keep hold outside it and use
        // only x. The last is past the right end and stops at the maximum.
        w.Pointer.QueuePress(new Vector2(rect.x + rect.width * 0.25f, y))
            .QueueMove(new Vector2(rect.x + rect.width * 0.6f, y + 300))
            .QueueMove(new Vector2(rect.xMax + 500, y));
        w.Frame();
        UIAssert.Near(2.5f, slider.value);
        w.Frame();
        UIAssert.Near(6f, slider.value);
        w.Frame();
        UIAssert.Near(10f, slider.value);

        // A progress bar is the same slider with interactable off: it takes the press and keeps its value.
        w.Pointer.PointerUp();
        slider.interactable = false;
        // The centre would set 5 on an interactable slider, so a value still at 10 shows that the
        // tap was ignored.
        w.Tap(rect.center);
        UIAssert.Near(10f, slider.value);
    }

    /// <summary>
    /// A quarter of the 100 by 50 rectangle is 25 wide or 12.5 high. From the right it starts at
    /// 200 - 25 = 175, and from the bottom at 250 - 12.5 = 237.5.
    /// </summary>
    [Theory]
    [InlineData(ImageFillMethod.Horizontal, ImageFillOrigin.Left, 100, 200, 25, 50)]
    [InlineData(ImageFillMethod.Horizontal, ImageFillOrigin.Right, 175, 200, 25, 50)]
    [InlineData(ImageFillMethod.Vertical, ImageFillOrigin.Bottom, 100, 237.5f, 100, 12.5f)]
    [InlineData(ImageFillMethod.Vertical, ImageFillOrigin.Top, 100, 200, 100, 12.5f)]
    public void Image_fill_keeps_the_slice_on_the_origin_side(
        ImageFillMethod method, ImageFillOrigin origin, float x, float y, float width, float height)
    {
        var image = new Image { fillMethod = method, fillOrigin = origin, fillAmount = 0.25f };

        // Window rectangles have y down: the bottom of this one is at y 250.
        UIAssert.Near(new Rect(x, y, width, height), image.GetFilledWindowRect(new Rect(100, 200, 100, 50)));
    }

    /// <summary>
    /// Angles are in degrees with 0 at the right and 90 at the bottom, so they grow clockwise on
    /// screen. The sweep is 0.25 × 360 = 90, negative when the fill turns anticlockwise.
    /// </summary>
    [Theory]
    [InlineData(ImageFillOrigin.Top, true, 270f, 90f)]
    [InlineData(ImageFillOrigin.Right, false, 0f, -90f)]
    [InlineData(ImageFillOrigin.Bottom, true, 90f, 90f)]
    public void Radial_fill_starts_on_the_origin_side_and_turns_the_chosen_way(
        ImageFillOrigin origin, bool clockwise, float start, float sweep)
    {
        var image = new Image { fillMethod = ImageFillMethod.Radial360, fillOrigin = origin, fillClockwise = clockwise, fillAmount = 0.25f };

        image.GetRadialFill(out var startDegrees, out var sweepDegrees);

        Assert.Equal((start, sweep), (startDegrees, sweepDegrees));
    }
}
