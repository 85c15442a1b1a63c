/*
 * Checks how directional keys and Submit move a focus between buttons and click the focused one.
 * The constructor builds three overlapping canvases, and Press turns a key into a full down and up
 * over two frames. Clicks are collected by button name in a shared list, and the event system
 * reports the focused button and whether its ring is shown. xUnit creates a new instance for each
 * test case, so focus and clicks start afresh.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Input;
using Vatborn.Engine.UI;

namespace Vatborn.Engine.Tests.UI;

/// <summary>A panel of three buttons in a column over a HUD with one button of its own, on a 1080×1920 window.</summary>
public sealed class GamepadNavigationTests : IDisposable
{
    private readonly UIWorld _world = new();
    private readonly List<string> _clicks = new();
    private readonly Button _hudButton;
    private readonly Button _top;
    private readonly Button _middle;
    private readonly Button _bottom;
    private readonly Button _corner;

    public GamepadNavigationTests()
    {
        var hud = UIWorld.NewCanvas("Hud", sortingOrder: 10);
        _hudButton = Named(UIWorld.NewButton(hud.transform, "HudButton", new Vector2(0f, -100f), new Vector2(300f, 120f)));
        var panel = UIWorld.NewCanvas("Panel", sortingOrder: 20);
        _top = Named(UIWorld.NewButton(panel.transform, "Top", new Vector2(0f, 300f), new Vector2(400f, 120f)));
        // At 60 units from the centre this is the closest of the three, since Top and Bottom are
        // each 300 away. Moving it could change which button gets the first focus.
        _middle = Named(UIWorld.NewButton(panel.transform, "Middle", new Vector2(0f, 60f), new Vector2(400f, 120f)));
        _bottom = Named(UIWorld.NewButton(panel.transform, "Bottom", new Vector2(0f, -300f), new Vector2(400f, 120f)));

        // A corner button over everything that opts out of the focus.
        var corner = UIWorld.NewCanvas("Corner", sortingOrder: 30);
        _corner = Named(UIWorld.NewButton(corner.transform, "Cog", new Vector2(-400f, 800f), new Vector2(120f, 120f)));
        // Its canvas has the highest sort order, so without this it would be a candidate for the
        // focus ahead of the panel.
        _corner.navigable = false;
        _world.Frame();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Returns the button it was given, so creation and listener registration fit in one
    /// assignment.
    /// </summary>
    private Button Named(Button button)
    {
        var name = button.sceneObject.name;
        button.onClick.AddListener(() => _clicks.Add(name));
        return button;
    }

    /// <summary>
    /// The release gets a frame of its own, so pressing the same key twice in a row counts as two
    /// presses and not one long hold.
    /// </summary>
    private void Press(InputKey key)
    {
        _world.Pointer.KeyDown(key);
        _world.Frame();
        _world.Pointer.KeyUp(key);
        _world.Frame();
    }

    [Fact]
    public void The_south_button_clicks_the_top_screen_s_button_nearest_the_middle_and_shows_the_ring()
    {
        Assert.False(_world.Events.showFocus);

        // Nothing has been focused yet, so this single press both chooses a button and clicks it.
        Press(InputKey.Submit);

        Assert.Equal(["Middle"], _clicks);
        Assert.Same(_middle, _world.Events.focusedSelectable);
        Assert.True(_world.Events.showFocus);
    }

    /// <summary>
    /// Moves count from Middle, even for the first key. Up, Down, Down therefore goes to Top, back
    /// to Middle, then to Bottom, and Submit reveals where the focus ended.
    /// </summary>
    [Theory]
    [InlineData(new[] { InputKey.NavigateUp }, "Top")]
    [InlineData(new[] { InputKey.NavigateDown }, "Bottom")]
    [InlineData(new[] { InputKey.NavigateDown, InputKey.NavigateDown }, "Bottom")] // nothing further down: it stays
    [InlineData(new[] { InputKey.NavigateUp, InputKey.NavigateDown, InputKey.NavigateDown }, "Bottom")]
    [InlineData(new[] { InputKey.NavigateLeft }, "Middle")] // nothing to the side
    public void The_d_pad_moves_the_focus_to_the_next_button_that_way(InputKey[] steps, string pressed)
    {
        foreach (var step in steps)
        {
            Press(step);
        }

        Press(InputKey.Submit);
        Assert.Equal([pressed], _clicks);
    }

    [Fact]
    public void With_the_panel_gone_the_focus_passes_to_the_hud_and_a_pointer_press_hides_the_ring()
    {
        Press(InputKey.Submit);
        // The parent of Top is the panel canvas, so this hides all three buttons at once,
        // including the focused one.
        _top.transform.parent!.sceneObject.SetActive(false);

        Press(InputKey.Submit);
        Assert.Equal(["Middle", "HudButton"], _clicks);
        Assert.Same(_hudButton, _world.Events.focusedSelectable);

        // This point lies outside the HUD button, which spans x 390 to 690, so the tap hides the
        // ring without adding a click.
        _world.Tap(new Vector2(900f, 1800f));
        Assert.False(_world.Events.showFocus);
        Assert.DoesNotContain("Cog", _clicks);
    }

    [Fact]
    public void A_button_that_takes_no_press_is_passed_over()
    {
        _middle.interactable = false;

        Press(InputKey.Submit);

        // Top and Bottom are equally far from the centre, so the test does not fix which button is
        // chosen, just that one click lands somewhere other than Middle.
        Assert.Single(_clicks);
        Assert.NotEqual("Middle", _clicks[0]);
    }
}
