using System.Numerics;
using Vatborn.Engine.Input;
using Vatborn.Engine.UI;
using EngineInput = Vatborn.Engine.Input.Input;

namespace Vatborn.Autoplay;

/// <summary>One finger on the screen: down at a screen fraction for one frame, up on the next, the way a quick tap
/// reaches the game.</summary>
internal sealed class ScreenTap
{
    private Vector2 _fraction;
    private Phase _phase;

    private enum Phase
    {
        Idle,
        Down,
        Up,
    }

    /// <summary>True from the press until the frame after the release.</summary>
    public bool IsBusy => _phase != Phase.Idle;

    /// <summary>Puts the finger down at (<paramref name="x"/>, <paramref name="y"/>) of the screen, from the top-left, on
    /// the coming frame.</summary>
    public void Press(float x, float y)
    {
        _fraction = new Vector2(x, y);
        _phase = Phase.Down;
    }

    /// <summary>Puts the finger down on the middle of <paramref name="element"/> as it stands on the screen; false when it
    /// has no place on a screen of some size.</summary>
    public bool PressOn(RectTransform element)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (EngineInput.screenWidth <= 0 || EngineInput.screenHeight <= 0)
        {
            return false;
        }

        var centre = element.windowRect.center;
        Press(centre.X / EngineInput.screenWidth, centre.Y / EngineInput.screenHeight);
        return true;
    }

    /// <summary>Moves on by one frame; call once a tick, before the frame is sampled.</summary>
    public void Advance()
    {
        _phase = _phase switch
        {
            Phase.Down => Phase.Up,
            _ => Phase.Idle,
        };
    }

    /// <summary>Lays this frame's finger over <paramref name="sample"/>.</summary>
    public void Apply(ref InputSample sample)
    {
        if (_phase == Phase.Idle)
        {
            return;
        }

        sample.pointerPosition = new Vector2(_fraction.X * sample.screenWidth, _fraction.Y * sample.screenHeight);
        var down = _phase == Phase.Down;
        sample.pointerDown = down;
        sample.pointerHeld = down;
        sample.pointerUp = !down;
    }
}
