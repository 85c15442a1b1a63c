using Vatborn.Engine.Rendering;

namespace Vatborn.Engine.UI;

/// <summary>A text label: the string, its size at the reference resolution, colour, alignment, outline and weight.</summary>
/// <remarks>Labels do not catch the pointer unless asked (<see cref="Graphic.raycastTarget"/>), so a label on a button
/// or over the play area never steals a press.</remarks>
public sealed class Text : Graphic
{
    public string text = "";

    /// <summary>The glyph height in reference units; the canvas scale and the element's scale apply on top.</summary>
    public float fontSize = 40f;

    public TextAlignment alignment = TextAlignment.MiddleCenter;

    public bool bold;

    public Color outlineColor = Color.clear;

    /// <summary>The outline's thickness in reference units; 0 draws none.</summary>
    public float outlineWidth;

    public Text()
    {
        color = new Color(0.12f, 0.16f, 0.21f);
        raycastTarget = false;
    }
}
