using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Services;

namespace Vatborn.Engine.UI;

/// <summary>Sends the pointer to the UI: a press to the top-most element under it, a click when the pointer is released
/// over the same element. A press on no element is left to the game. A gamepad moves a focus between the buttons
/// with its d-pad and clicks the one in focus with its south button (see <see cref="UINavigation"/>).</summary>
/// <remarks>Runs in the input phase of the frame, right after sampling, so every Update of the frame already knows whether
/// the UI took the press. Top-most means the canvas with the highest sort order first, then the element drawn last in
/// it. Canvas groups that let the pointer through hide their elements from it; groups that are not interactable keep
/// catching the press but do nothing with it.</remarks>
public sealed class EventSystem : WorldSystem
{
    private readonly UINavigation _navigation = new();
    private UIRaycastResult _pointerHit;
    private Selectable? _pressed;

    /// <summary>Becomes the event system the static queries answer from.</summary>
    public EventSystem() => current = this;

    /// <summary>The event system of the running world, or null when it has none.</summary>
    public static EventSystem? current { get; private set; }

    /// <summary>Whether a UI element catches the pointer where it is this frame (so a press there is not the game's).</summary>
    public static bool IsPointerOverUI => current is { } system && system._pointerHit.isOverUI;

    /// <summary>The same as <see cref="IsPointerOverUI"/>, by the name game code asks it.</summary>
    public static bool IsPointerOverGameObject() => IsPointerOverUI;

    /// <summary>What is under the pointer this frame.</summary>
    public UIRaycastResult pointerHit => _pointerHit;

    /// <summary>The element holding the current press, or null.</summary>
    public Selectable? pressedSelectable => _pressed;

    /// <summary>The button the gamepad's focus is on, or null.</summary>
    public Selectable? focusedSelectable => _navigation.focused;

    /// <summary>Whether the focus ring shows: the gamepad moved or used the focus since the last pointer press.</summary>
    public bool showFocus => _navigation.showFocus && _navigation.focused is { } f && f.isActiveAndEnabled;

    /// <summary>What the pointer would hit at a window pixel (origin top-left, y down), right now.</summary>
    public static UIRaycastResult Raycast(Vector2 windowPoint) => UITraversal.Raycast(windowPoint);

    /// <summary>Runs before Start and Update each frame: presses, drags, releases and clicks are delivered here.</summary>
    public override void SampleInput()
    {
        Input.Input.SampleOncePerFrame();
        var position = Input.Input.pointerPosition;
        _pointerHit = UITraversal.Raycast(position);

        if (_pressed is not null && (!_pressed.isPressed || !_pressed.isActiveAndEnabled))
        {
            // Switched off (or destroyed) mid-press: the press is over and nothing else is owed to it.
            _pressed = null;
        }

        _navigation.Update();
        var down = Input.Input.GetPointerDown();
        var up = Input.Input.GetPointerUp();
        var held = Input.Input.GetPointer();
        if (down && up && held)
        {
            // Released and pressed again between two frames: the old press ends (and may click) before the new one.
            EndPress(position, allowClick: true);
            BeginPress(position);
            return;
        }

        if (down)
        {
            BeginPress(position);
        }
        else if (_pressed is not null && held)
        {
            Deliver(static (s, p) => s.SendPointerDrag(p), _pressed, position);
        }

        if (up)
        {
            EndPress(position, allowClick: true);
        }
    }

    /// <summary>When the world is torn down: the static queries stop answering from this system.</summary>
    public override void Shutdown()
    {
        _pressed = null;
        _pointerHit = default;
        _navigation.Clear();
        if (ReferenceEquals(current, this))
        {
            current = null;
        }
    }

    private void BeginPress(Vector2 position)
    {
        // A down without the previous up (focus lost between frames) ends the old press first, without a click.
        EndPress(position, allowClick: false);
        if (_pointerHit.willPress)
        {
            _pressed = _pointerHit.target;
            Deliver(static (s, p) => s.SendPointerDown(p), _pressed!, position);
        }
    }

    private void EndPress(Vector2 position, bool allowClick)
    {
        if (_pressed is not { } pressed)
        {
            return;
        }

        _pressed = null;
        if (!pressed.isPressed)
        {
            return;
        }

        Deliver(static (s, p) => s.SendPointerUp(p), pressed, position);
        if (allowClick && ReferenceEquals(_pointerHit.target, pressed) && pressed.IsInteractable())
        {
            Deliver(static (s, _) => s.SendPointerClick(), pressed, position);
        }
    }

    private static void Deliver(Action<Selectable, Vector2> send, Selectable target, Vector2 position)
    {
        // A throwing handler is logged; the rest of the frame's pointer handling still happens.
        try
        {
            send(target, position);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
