using Vatborn.Engine.UI;

namespace Vatborn.Game.GameFlow;

/// <summary>Switches a screen's canvas group on and off.</summary>
public static class CanvasGroupHelper
{
    /// <summary>Fully on (visible, interactive, catching touches) or fully off.</summary>
    public static void Toggle(CanvasGroup canvasGroup, bool opened)
    {
        canvasGroup.alpha = opened ? 1f : 0f;
        canvasGroup.interactable = opened;
        canvasGroup.blocksRaycasts = opened;
    }

    /// <summary>Not interactive and letting touches through; the alpha is left for the screen to fade.</summary>
    public static void SetInactive(CanvasGroup canvasGroup)
    {
        canvasGroup.interactable = false;
        canvasGroup.blocksRaycasts = false;
    }
}
