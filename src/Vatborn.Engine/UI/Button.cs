using System.Numerics;

namespace Vatborn.Engine.UI;

/// <summary>A pressable element: shrinks a little while held and calls its onClick listeners when released over itself.</summary>
public class Button : Selectable
{
    /// <summary>The visual scale while held (applied on top of the transform's scale, so tweens on it keep working).</summary>
    public float pressedScale = 0.95f;

    /// <summary>Called when the button is clicked: pressed and released over it while interactable.</summary>
    public UIEvent onClick { get; } = new();

    /// <summary>Runs when the pointer goes down on the button: the press effect starts.</summary>
    protected override void OnPointerDown(Vector2 windowPosition) => SetPressEffect(pressedScale);

    /// <summary>Runs when the press ends: the press effect stops.</summary>
    protected override void OnPointerUp(Vector2 windowPosition) => SetPressEffect(1f);

    /// <summary>Runs on a click: the listeners are called.</summary>
    protected override void OnPointerClick() => onClick.Invoke();

    private void SetPressEffect(float scale)
    {
        if (rectTransform is { } rt)
        {
            rt.effectScale = scale;
        }
    }
}
