using System.Numerics;
using Vatborn.Engine.Core;

namespace Vatborn.Engine.UI;

/// <summary>Base of the UI elements the pointer operates (buttons, toggles, sliders): the event system presses,
/// drags, releases and clicks them.</summary>
/// <remarks>A selectable catches the pointer over its own rectangle even without an image, and also receives presses
/// that land on the images and labels below it in the hierarchy. Positions are window pixels (origin top-left, y down).</remarks>
public abstract class Selectable : UIBehaviour
{
    /// <summary>Whether this element reacts; when false it still catches presses but does nothing with them.</summary>
    public bool interactable = true;

    /// <summary>Whether the gamepad's d-pad can put the focus on this element (a corner button always on screen opts out).</summary>
    public bool navigable = true;

    /// <summary>True between a press on this element and the pointer's release (or the press being cancelled).</summary>
    public bool isPressed { get; private set; }

    /// <summary>Whether a press would do something now: enabled, active, interactable, and no canvas group above forbids it.</summary>
    public bool IsInteractable() => interactable && isActiveAndEnabled && CanvasGroup.AllowsInteraction(transform);

    internal void SendPointerDown(Vector2 windowPosition)
    {
        isPressed = true;
        OnPointerDown(windowPosition);
    }

    internal void SendPointerDrag(Vector2 windowPosition) => OnPointerDrag(windowPosition);

    internal void SendPointerUp(Vector2 windowPosition)
    {
        if (!isPressed)
        {
            return;
        }

        isPressed = false;
        OnPointerUp(windowPosition);
    }

    internal void SendPointerClick() => OnPointerClick();

    /// <summary>The pointer went down on this element.</summary>
    protected virtual void OnPointerDown(Vector2 windowPosition)
    {
    }

    /// <summary>Each frame the pointer stays down after a press on this element, wherever it is.</summary>
    protected virtual void OnPointerDrag(Vector2 windowPosition)
    {
    }

    /// <summary>The press ended: released anywhere, or cancelled because the element was switched off.</summary>
    protected virtual void OnPointerUp(Vector2 windowPosition)
    {
    }

    /// <summary>The pointer was released over the element it went down on, and the element is still interactable.</summary>
    protected virtual void OnPointerClick()
    {
    }

    /// <summary>Runs when the element stops being enabled; a press in progress ends without a click.
    /// Subclasses that override it call this base.</summary>
    protected override void OnDisable() => SendPointerUp(Vector2.Zero);
}
