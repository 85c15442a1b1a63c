using Raylib_cs;
using Vatborn.Engine.Input;

namespace Vatborn.Desktop.Window;

/// <summary>The window's pointer (mouse, or the first touch), the movement keys, the few named keys, and the first
/// gamepad: its left stick walks, its south button submits (as Enter does) and its d-pad moves the focus.</summary>
/// <remarks>raylib polls its events once a frame, at the end of drawing, so a press and release that both happen
/// within one frame cancel out here; a person's taps last longer than a frame.</remarks>
internal sealed class RaylibInputSource : IInputSource
{
    public InputSample Sample()
    {
        var sample = new InputSample
        {
            pointerPosition = Raylib.GetTouchPointCount() > 0 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition(),
            pointerDown = Raylib.IsMouseButtonPressed(MouseButton.Left),
            pointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left),
            pointerUp = Raylib.IsMouseButtonReleased(MouseButton.Left),
            keyboardAxes = new System.Numerics.Vector2(
                Axis(KeyboardKey.D, KeyboardKey.Right) - Axis(KeyboardKey.A, KeyboardKey.Left),
                Axis(KeyboardKey.W, KeyboardKey.Up) - Axis(KeyboardKey.S, KeyboardKey.Down)),
            screenWidth = Raylib.GetScreenWidth(),
            screenHeight = Raylib.GetScreenHeight(),
        };
        Key(ref sample, InputKey.Escape, KeyboardKey.Escape);
        Key(ref sample, InputKey.F11, KeyboardKey.F11);
        Key(ref sample, InputKey.Space, KeyboardKey.Space);
        var enterHeld = Raylib.IsKeyDown(KeyboardKey.Enter) || Raylib.IsKeyDown(KeyboardKey.KpEnter);
        var enterPressed = Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter);
        sample.SetKey(InputKey.Enter, enterHeld, enterPressed);
        var pad = Raylib.IsGamepadAvailable(Gamepad);
        if (pad)
        {
            sample.gamepadAxes = GamepadStick.Shape(new System.Numerics.Vector2(
                Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX),
                Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY)));
        }

        sample.SetKey(
            InputKey.Submit,
            enterHeld || (pad && Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.RightFaceDown)),
            enterPressed || (pad && Raylib.IsGamepadButtonPressed(Gamepad, GamepadButton.RightFaceDown)));
        Button(ref sample, pad, InputKey.NavigateUp, GamepadButton.LeftFaceUp);
        Button(ref sample, pad, InputKey.NavigateDown, GamepadButton.LeftFaceDown);
        Button(ref sample, pad, InputKey.NavigateLeft, GamepadButton.LeftFaceLeft);
        Button(ref sample, pad, InputKey.NavigateRight, GamepadButton.LeftFaceRight);
        return sample;
    }

    // The first gamepad raylib sees; the others are not read.
    private const int Gamepad = 0;

    private static void Button(ref InputSample sample, bool pad, InputKey key, GamepadButton button)
        => sample.SetKey(key, pad && Raylib.IsGamepadButtonDown(Gamepad, button), pad && Raylib.IsGamepadButtonPressed(Gamepad, button));

    private static float Axis(KeyboardKey key, KeyboardKey arrow) => Raylib.IsKeyDown(key) || Raylib.IsKeyDown(arrow) ? 1f : 0f;

    private static void Key(ref InputSample sample, InputKey key, KeyboardKey raylibKey)
        => sample.SetKey(key, Raylib.IsKeyDown(raylibKey), Raylib.IsKeyPressed(raylibKey));
}
