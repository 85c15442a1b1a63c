using System.Numerics;

namespace Vatborn.Engine.Input;

/// <summary>What an input source reports for one frame: the pointer, the movement keys, a few named keys and the window size.</summary>
/// <remarks>Pointer positions are window pixels with the origin at the top-left corner and y growing downward, as the window
/// reports them. Down and up are edges seen since the last sample, so a tap shorter than a frame still shows both.</remarks>
public struct InputSample
{
    /// <summary>Where the pointer is, in window pixels (origin top-left, y down).</summary>
    public Vector2 pointerPosition;

    /// <summary>The pointer went down since the last sample.</summary>
    public bool pointerDown;

    /// <summary>The pointer is down now.</summary>
    public bool pointerHeld;

    /// <summary>The pointer went up since the last sample.</summary>
    public bool pointerUp;

    /// <summary>WASD and the arrow keys: x right, y up (forward), each −1, 0 or 1; diagonals are not normalised here.</summary>
    public Vector2 keyboardAxes;

    /// <summary>A gamepad's left stick: x right, y up (forward), each −1 to 1, with its dead zone already taken out.</summary>
    public Vector2 gamepadAxes;

    /// <summary>The window's drawable size in pixels.</summary>
    public int screenWidth;

    public int screenHeight;

    private uint _keysHeld;
    private uint _keysDown;

    /// <summary>Records the state of one named key for this sample.</summary>
    public void SetKey(InputKey key, bool held, bool wentDown)
    {
        var bit = 1u << (int)key;
        _keysHeld = held ? _keysHeld | bit : _keysHeld & ~bit;
        _keysDown = wentDown ? _keysDown | bit : _keysDown & ~bit;
    }

    /// <summary>Whether the key is held now.</summary>
    public readonly bool IsKeyHeld(InputKey key) => (_keysHeld & (1u << (int)key)) != 0;

    /// <summary>Whether the key went down since the last sample.</summary>
    public readonly bool IsKeyDown(InputKey key) => (_keysDown & (1u << (int)key)) != 0;
}
