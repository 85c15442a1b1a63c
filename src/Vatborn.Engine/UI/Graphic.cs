using Vatborn.Engine.Rendering;

namespace Vatborn.Engine.UI;

/// <summary>Base of the UI elements that draw something (images, texts): a colour and whether it catches the pointer.</summary>
/// <remarks>It draws in its object's rectangle, so its object needs a rect transform (or to be the canvas itself).</remarks>
public abstract class Graphic : UIBehaviour
{
    /// <summary>The tint; its alpha is multiplied by the canvas groups above the element when drawn.</summary>
    public Color color = Color.white;

    /// <summary>Whether the element catches presses (and so hides them from the elements and the game below it).</summary>
    public bool raycastTarget = true;

    /// <summary>The product of the alphas of the enabled canvas groups on this object and above it.</summary>
    public float inheritedAlpha => CanvasGroup.GetInheritedAlpha(transform);

    /// <summary>The colour as drawn: <see cref="color"/> with its alpha multiplied by <see cref="inheritedAlpha"/>.</summary>
    public Color drawColor => color.WithAlpha(color.a * inheritedAlpha);
}
