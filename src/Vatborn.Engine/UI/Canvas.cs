using System.Numerics;
using Vatborn.Engine.Core;

namespace Vatborn.Engine.UI;

/// <summary>The root of a piece of UI: a screen overlay laid out at the reference resolution, or a panel in the level.</summary>
/// <remarks>A screen-space canvas covers the window. It is laid out at 1080×1920 reference units and scaled by the
/// smaller of the two window-to-reference ratios, so the whole layout fits portrait and landscape windows alike; the
/// other direction gets extra room that stretched anchors use. A world-space canvas has the size of its own rect transform
/// (or the reference resolution without one) and is placed by its object's transform, whose scale turns units into
/// metres. Canvases nested under another canvas lay out as ordinary elements of it and share its sort order.</remarks>
public sealed class Canvas : UIBehaviour
{
    /// <summary>The layout size of a screen-space canvas, in portrait.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    private static readonly List<Canvas> s_enabled = new();
    private static bool s_orderDirty;
    private static int s_nextEnableSequence;

    [Serialized]
    private int _sortingOrder;

    private int _enableSequence;

    public CanvasRenderMode renderMode = CanvasRenderMode.ScreenSpace;

    /// <summary>The size a screen-space layout is designed at.</summary>
    public Vector2 referenceResolution = DefaultReferenceResolution;

    /// <summary>Enabled canvases, bottom first: by sort order, then in the order they were enabled.</summary>
    public static IReadOnlyList<Canvas> enabledCanvases
    {
        get
        {
            SortIfNeeded();
            return s_enabled;
        }
    }

    /// <summary>Higher orders draw over lower ones and get the pointer first.</summary>
    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            s_orderDirty = true;
        }
    }

    /// <summary>False when another canvas above this one in the hierarchy lays it out.</summary>
    public bool isRootCanvas => transform.parent?.sceneObject.GetComponentInParent<Canvas>() is null;

    /// <summary>Window pixels per reference unit (1 for world-space canvases).</summary>
    public float scaleFactor
    {
        get
        {
            if (renderMode == CanvasRenderMode.WorldSpace)
            {
                return 1f;
            }

            var reference = SafeReference();
            return MathF.Min(Input.Input.screenWidth / reference.X, Input.Input.screenHeight / reference.Y);
        }
    }

    /// <summary>The canvas's size in reference units.</summary>
    public Vector2 size
    {
        get
        {
            if (renderMode == CanvasRenderMode.WorldSpace)
            {
                return GetComponent<RectTransform>()?.sizeDelta ?? referenceResolution;
            }

            var scale = scaleFactor;
            return new Vector2(Input.Input.screenWidth / scale, Input.Input.screenHeight / scale);
        }
    }

    /// <summary>The point of the canvas that sits on its transform's position (world space); the centre by default.</summary>
    public Vector2 pivot
        => renderMode == CanvasRenderMode.WorldSpace ? GetComponent<RectTransform>()?.pivot ?? new Vector2(0.5f) : new Vector2(0.5f);

    /// <summary>A window pixel (origin top-left, y down) as a canvas point (reference units, y up, origin bottom-left).</summary>
    public Vector2 WindowToCanvasPoint(Vector2 windowPoint)
    {
        var scale = scaleFactor;
        return new Vector2(windowPoint.X / scale, (Input.Input.screenHeight - windowPoint.Y) / scale);
    }

    /// <summary>A canvas point as a window pixel; meaningful for screen-space canvases.</summary>
    public Vector2 CanvasToWindowPoint(Vector2 canvasPoint)
    {
        var scale = scaleFactor;
        return new Vector2(canvasPoint.X * scale, Input.Input.screenHeight - canvasPoint.Y * scale);
    }

    /// <summary>A canvas rectangle (y up) as a window rectangle (y down); meaningful for screen-space canvases.</summary>
    public Rect CanvasToWindowRect(Rect canvasRect)
    {
        var scale = scaleFactor;
        return new Rect(
            canvasRect.x * scale,
            Input.Input.screenHeight - canvasRect.yMax * scale,
            canvasRect.width * scale,
            canvasRect.height * scale);
    }

    /// <summary>A canvas point on a world-space canvas as a point in the level.</summary>
    public Vector3 CanvasToWorldPoint(Vector2 canvasPoint)
    {
        var fromPivot = canvasPoint - pivot * size;
        return transform.TransformPoint(new Vector3(fromPivot.X, fromPivot.Y, 0f));
    }

    /// <summary>Adds what this canvas draws to <paramref name="items"/>, back to front (nothing for a nested canvas).</summary>
    public void GetDrawItems(List<UIDrawItem> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        if (isActiveAndEnabled && isRootCanvas)
        {
            UITraversal.CollectDrawItems(this, items);
        }
    }

    /// <summary>Adds what every enabled root canvas of one mode draws, bottom canvas first, back to front within each.</summary>
    public static void GetAllDrawItems(CanvasRenderMode mode, List<UIDrawItem> items)
    {
        var canvases = enabledCanvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].renderMode == mode)
            {
                canvases[i].GetDrawItems(items);
            }
        }
    }

    /// <summary>Runs when the canvas becomes enabled on an active object: it starts drawing and taking the pointer.</summary>
    protected override void OnEnable()
    {
        _enableSequence = ++s_nextEnableSequence;
        s_enabled.Add(this);
        s_orderDirty = true;
    }

    /// <summary>Runs when the canvas stops being enabled, or is destroyed.</summary>
    protected override void OnDisable() => s_enabled.Remove(this);

    private Vector2 SafeReference()
        => new(MathF.Max(1f, referenceResolution.X), MathF.Max(1f, referenceResolution.Y));

    private static void SortIfNeeded()
    {
        if (!s_orderDirty)
        {
            return;
        }

        // Insertion sort in place: the list is short, nearly sorted, and this runs on the frame path.
        for (var i = 1; i < s_enabled.Count; i++)
        {
            var item = s_enabled[i];
            var j = i - 1;
            while (j >= 0 && DrawsAfter(s_enabled[j], item))
            {
                s_enabled[j + 1] = s_enabled[j];
                j--;
            }

            s_enabled[j + 1] = item;
        }

        s_orderDirty = false;
    }

    private static bool DrawsAfter(Canvas a, Canvas b)
        => a._sortingOrder != b._sortingOrder ? a._sortingOrder > b._sortingOrder : a._enableSequence > b._enableSequence;
}
