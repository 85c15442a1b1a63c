using System.Numerics;
using Vatborn.Engine.Core;

namespace Vatborn.Engine.UI;

/// <summary>The two walks over a canvas's hierarchy: back to front for drawing, front to back for the pointer.</summary>
/// <remarks>Draw order is the hierarchy order: a parent before its children, earlier siblings before later ones, so the
/// last drawn is on top and the pointer walk visits it first. Only objects with a rectangle of their own (a root canvas,
/// or a rect transform) draw or catch the pointer; objects without one just pass their parent's rectangle on to their
/// children. Both walks compose layouts top-down (no per-element walk up the chain) and allocate nothing.</remarks>
internal static class UITraversal
{
    public static void CollectDrawItems(Canvas canvas, List<UIDrawItem> items)
    {
        var screen = canvas.renderMode == CanvasRenderMode.ScreenSpace;
        var mapping = new WindowMapping(screen ? canvas.scaleFactor : 1f, Input.Input.screenHeight, screen);
        Draw(canvas, canvas.sceneObject, RectLayout.ForCanvas(canvas), 1f, mapping, items, isCanvas: true);
    }

    /// <summary>The top-most element that catches the pointer at a window pixel, over every screen-space root canvas.</summary>
    public static UIRaycastResult Raycast(Vector2 windowPoint)
    {
        var canvases = Canvas.enabledCanvases;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (canvas.renderMode != CanvasRenderMode.ScreenSpace || !canvas.isActiveAndEnabled || !canvas.isRootCanvas)
            {
                continue;
            }

            var canvasPoint = canvas.WindowToCanvasPoint(windowPoint);
            var hit = Hit(canvas.sceneObject, RectLayout.ForCanvas(canvas), canvasPoint, isCanvas: true);
            if (hit is not null)
            {
                return new UIRaycastResult(hit, FindTarget(hit), canvas);
            }
        }

        return default;
    }

    private static void Draw(
        Canvas canvas, SceneObject so, RectLayout parent, float alpha, in WindowMapping mapping, List<UIDrawItem> items, bool isCanvas)
    {
        if (!so.activeInHierarchy)
        {
            return;
        }

        var layout = isCanvas ? parent : LayoutOf(so, parent);
        if (so.GetComponent<CanvasGroup>() is { enabled: true } group)
        {
            alpha *= group.alpha;
        }

        if (alpha <= 0f)
        {
            // Nothing below a fully transparent group can show.
            return;
        }

        if ((isCanvas || so.GetComponent<RectTransform>() is not null) && so.GetComponent<Graphic>() is { enabled: true } graphic)
        {
            var rect = layout.CanvasRect;
            var outline = so.GetComponent<Outline>();
            items.Add(new UIDrawItem(
                graphic,
                canvas,
                rect,
                mapping.ToWindow(rect),
                layout.Scale * mapping.Scale,
                alpha,
                outline is { enabled: true } ? outline : null));
        }

        var children = so.transform._children;
        for (var i = 0; i < children.Count; i++)
        {
            Draw(canvas, children[i].sceneObject, layout, alpha, mapping, items, isCanvas: false);
        }
    }

    private static SceneObject? Hit(SceneObject so, RectLayout parent, Vector2 canvasPoint, bool isCanvas)
    {
        if (!so.activeInHierarchy || so.GetComponent<CanvasGroup>() is { enabled: true, blocksRaycasts: false })
        {
            return null;
        }

        var layout = isCanvas ? parent : LayoutOf(so, parent);
        var children = so.transform._children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = Hit(children[i].sceneObject, layout, canvasPoint, isCanvas: false);
            if (hit is not null)
            {
                return hit;
            }
        }

        return CatchesPointer(so, isCanvas) && layout.CanvasRect.Contains(canvasPoint) ? so : null;
    }

    /// <summary>Whether the object has a rectangle of its own (a root canvas, or a rect transform) and something on it
    /// that catches the pointer there.</summary>
    private static bool CatchesPointer(SceneObject so, bool isCanvas)
        => (isCanvas || so.GetComponent<RectTransform>() is not null)
           && (so.GetComponent<Graphic>() is { enabled: true, raycastTarget: true } || so.GetComponent<Selectable>() is { enabled: true });

    /// <summary>The enabled selectable on the hit object or its nearest ancestor that has one.</summary>
    private static Selectable? FindTarget(SceneObject hit)
    {
        for (Transform? t = hit.transform; t is not null; t = t.parent)
        {
            if (t.sceneObject.GetComponent<Selectable>() is { enabled: true } selectable)
            {
                return selectable;
            }
        }

        return null;
    }

    private static RectLayout LayoutOf(SceneObject so, RectLayout parent)
        => so.GetComponent<RectTransform>() is { } rt ? parent.Compose(rt) : parent;

    /// <summary>Canvas space to window pixels for one walk, worked out once.</summary>
    private readonly struct WindowMapping(float scale, int screenHeight, bool isScreen)
    {
        public float Scale { get; } = scale;

        public Rect ToWindow(Rect canvasRect) => isScreen
            ? new Rect(canvasRect.x * Scale, screenHeight - canvasRect.yMax * Scale, canvasRect.width * Scale, canvasRect.height * Scale)
            : default;
    }
}
