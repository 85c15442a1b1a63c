/*
 * Copies a button row while it is held down, the moment when press state and listeners could most
 * easily leak into the copy. The original is then released and the copy tapped, so two click
 * counters show which listeners answered which row.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.UI;

namespace Vatborn.Engine.Tests.UI;

/// <summary>Copying UI (an upgrade row spawned from a template) keeps its layout and values but none of the original's
/// listeners or press state.</summary>
public sealed class UICloneTests
{
    [Fact]
    public void A_copied_row_lays_out_like_the_original_and_answers_only_its_own_listeners()
    {
        using var w = new UIWorld();
        var canvas = UIWorld.NewCanvas();
        var row = UIWorld.NewButton(canvas.transform, "Row", new Vector2(0, 300), new Vector2(600, 150));
        var bar = UIFactory.CreateElement<Slider>("Bar", row.transform, Vector2.Zero, new Vector2(400, 30));
        bar.fillImage = UIWorld.NewPanel(bar.transform, "Fill", Vector2.Zero, new Vector2(400, 30));
        bar.value = 0.5f;
        var originalClicks = 0;
        row.onClick.AddListener(() => originalClicks++);
        // Beside the bar, which would take the press itself.
        var besideBar = new Vector2(250, 0);
        w.Pointer.PointerDown(UIWorld.CentreOf(row) + besideBar);
        w.Frame();

        var copy = EngineObject.Instantiate(row, canvas.transform);
        // The copy is moved clear of the original, so the release below still happens over the row
        // that was pressed.
        copy.rectTransform!.anchoredPosition = new Vector2(0, -300);
        var copyBar = copy.GetComponentInChildren<Slider>()!;
        var copyClicks = 0;
        copy.onClick.AddListener(() => copyClicks++);
        w.Pointer.PointerUp();
        w.Frame();

        Assert.Equal(1f, copy.rectTransform.effectScale);
        Assert.False(copy.isPressed);
        Assert.Equal(0.5f, copyBar.value);
        // The copied slider must point at the fill inside its own copy; otherwise moving it would
        // redraw the original's bar.
        Assert.NotSame(bar.fillImage, copyBar.fillImage);
        Assert.Same(copyBar.transform, copyBar.fillImage!.transform.parent);
        Assert.Equal(row.rectTransform!.windowRect.size, copy.rectTransform.windowRect.size);

        w.Tap(UIWorld.CentreOf(copy) + besideBar);
        // The original's one click is the release after copying. An inherited listener would have
        // raised it to 2 on this tap.
        Assert.Equal((1, 1), (originalClicks, copyClicks));
    }
}
