/*
 * Drives a UI world frame by frame with simulated pointer input and checks when a button press
 * turns into a click. A test builds a Fixture with two buttons, changes the pointer state, then
 * runs frames; input takes effect when a frame runs, so assertions come after that call. Listeners
 * append button names to one list, which makes the number and order of clicks visible. The tests
 * also read the press state, the pressed element and the visual press scale, which have to agree
 * with the click result.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Tweening;
using Vatborn.Engine.UI;

namespace Vatborn.Engine.Tests.UI;

/// <summary>Presses go to the element under the pointer; a click needs the release over that same element.</summary>
public sealed class ButtonClickTests
{
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// World has a property initializer, so it exists before this body runs; the static UIWorld
        /// helpers below take no world argument and need that order.
        /// </summary>
        public Fixture()
        {
            var canvas = UIWorld.NewCanvas();
            Play = UIWorld.NewButton(canvas.transform, "Play", new Vector2(0, 200), new Vector2(300, 120));
            Shop = UIWorld.NewButton(canvas.transform, "Shop", new Vector2(0, -200), new Vector2(300, 120));
            Play.onClick.AddListener(() => Clicks.Add("Play"));
            Shop.onClick.AddListener(() => Clicks.Add("Shop"));
        }

        public UIWorld World { get; } = new();

        public Button Play { get; }

        public Button Shop { get; }

        public List<string> Clicks { get; } = new();

        /// <summary>
        /// Worked out on each read, so it follows the button if its layout changes.
        /// </summary>
        public Vector2 OnPlay => UIWorld.CentreOf(Play);

        public Vector2 OnShop => UIWorld.CentreOf(Shop);

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void Click_fires_on_the_release_not_on_the_press()
    {
        using var f = new Fixture();

        f.World.Pointer.PointerDown(f.OnPlay);
        f.World.Frame();
        // The press has been processed by now, so an empty list shows that pressing alone fires
        // nothing.
        Assert.Empty(f.Clicks);
        Assert.True(f.Play.isPressed);
        Assert.Same(f.Play, f.World.Events.pressedSelectable);

        f.World.Pointer.PointerUp();
        f.World.Frame();
        Assert.Equal(new[] { "Play" }, f.Clicks);
        Assert.False(f.Play.isPressed);
    }

    [Fact]
    public void Release_over_another_element_or_free_screen_clicks_nothing_but_coming_back_does()
    {
        using var f = new Fixture();

        f.World.Tap(f.OnPlay);
        // Three gestures are queued after one plain tap: Play to Shop, Shop to free screen, and
        // Shop away and back. The last alone adds a click, so the full list is one "Play" from the
        // tap and one "Shop".
        f.World.Pointer.QueuePress(f.OnPlay).QueueMove(f.OnShop).QueueRelease();
        f.World.Pointer.QueuePress(f.OnShop).QueueMove(new Vector2(10, 10)).QueueRelease();
        f.World.Pointer.QueuePress(f.OnShop).QueueMove(new Vector2(10, 10)).QueueMove(f.OnShop).QueueRelease();
        f.World.Frames(f.World.Pointer.pendingSteps);

        Assert.Equal(new[] { "Play", "Shop" }, f.Clicks);
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_still_clicks_once()
    {
        using var f = new Fixture();

        // Both edges arrive before a frame has run, so the frame must handle a press and a release
        // together. The second frame would expose a repeated click or a button left shrunk.
        f.World.Pointer.PointerDown(f.OnShop);
        f.World.Pointer.PointerUp();
        f.World.Frame();
        f.World.Frame();

        Assert.Equal(new[] { "Shop" }, f.Clicks);
        Assert.Equal(1f, f.Shop.rectTransform!.effectScale);
    }

    [Fact]
    public void Held_button_shrinks_on_top_of_its_transform_scale_and_springs_back_on_release()
    {
        using var f = new Fixture();
        var rt = f.Play.rectTransform!;
        // The tween runs linearly from scale 1 to 2 over one second, so half a second gives about
        // 1.5. The press factor multiplies that instead of replacing it: 300 × 1.5 × 0.95 is about
        // 427.5 pixels wide.
        f.Play.transform.DOScale(2f, 1f).SetEase(Ease.Linear);
        f.World.Pointer.PointerDown(f.OnPlay);
        f.World.Step(0.5f);

        Assert.Equal(0.95f, rt.effectScale);
        var scale = f.Play.transform.localScale.X;
        Assert.InRange(scale, 1.45f, 1.55f);
        UIAssert.Near(300 * scale * 0.95f, rt.windowRect.width, 0.05f);

        // The tween keeps running through the release. After the second half second it reaches 2,
        // while effectScale is back at 1, so neither value has overwritten the other.
        f.World.Pointer.PointerUp();
        f.World.Step(0.5f);

        Assert.Equal(1f, rt.effectScale);
        Assert.Equal(2f, f.Play.transform.localScale.X, 4);
        Assert.Equal(new[] { "Play" }, f.Clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_takes_the_press_but_does_nothing()
    {
        using var f = new Fixture();
        f.Play.interactable = false;

        f.World.Pointer.PointerDown(f.OnPlay);
        f.World.Frame();
        // The button still covers the pointer, so the game must not treat this press as its own,
        // even though no button is held.
        Assert.True(EventSystem.IsPointerOverGameObject());
        Assert.False(f.Play.isPressed);
        Assert.Equal(1f, f.Play.rectTransform!.effectScale);

        f.World.Pointer.PointerUp();
        f.World.Frame();
        Assert.Empty(f.Clicks);
    }

    [Fact]
    public void Losing_interactability_while_held_cancels_the_click()
    {
        using var f = new Fixture();
        f.World.Pointer.PointerDown(f.OnPlay);
        f.World.Frame();

        // Interactability is lost after the press was accepted, and the release comes before
        // another frame, so the click has to check the state at release time too.
        f.Play.interactable = false;
        f.World.Pointer.PointerUp();
        f.World.Frame();

        Assert.Empty(f.Clicks);
        Assert.Equal(1f, f.Play.rectTransform!.effectScale);
    }

    [Theory]
    [InlineData("deactivated")]
    [InlineData("disabled")]
    public void A_button_switched_off_while_held_never_clicks_from_that_press(string how)
    {
        using var f = new Fixture();
        f.World.Pointer.PointerDown(f.OnPlay);
        f.World.Frame();

        // A frame runs while the button is off, which is when the held press is dropped.
        SwitchOff(how, false);
        f.World.Frame();
        Assert.False(f.Play.isPressed);
        Assert.Equal(1f, f.Play.rectTransform!.effectScale);

        // Back on under the still-held pointer: the old press is gone, so the release clicks nothing.
        SwitchOff(how, true);
        f.World.Frame();
        f.World.Pointer.PointerUp();
        f.World.Frame();
        Assert.Empty(f.Clicks);

        // A fresh tap proves that the button works again and that just the old press was lost.
        f.World.Tap(f.OnPlay);
        Assert.Equal(new[] { "Play" }, f.Clicks);

        // Despite its name it works both ways: on = false switches the button off, on = true
        // restores it. "deactivated" acts on the whole scene object, the other mode on the
        // component alone.
        void SwitchOff(string mode, bool on)
        {
            if (mode == "deactivated")
            {
                f.Play.sceneObject.SetActive(on);
            }
            else
            {
                f.Play.enabled = on;
            }
        }
    }

    [Fact]
    public void A_press_on_free_screen_goes_to_the_game_and_one_on_a_plain_image_does_not()
    {
        using var f = new Fixture();
        var canvas = f.Play.rectTransform!.canvas!;
        UIWorld.NewPanel(canvas.transform, "Counter", new Vector2(-400, 800), new Vector2(200, 100));
        // Canvas offsets count from the centre with y up, window pixels from the top left with y
        // down: 540 - 400 = 140 and 960 - 800 = 160.
        var overCounter = new Vector2(140, 160);

        f.World.Pointer.PointerDown(new Vector2(900, 1500));
        f.World.Frame();
        Assert.False(EventSystem.IsPointerOverGameObject());
        Assert.Null(f.World.Events.pressedSelectable);

        f.World.Pointer.PointerUp();
        f.World.Pointer.PointerDown(overCounter);
        f.World.Frame();
        Assert.True(EventSystem.IsPointerOverUI);
        // An image catches the pointer without being selectable, so the UI takes the press but
        // nothing is recorded as pressed.
        Assert.Null(f.World.Events.pressedSelectable);
    }

    [Fact]
    public void Clicks_reach_the_listeners_of_the_frame_in_the_input_phase_before_updates()
    {
        using var f = new Fixture();
        var order = new List<string>();
        var probe = new SceneObject("Probe").AddComponent<UpdateProbe>();
        probe.onUpdate = () => order.Add($"update {Time.frameCount}");
        f.Play.onClick.AddListener(() => order.Add($"click {Time.frameCount}"));

        f.World.Pointer.PointerDown(f.OnPlay);
        f.World.Pointer.PointerUp();
        f.World.Frame();

        // Both entries carry the same frame number, so an update can react to a click without a
        // frame of delay.
        Assert.Equal(new[] { $"click {Time.frameCount}", $"update {Time.frameCount}" }, order);
    }

    [Fact]
    public void Release_and_a_new_press_between_two_frames_end_the_first_press_before_the_second_starts()
    {
        using var f = new Fixture();
        f.World.Pointer.PointerDown(f.OnPlay);
        f.World.Frame();

        // When the frame runs, the pointer is already on Shop, so the press on Play ends without a
        // click and Shop becomes the held button.
        f.World.Pointer.PointerUp();
        f.World.Pointer.PointerDown(f.OnShop);
        f.World.Frame();

        Assert.Empty(f.Clicks);
        Assert.False(f.Play.isPressed);
        Assert.True(f.Shop.isPressed);

        // The same sequence with both presses on Shop gives one click for the finished press and
        // leaves the new one held.
        f.World.Pointer.PointerUp();
        f.World.Pointer.PointerDown(f.OnShop);
        f.World.Frame();

        Assert.Equal(new[] { "Shop" }, f.Clicks);
        Assert.True(f.Shop.isPressed);
    }
}
