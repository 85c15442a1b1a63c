using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;

namespace Vatborn.Engine.UI;

/// <summary>A floating on-screen joystick: it appears where the pointer goes down on free screen, its knob follows the drag
/// within a radius, and it reports the deflection as two axes in −1…1. The movement keys drive the same axes when no
/// drag is on.</summary>
/// <remarks>The joystick's own object marks the area where a drag may start (the whole parent when stretched); a press
/// that the UI takes does not start one. The axes are worked out early in Update (execution order −1000), so the
/// behaviours that read them in their own Update see this frame's values. Up the screen is +Vertical.</remarks>
[ExecutionOrder(-1000)]
public sealed class Joystick : UIBehaviour
{
    /// <summary>The background size <see cref="Create"/> gives, in reference units.</summary>
    public const float DefaultBackgroundSize = 300f;

    private Vector2 _input;
    private Vector2 _dragStart;
    private bool _dragging;
    private bool _keyboardLatched;

    /// <summary>How far, in reference units, the knob travels for a full deflection.</summary>
    public float radius = DefaultBackgroundSize * 0.5f;

    /// <summary>Deflections shorter than this fraction of the radius read as zero.</summary>
    public float deadZone;

    /// <summary>The ring drawn where the drag started; shown only while dragging. Optional.</summary>
    public RectTransform? background;

    /// <summary>The knob, a child of the background, moved by the drag. Optional.</summary>
    public RectTransform? handle;

    /// <summary>The sideways deflection, −1 (left) … 1 (right).</summary>
    public float Horizontal => _input.X;

    /// <summary>The up-down deflection, −1 (down the screen) … 1 (up the screen).</summary>
    public float Vertical => _input.Y;

    /// <summary>Both axes; never longer than 1.</summary>
    public Vector2 Direction => _input;

    /// <summary>True while a pointer drag drives the joystick.</summary>
    public bool isDragging => _dragging;

    /// <summary>Builds a stretched joystick area under <paramref name="parent"/> with a hidden background ring and a knob.</summary>
    public static Joystick Create(Transform parent, string name = "Joystick")
    {
        ArgumentNullException.ThrowIfNull(parent);
        var area = UIFactory.CreateStretched(name, parent);
        var joystick = area.sceneObject.AddComponent<Joystick>();

        var ring = UIFactory.CreateElement<Image>("Background", area.transform, Vector2.Zero, new Vector2(DefaultBackgroundSize));
        ring.shape = ImageShape.Circle;
        ring.color = new Color(1f, 1f, 1f, 0.35f);
        ring.raycastTarget = false;

        var knob = UIFactory.CreateElement<Image>("Handle", ring.transform, Vector2.Zero, new Vector2(DefaultBackgroundSize * 0.42f));
        knob.shape = ImageShape.Circle;
        knob.color = new Color(1f, 1f, 1f, 0.9f);
        knob.raycastTarget = false;

        joystick.background = ring.rectTransform;
        joystick.handle = knob.rectTransform;
        ring.sceneObject.SetActive(false);
        return joystick;
    }

    /// <summary>Zeroes the axes and drops the drag; nothing moves them again until a new press (or until the movement keys
    /// are let go and pressed again).</summary>
    public void ResetInput()
    {
        _dragging = false;
        _keyboardLatched = true;
        _input = Vector2.Zero;
        ShowIdle();
    }

    /// <summary>Runs every frame, before ordinary behaviours: the axes follow the drag or the movement keys.</summary>
    protected override void Update()
    {
        var pointer = Input.Input.pointerPosition;
        if (Input.Input.GetPointerDown() && !EventSystem.IsPointerOverUI && IsInArea(pointer))
        {
            BeginDrag(pointer);
        }

        if (_dragging)
        {
            if (Input.Input.GetPointer())
            {
                FollowDrag(pointer);
                return;
            }

            _dragging = false;
            _input = Vector2.Zero;
            ShowIdle();
        }

        FollowKeyboard();
    }

    /// <summary>Runs when the joystick stops being enabled: a drag in progress ends.</summary>
    protected override void OnDisable()
    {
        if (_dragging)
        {
            _dragging = false;
            _input = Vector2.Zero;
            ShowIdle();
        }
    }

    private void BeginDrag(Vector2 pointer)
    {
        _dragging = true;
        _dragStart = pointer;
        if (background is not null && background.Exists())
        {
            background.windowPosition = pointer;
            background.sceneObject.SetActive(true);
        }

        FollowDrag(pointer);
    }

    private void FollowDrag(Vector2 pointer)
    {
        // Measured in this area's own units (y up), so the window size and any scale on the way cancel out.
        var delta = ToLocal(pointer) - ToLocal(_dragStart);
        var r = MathF.Max(radius, 1e-3f);
        var input = delta / r;
        var length = input.Length();
        if (length > 1f)
        {
            input /= length;
            length = 1f;
        }

        _input = length < deadZone ? Vector2.Zero : input;
        if (handle is not null && handle.Exists())
        {
            handle.anchoredPosition = input * r;
        }
    }

    private void FollowKeyboard()
    {
        // The keys and a gamepad's stick walk alike (the stick gently, as far as it is pushed).
        var axes = Input.Input.moveAxes;
        if (_keyboardLatched)
        {
            if (axes != Vector2.Zero)
            {
                _input = Vector2.Zero;
                return;
            }

            _keyboardLatched = false;
        }

        _input = axes;
    }

    private Vector2 ToLocal(Vector2 windowPoint)
    {
        if (rectTransform is { } rt)
        {
            return rt.WindowToLocalPoint(windowPoint);
        }

        // Without a rect transform, measure in reference units of a screen canvas.
        var scale = MathF.Min(Input.Input.screenWidth / Canvas.DefaultReferenceResolution.X, Input.Input.screenHeight / Canvas.DefaultReferenceResolution.Y);
        return new Vector2(windowPoint.X, -windowPoint.Y) / scale;
    }

    private bool IsInArea(Vector2 pointer) => rectTransform is not { } rt || rt.canvas is null || rt.ContainsWindowPoint(pointer);

    private void ShowIdle()
    {
        if (handle is not null && handle.Exists())
        {
            handle.anchoredPosition = Vector2.Zero;
        }

        if (background is not null && background.Exists())
        {
            background.sceneObject.SetActive(false);
        }
    }
}
