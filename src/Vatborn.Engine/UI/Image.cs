using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;

namespace Vatborn.Engine.UI;

/// <summary>A flat shape of one colour (rectangle, rounded rectangle, circle or icon), optionally only partly filled.</summary>
public sealed class Image : Graphic
{
    [Serialized]
    private float _fillAmount = 1f;

    public ImageShape shape = ImageShape.Rectangle;

    /// <summary>The corner radius of a rounded rectangle, in reference units.</summary>
    public float cornerRadius = 24f;

    /// <summary>Which icon an <see cref="ImageShape.Icon"/> image shows (the renderer knows the names).</summary>
    public string iconName = "";

    public ImageFillMethod fillMethod = ImageFillMethod.Horizontal;

    public ImageFillOrigin fillOrigin = ImageFillOrigin.Left;

    /// <summary>Whether a radial fill grows clockwise (as seen on screen).</summary>
    public bool fillClockwise = true;

    /// <summary>How much of the image shows, 0–1 (clamped); 1 shows all of it.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The part of a window rectangle (y down) that a horizontal or vertical fill shows; the whole rectangle for a radial fill.</summary>
    public Rect GetFilledWindowRect(Rect windowRect)
    {
        var f = _fillAmount;
        return fillMethod switch
        {
            ImageFillMethod.Horizontal when fillOrigin == ImageFillOrigin.Right
                => windowRect with { x = windowRect.x + windowRect.width * (1f - f), width = windowRect.width * f },
            ImageFillMethod.Horizontal => windowRect with { width = windowRect.width * f },

            // Window y grows downward: a fill from the bottom keeps the lower part of the rectangle.
            ImageFillMethod.Vertical when fillOrigin == ImageFillOrigin.Top => windowRect with { height = windowRect.height * f },
            ImageFillMethod.Vertical
                => windowRect with { y = windowRect.y + windowRect.height * (1f - f), height = windowRect.height * f },
            _ => windowRect,
        };
    }

    /// <summary>The pie slice of a radial fill, in window degrees: 0 points right and, since window y grows downward,
    /// angles grow clockwise as seen on screen. The sweep is negative for a counter-clockwise fill; ±360 is the full disc.</summary>
    public void GetRadialFill(out float startDegrees, out float sweepDegrees)
    {
        startDegrees = fillOrigin switch
        {
            ImageFillOrigin.Right => 0f,
            ImageFillOrigin.Bottom => 90f,
            ImageFillOrigin.Left => 180f,
            _ => 270f,
        };
        sweepDegrees = 360f * _fillAmount * (fillClockwise ? 1f : -1f);
    }
}
