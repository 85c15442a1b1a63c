using System.Numerics;

namespace Vatborn.Engine.Input;

/// <summary>Turns a gamepad stick's raw reading into walking input: a round dead zone that a resting stick's drift never
/// leaves, then the rest of the throw spread over 0–1 so the slowest walk starts just past it, and up as +Y.</summary>
public static class GamepadStick
{
    /// <summary>How far a stick may lean with nobody touching it, as a share of its full throw.</summary>
    public const float DeadZone = 0.2f;

    /// <summary>The input for a raw reading (x right, y down, as gamepads report it).</summary>
    public static Vector2 Shape(Vector2 raw, float deadZone = DeadZone)
    {
        var up = new Vector2(raw.X, -raw.Y);
        var length = up.Length();
        if (length <= deadZone || float.IsNaN(length))
        {
            return Vector2.Zero;
        }

        var scaled = MathF.Min(1f, (length - deadZone) / (1f - deadZone));
        return up / length * scaled;
    }
}
