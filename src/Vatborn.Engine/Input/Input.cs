using System.Numerics;
using Vatborn.Engine.Core;

namespace Vatborn.Engine.Input;

/// <summary>The input the game reads this frame, sampled once a frame from the source the host chose.</summary>
/// <remarks>Everything here stays the same for the whole frame, so every Update sees the same press. Pointer positions and
/// the UI's rectangles are window pixels: origin top-left, y down, as the window reports them. The camera's screen points
/// have their origin at the bottom-left instead; <see cref="WindowToScreenPoint"/> and <see cref="ScreenToWindowPoint"/>
/// go between the two.</remarks>
public static class Input
{
    /// <summary>The window size assumed until a source reports one (the desktop window's default).</summary>
    public const int DefaultScreenWidth = 540;

    public const int DefaultScreenHeight = 960;

    private static IInputSource s_source = new NoInputSource();
    private static InputSample s_state = Idle(DefaultScreenWidth, DefaultScreenHeight);
    private static int s_sampledFrame = -1;

    /// <summary>The source in use; a source that presses nothing until the host picks one.</summary>
    public static IInputSource source => s_source;

    /// <summary>Everything sampled this frame.</summary>
    public static InputSample state => s_state;

    /// <summary>Where the pointer is, in window pixels (origin top-left, y down).</summary>
    public static Vector2 pointerPosition => s_state.pointerPosition;

    /// <summary>WASD and the arrow keys: x right, y up, each −1, 0 or 1 (diagonals not normalised).</summary>
    public static Vector2 keyboardAxes => s_state.keyboardAxes;

    /// <summary>A gamepad's left stick: x right, y up, each −1 to 1 (zero without a gamepad).</summary>
    public static Vector2 gamepadAxes => s_state.gamepadAxes;

    /// <summary>The walking input of keys and stick together: x right, y up, no longer than 1.</summary>
    public static Vector2 moveAxes
    {
        get
        {
            var keys = s_state.keyboardAxes;
            var axes = new Vector2(Math.Clamp(keys.X, -1f, 1f), Math.Clamp(keys.Y, -1f, 1f)) + s_state.gamepadAxes;
            var length = axes.Length();
            return length > 1f ? axes / length : axes;
        }
    }

    public static int screenWidth => s_state.screenWidth;

    public static int screenHeight => s_state.screenHeight;

    /// <summary>Switches to <paramref name="inputSource"/>; it is first asked at the next frame's sampling.</summary>
    public static void Use(IInputSource inputSource)
    {
        ArgumentNullException.ThrowIfNull(inputSource);
        s_source = inputSource;
    }

    /// <summary>True during the frame in which the pointer went down.</summary>
    public static bool GetPointerDown() => s_state.pointerDown;

    /// <summary>True while the pointer is down.</summary>
    public static bool GetPointer() => s_state.pointerHeld;

    /// <summary>True during the frame in which the pointer went up.</summary>
    public static bool GetPointerUp() => s_state.pointerUp;

    public static bool GetKey(InputKey key) => s_state.IsKeyHeld(key);

    public static bool GetKeyDown(InputKey key) => s_state.IsKeyDown(key);

    /// <summary>A window pixel (origin top-left, y down) as a screen point (origin bottom-left, y up), the camera's convention.</summary>
    public static Vector2 WindowToScreenPoint(Vector2 windowPoint) => new(windowPoint.X, s_state.screenHeight - windowPoint.Y);

    /// <summary>A screen point (origin bottom-left, y up), as the camera projects, as a window pixel (origin top-left, y down).</summary>
    public static Vector2 ScreenToWindowPoint(Vector2 screenPoint) => new(screenPoint.X, s_state.screenHeight - screenPoint.Y);

    /// <summary>Puts back the source that presses nothing and forgets the sampled state (the harness calls it between tests).</summary>
    public static void Reset()
    {
        s_source = new NoInputSource();
        s_state = Idle(DefaultScreenWidth, DefaultScreenHeight);
        s_sampledFrame = -1;
    }

    /// <summary>Asks the source for this frame's state, unless that already happened this frame.</summary>
    /// <remarks>Once a frame whichever system needs input first (the input system, or the event system if it was added
    /// earlier), so the order systems are added in does not matter and a scripted source never loses a frame.</remarks>
    internal static void SampleOncePerFrame()
    {
        var frame = Time.frameCount;
        if (frame == s_sampledFrame)
        {
            return;
        }

        s_sampledFrame = frame;
        var next = s_source.Sample();
        if (next.screenWidth < 1 || next.screenHeight < 1)
        {
            // A minimised window reports no size; keep laying out for the last real one.
            next.screenWidth = s_state.screenWidth;
            next.screenHeight = s_state.screenHeight;
        }

        s_state = next;
    }

    private static InputSample Idle(int width, int height) => new()
    {
        pointerPosition = new Vector2(width * 0.5f, height * 0.5f),
        screenWidth = width,
        screenHeight = height,
    };
}
