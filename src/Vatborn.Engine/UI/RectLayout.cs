using System.Numerics;

namespace Vatborn.Engine.UI;

/// <summary>Where one UI element ended up in its canvas: its pivot point, its size and the scale it is drawn at.</summary>
/// <remarks>Canvas space: reference units, y up, origin at the canvas's bottom-left corner. The hierarchy walks (drawing,
/// hit testing) compose these top-down; a single element resolves its chain bottom-up. Both use <see cref="Compose"/>,
/// so they cannot disagree.</remarks>
internal readonly struct RectLayout
{
    public RectLayout(Canvas? canvas, Vector2 pivotPosition, Vector2 scale, Vector2 size, Vector2 pivot)
    {
        Canvas = canvas;
        PivotPosition = pivotPosition;
        Scale = scale;
        Size = size;
        Pivot = pivot;
    }

    /// <summary>The root canvas the element lays out in; null when it is under none.</summary>
    public Canvas? Canvas { get; }

    /// <summary>The element's pivot in canvas space.</summary>
    public Vector2 PivotPosition { get; }

    /// <summary>Canvas units per unit of the element's own size (the product of the scales down to it).</summary>
    public Vector2 Scale { get; }

    /// <summary>The element's own size, before scaling.</summary>
    public Vector2 Size { get; }

    /// <summary>The pivot as a fraction of the size, from the bottom-left corner.</summary>
    public Vector2 Pivot { get; }

    /// <summary>An element under no canvas: its own size around the origin.</summary>
    public static RectLayout Orphan => new(null, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(0.5f));

    /// <summary>The whole canvas as the parent of its top-level elements.</summary>
    public static RectLayout ForCanvas(Canvas canvas)
    {
        var size = canvas.size;
        var pivot = canvas.pivot;
        return new RectLayout(canvas, pivot * size, Vector2.One, size, pivot);
    }

    /// <summary>The element's rectangle in canvas space, scales applied.</summary>
    public Rect CanvasRect
    {
        get
        {
            var scaled = Size * Scale;
            var min = PivotPosition - Pivot * scaled;
            return Rect.FromCorners(min, min + scaled);
        }
    }

    /// <summary>The layout of <paramref name="child"/>, whose parent has this layout.</summary>
    public RectLayout Compose(RectTransform child)
    {
        var anchorMin = child.anchorMin;
        var anchorMax = child.anchorMax;
        var childPivot = child.pivot;

        // The anchored position is measured from the point between the anchors that the pivot picks out.
        var parentMin = -Pivot * Size;
        var anchorReference = parentMin + Vector2.Lerp(anchorMin, anchorMax, childPivot) * Size;
        var pivotInParent = anchorReference + child.anchoredPosition;

        var localScale = child.transform.localScale;
        var ownScale = new Vector2(localScale.X, localScale.Y) * child.effectScale;
        return new RectLayout(
            Canvas,
            PivotPosition + pivotInParent * Scale,
            Scale * ownScale,
            (anchorMax - anchorMin) * Size + child.sizeDelta,
            childPivot);
    }

    /// <summary>The anchored position that would put <paramref name="child"/>'s pivot on a canvas-space point.</summary>
    public Vector2 AnchoredPositionFor(RectTransform child, Vector2 canvasPoint)
    {
        var parentMin = -Pivot * Size;
        var anchorReference = parentMin + Vector2.Lerp(child.anchorMin, child.anchorMax, child.pivot) * Size;
        return SafeDivide(canvasPoint - PivotPosition, Scale) - anchorReference;
    }

    /// <summary>A canvas-space point in the element's own units, measured from its pivot.</summary>
    public Vector2 ToLocal(Vector2 canvasPoint) => SafeDivide(canvasPoint - PivotPosition, Scale);

    private static Vector2 SafeDivide(Vector2 value, Vector2 by)
        => new(MathF.Abs(by.X) < 1e-12f ? 0f : value.X / by.X, MathF.Abs(by.Y) < 1e-12f ? 0f : value.Y / by.Y);
}
