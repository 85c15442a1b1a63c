using Vatborn.Engine.Core;

namespace Vatborn.Engine.UI;

/// <summary>What the pointer would hit at a point of the window.</summary>
/// <param name="hitObject">The top-most UI object that catches the pointer there, or null when the point is free (the press goes to the game).</param>
/// <param name="target">The selectable that would receive the press: the hit object's own or its nearest ancestor's; null when none.</param>
/// <param name="canvas">The root canvas of the hit object.</param>
public readonly record struct UIRaycastResult(SceneObject? hitObject, Selectable? target, Canvas? canvas)
{
    /// <summary>True when some UI element catches the pointer at this point.</summary>
    public bool isOverUI => hitObject is not null;

    /// <summary>True when the press would reach a selectable that can react to it.</summary>
    public bool willPress => target is not null && target.IsInteractable();
}
