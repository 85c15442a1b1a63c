using System.Numerics;
using Vatborn.Engine.Core;

namespace Vatborn.Engine.UI;

/// <summary>The place and size of a UI element inside its parent's rectangle: anchors, pivot, anchored position, size delta.</summary>
/// <remarks>Units are reference units of the canvas (1080×1920 for a screen canvas), y up. The anchors are fractions of
/// the parent's rectangle (0,0 bottom-left, 1,1 top-right); the element is as large as the span between its anchors plus
/// <see cref="sizeDelta"/>, and its pivot sits <see cref="anchoredPosition"/> away from the point between the anchors
/// that the pivot picks out. Of the object's transform only the local scale counts (about the pivot, inherited by the
/// children); the UI ignores the transform's position and rotation. The parent rectangle is that of the nearest
/// ancestor with a rect transform, or the canvas itself.</remarks>
public sealed class RectTransform : Component
{
    /// <summary>The lower-left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 anchorMin = new(0.5f, 0.5f);

    /// <summary>The upper-right anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 anchorMax = new(0.5f, 0.5f);

    /// <summary>The point the element is placed and scaled by, as a fraction of its own size from the bottom-left.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from the anchor point, in reference units.</summary>
    public Vector2 anchoredPosition;

    /// <summary>How much larger the element is than the span between its anchors, in reference units.</summary>
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>A visual scale on top of the local scale that press effects use, so they never fight a tween on the transform.</summary>
    public float effectScale { get; set; } = 1f;

    /// <summary>The root canvas this element lays out in, or null.</summary>
    public Canvas? canvas => Resolve(transform).Canvas;

    /// <summary>The element's own size in reference units, before any scale.</summary>
    public Vector2 size => Resolve(transform).Size;

    /// <summary>The element's rectangle in canvas space (reference units, y up, origin at the canvas's bottom-left), scaled.</summary>
    public Rect canvasRect => Resolve(transform).CanvasRect;

    /// <summary>The element's rectangle in window pixels (origin top-left, y down), for elements of a screen-space canvas;
    /// empty for world-space canvases and for elements under no canvas.</summary>
    public Rect windowRect
    {
        get
        {
            var layout = Resolve(transform);
            return layout.Canvas is { renderMode: CanvasRenderMode.ScreenSpace } c ? c.CanvasToWindowRect(layout.CanvasRect) : default;
        }
    }

    /// <summary>Where the pivot is in window pixels; setting it moves the element there by changing its anchored position.</summary>
    public Vector2 windowPosition
    {
        get
        {
            var layout = Resolve(transform);
            return layout.Canvas is { } c ? c.CanvasToWindowPoint(layout.PivotPosition) : layout.PivotPosition;
        }
        set
        {
            var parent = ResolveParent(transform);
            if (parent.Canvas is { } c)
            {
                anchoredPosition = parent.AnchoredPositionFor(this, c.WindowToCanvasPoint(value));
            }
        }
    }

    /// <summary>Anchors at both corners of the parent, no size delta, no offset: the element fills its parent.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
    }

    /// <summary>Whether a window pixel falls on this element (screen-space canvases).</summary>
    public bool ContainsWindowPoint(Vector2 windowPoint) => windowRect.Contains(windowPoint);

    /// <summary>A window pixel in this element's own units, measured from its pivot (y up).</summary>
    public Vector2 WindowToLocalPoint(Vector2 windowPoint)
    {
        var layout = Resolve(transform);
        return layout.Canvas is { } c ? layout.ToLocal(c.WindowToCanvasPoint(windowPoint)) : layout.ToLocal(windowPoint);
    }

    /// <summary>Fills <paramref name="corners"/> (four entries) with bottom-left, top-left, top-right, bottom-right:
    /// points in the level on a world-space canvas, window pixels (z 0) on a screen-space one.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        var layout = Resolve(transform);
        var r = layout.CanvasRect;
        Span<Vector2> canvasCorners = [new(r.xMin, r.yMin), new(r.xMin, r.yMax), new(r.xMax, r.yMax), new(r.xMax, r.yMin)];
        for (var i = 0; i < 4; i++)
        {
            corners[i] = layout.Canvas switch
            {
                { renderMode: CanvasRenderMode.WorldSpace } c => c.CanvasToWorldPoint(canvasCorners[i]),
                { } c => new Vector3(c.CanvasToWindowPoint(canvasCorners[i]), 0f),
                null => new Vector3(canvasCorners[i], 0f),
            };
        }
    }

    /// <summary>The layout of the element on <paramref name="t"/>: its root canvas's, composed down the chain of rect transforms.</summary>
    internal static RectLayout Resolve(Transform t)
    {
        var so = t.sceneObject;
        var canvas = so.GetComponent<Canvas>();
        if (canvas is not null && canvas.isRootCanvas)
        {
            return RectLayout.ForCanvas(canvas);
        }

        var parent = ResolveParent(t);
        var own = so.GetComponent<RectTransform>();
        return own is null ? parent : parent.Compose(own);
    }

    /// <summary>The layout the element on <paramref name="t"/> is placed in: the nearest ancestor that lays out.</summary>
    internal static RectLayout ResolveParent(Transform t)
    {
        for (var p = t.parent; p is not null; p = p.parent)
        {
            var so = p.sceneObject;
            if (so.GetComponent<RectTransform>() is not null || so.GetComponent<Canvas>() is not null)
            {
                return Resolve(p);
            }
        }

        return RectLayout.Orphan;
    }
}
