/*
 * Feeds drags, key axes and gamepad axes into a joystick and checks the direction it reports. A
 * Fixture creates the world, then a canvas, then the stick; tests queue pointer steps, which are
 * played one per frame, and read the axes afterwards. Window y grows downwards while the stick's
 * vertical axis grows upwards, so expected values flip the sign of y. A drag takes precedence over
 * keys, and a reset silences whatever input is being held until it is let go.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.UI;

namespace Vatborn.Engine.Tests.UI;

/// <summary>The floating joystick: axes from a drag in reference units, the clamp at the radius, the movement keys, and
/// the reset that holds it at zero until a new press.</summary>
public sealed class JoystickTests
{
    private sealed class Fixture : IDisposable
    {
        public Fixture(int screenWidth = 1080, int screenHeight = 1920)
        {
            // The world comes first because the canvas and the joystick are created inside it.
            World = new UIWorld(screenWidth, screenHeight);
            Canvas = UIWorld.NewCanvas("Hud");
            Stick = Joystick.Create(Canvas.transform);
        }

        public UIWorld World { get; }

        public Canvas Canvas { get; }

        public Joystick Stick { get; }

        /// <summary>Window pixels per reference unit.</summary>
        public float Scale => Canvas.scaleFactor;

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// A fraction of the window size, so the press lands at the same relative place for each
    /// resolution: (540, 1440) on 1080×1920.
    /// </summary>
    private static readonly Vector2 s_press = new(0.5f, 0.75f);

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    public void Drag_gives_axes_in_reference_units_with_up_the_screen_positive(int screenWidth, int screenHeight)
    {
        using var f = new Fixture(screenWidth, screenHeight);
        var start = new Vector2(screenWidth, screenHeight) * s_press;
        // 60 units right and 90 units up the screen, against the default 150-unit radius.
        var end = start + new Vector2(60, -90) * f.Scale;

        // One press frame and three move frames make the four frames run below. No release is
        // queued, so the drag is still active when the axes are read.
        f.World.Pointer.QueueDrag(start, end, moveFrames: 3);
        f.World.Frames(4);

        Assert.True(f.Stick.isDragging);
        // Offset divided by radius: 60 / 150 = 0.4 and 90 / 150 = 0.6. Multiplying the pixel
        // offset by Scale above is what makes these hold for each window size.
        UIAssert.Near(0.4f, f.Stick.Horizontal);
        UIAssert.Near(0.6f, f.Stick.Vertical);
        UIAssert.Near(new Vector2(60, 90), f.Stick.handle!.anchoredPosition, 1e-2f);
    }

    [Fact]
    public void Background_appears_under_the_press_and_hides_again_on_release_with_the_axes_zeroed()
    {
        using var f = new Fixture();
        var start = new Vector2(300, 1400);
        var background = f.Stick.background!;
        Assert.False(background.sceneObject.activeSelf);

        f.World.Pointer.QueueDrag(start, start + new Vector2(-40, 0), moveFrames: 1);
        f.World.Frames(2);
        Assert.True(background.sceneObject.activeInHierarchy);
        // The background stays where the press began while the handle follows the pointer.
        UIAssert.Near(start, background.windowPosition);
        UIAssert.Near(start + new Vector2(-40, 0), f.Stick.handle!.windowPosition);

        f.World.Pointer.PointerUp();
        f.World.Frame();

        Assert.False(f.Stick.isDragging);
        Assert.Equal(Vector2.Zero, f.Stick.Direction);
        Assert.False(background.sceneObject.activeSelf);
        Assert.Equal(Vector2.Zero, f.Stick.handle.anchoredPosition);
    }

    /// <summary>
    /// Each offset is longer than the 150-unit radius, so it is cut to length 1 with its heading
    /// kept. (300, -400) has length 500, which gives 300 / 500 = 0.6 and, with y flipped, 400 / 500
    /// = 0.8.
    /// </summary>
    [Theory]
    [InlineData(1000, 0, 1, 0)]
    [InlineData(0, 1000, 0, -1)]
    [InlineData(300, -400, 0.6, 0.8)]
    public void Knob_stops_at_the_radius_and_the_direction_keeps_its_heading(float dx, float dy, float h, float v)
    {
        using var f = new Fixture();
        var start = new Vector2(540, 1500);

        f.World.Pointer.QueueDrag(start, start + new Vector2(dx, dy), moveFrames: 2);
        f.World.Frames(3);

        UIAssert.Near(new Vector2(h, v), f.Stick.Direction);
        UIAssert.Near(f.Stick.radius, f.Stick.handle!.anchoredPosition.Length(), 1e-2f);
    }

    [Fact]
    public void Press_taken_by_a_button_neither_starts_the_joystick_nor_loses_the_click()
    {
        using var f = new Fixture();
        var button = UIWorld.NewButton(f.Canvas.transform, "Upgrade", new Vector2(0, -600), new Vector2(300, 120));
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var onButton = UIWorld.CentreOf(button);

        // The button spans x 390 to 690 and the drag ends at 640, so the pointer stays on it. The
        // press belongs to the button for the whole gesture, and moving does not hand it to the
        // joystick.
        f.World.Pointer.QueueDrag(onButton, onButton + new Vector2(100, 0), moveFrames: 2);
        f.World.Frames(3);
        Assert.False(f.Stick.isDragging);
        Assert.False(f.Stick.background!.sceneObject.activeSelf);
        Assert.Equal(Vector2.Zero, f.Stick.Direction);

        f.World.Pointer.QueueMove(onButton).QueueRelease();
        f.World.Frames(2);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Drag_starts_only_inside_the_joystick_area()
    {
        using var f = new Fixture();
        // Only the lower half of the screen starts a drag.
        var area = f.Stick.rectTransform!;
        // Anchors count from the bottom, so a top anchor of 0.5 leaves window y from 960 down to
        // 1920. The drag at y 400 misses that area and the one at 1400 starts inside it.
        area.anchorMax = new Vector2(1, 0.5f);

        f.World.Pointer.QueueDrag(new Vector2(540, 400), new Vector2(700, 400), moveFrames: 1);
        f.World.Frames(2);
        Assert.False(f.Stick.isDragging);

        f.World.Pointer.QueueRelease().QueueDrag(new Vector2(540, 1400), new Vector2(700, 1400), moveFrames: 1);
        // One frame for the release, one for the new press and one for the move.
        f.World.Frames(3);
        Assert.True(f.Stick.isDragging);
    }

    /// <summary>
    /// Keys and stick are added, and the sum is shortened to length 1 when it is longer. (1, 1)
    /// becomes 0.707 on each axis, (1, 0) plus (1, 0) becomes (1, 0), opposite inputs cancel to
    /// zero, and (0.3, 0.4) with length 0.5 stays unchanged.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, 1, 0)]
    [InlineData(0, -1, 0, 0, 0, -1)]
    [InlineData(1, 1, 0, 0, 0.70710677f, 0.70710677f)]
    [InlineData(-1, 1, 0, 0, -0.70710677f, 0.70710677f)]
    [InlineData(0, 0, 0, 0, 0, 0)]
    [InlineData(0, 0, 0.3f, 0.4f, 0.3f, 0.4f)] // a stick pushed halfway walks at half pace
    [InlineData(0, 0, 0, -1, 0, -1)]
    [InlineData(1, 0, 1, 0, 1, 0)] // keys and stick together never walk faster than either
    [InlineData(1, 0, -1, 0, 0, 0)]
    public void Movement_keys_and_a_gamepad_stick_drive_the_axes_no_longer_than_one(float x, float y, float stickX, float stickY, float h, float v)
    {
        using var f = new Fixture();

        f.World.Pointer.keyboardAxes = new Vector2(x, y);
        f.World.Pointer.gamepadAxes = new Vector2(stickX, stickY);
        f.World.Frame();

        UIAssert.Near(new Vector2(h, v), f.Stick.Direction, 1e-5f);
    }

    [Fact]
    public void A_drag_overrides_the_movement_keys_while_it_lasts()
    {
        using var f = new Fixture();
        var start = new Vector2(540, 1500);
        // The key stays held for the whole test, so the upward direction must disappear during the
        // drag and return by itself after the release.
        f.World.Pointer.keyboardAxes = new Vector2(0, 1);

        f.World.Pointer.QueueDrag(start, start + new Vector2(-150, 0), moveFrames: 1);
        f.World.Frames(2);
        UIAssert.Near(new Vector2(-1, 0), f.Stick.Direction);

        f.World.Pointer.PointerUp();
        f.World.Frame();
        UIAssert.Near(new Vector2(0, 1), f.Stick.Direction);
    }

    [Fact]
    public void Reset_holds_a_running_drag_at_zero_until_the_next_press()
    {
        using var f = new Fixture();
        var start = new Vector2(540, 1500);
        f.World.Pointer.QueueDrag(start, start + new Vector2(150, 0), moveFrames: 1);
        f.World.Frames(2);

        // The direction is read with no frame in between, so the reset has to clear the axes and
        // hide the background at once.
        f.Stick.ResetInput();
        Assert.Equal(Vector2.Zero, f.Stick.Direction);
        Assert.False(f.Stick.background!.sceneObject.activeSelf);

        // The pointer is still down here. Without the hold, this move would give a full upward
        // direction.
        f.World.Pointer.MovePointer(start + new Vector2(0, -150));
        f.World.Frames(3);
        Assert.Equal(Vector2.Zero, f.Stick.Direction);

        f.World.Pointer.PointerUp();
        f.World.Pointer.QueueDrag(start, start + new Vector2(0, -150), moveFrames: 1);
        f.World.Frames(2);
        UIAssert.Near(new Vector2(0, 1), f.Stick.Direction);
    }

    [Fact]
    public void Reset_holds_the_movement_keys_at_zero_until_they_are_let_go_and_pressed_again()
    {
        using var f = new Fixture();
        f.World.Pointer.keyboardAxes = new Vector2(1, 0);
        f.World.Frame();

        f.Stick.ResetInput();
        f.World.Frames(3);
        Assert.Equal(Vector2.Zero, f.Stick.Direction);

        // The zero step is the letting go that ends the hold; the opposite direction after it
        // shows that new input is read and not the old value.
        f.World.Pointer.QueueAxes(Vector2.Zero).QueueAxes(new Vector2(-1, 0));
        f.World.Frames(2);
        UIAssert.Near(new Vector2(-1, 0), f.Stick.Direction);
    }

    [Fact]
    public void Behaviours_read_this_frames_axes_in_their_own_update()
    {
        using var f = new Fixture();
        var seen = new List<float>();
        new SceneObject("Player").AddComponent<UpdateProbe>().onUpdate = () => seen.Add(f.Stick.Horizontal);
        var start = new Vector2(540, 1500);
        // Gives the probe one idle entry before the drag, which GetRange skips below.
        f.World.Frame();

        f.World.Pointer.QueueDrag(start, start + new Vector2(75, 0), moveFrames: 1).QueueRelease();
        f.World.Frames(3);

        // The three entries are the press with no offset yet, the move with 75 / 150 = 0.5, and
        // the release. A joystick updated after the behaviours would shift these values one frame
        // later.
        Assert.Equal(new[] { 0f, 0.5f, 0f }, seen.GetRange(1, 3));
    }
}
