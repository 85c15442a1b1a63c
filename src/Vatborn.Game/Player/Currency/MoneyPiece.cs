using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Game.GameFlow;

namespace Vatborn.Game.Player;

/// <summary>Where a money piece is on the screen, as the level camera sees it.</summary>
public class MoneyPiece : Behaviour
{
    private Vector2 _screenPoint;

    /// <summary>The piece's screen point (pixels, origin bottom-left); the last known one when the level has no camera.</summary>
    public Vector2 ScreenPoint
    {
        get
        {
            if (GameManager.InstanceOrNull?.levelInfo?.mainCamera is { } camera && camera.Exists())
            {
                var screen = camera.WorldToScreenPoint(transform.position);
                _screenPoint = new Vector2(screen.X, screen.Y);
            }

            return _screenPoint;
        }
    }

    /// <summary>Forgets the last known screen point, as a new piece knows none.</summary>
    internal void Forget() => _screenPoint = default;
}
