using System.Numerics;

namespace Vatborn.Engine.UI;

/// <summary>One image or text to draw, with everything the renderer needs already worked out.</summary>
/// <param name="graphic">The image or text.</param>
/// <param name="canvas">The root canvas it belongs to.</param>
/// <param name="canvasRect">Its rectangle in canvas space (reference units, y up, origin bottom-left); for world-space
/// canvases map the corners with <see cref="Canvas.CanvasToWorldPoint"/>.</param>
/// <param name="windowRect">Its rectangle in window pixels (origin top-left, y down); empty on world-space canvases.</param>
/// <param name="scale">Output units per reference unit (pixels on a screen canvas, canvas units on a world one): multiply
/// font sizes, corner radii and outline widths by it.</param>
/// <param name="alpha">The product of the canvas group alphas above it (multiply the colour's alpha by it).</param>
/// <param name="outline">The enabled outline effect on the same object, if any.</param>
public readonly record struct UIDrawItem(
    Graphic graphic,
    Canvas canvas,
    Rect canvasRect,
    Rect windowRect,
    Vector2 scale,
    float alpha,
    Outline? outline);
