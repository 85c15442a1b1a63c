using Vatborn.Engine.Core;
using Vatborn.Engine.Tweening;
using Vatborn.Engine.UI;
using Vatborn.Game.GameFlow;

namespace Vatborn.Game.UI;

/// <summary>The slide shared by the screen corners that show while the menu or the game is on and slide off the edge
/// otherwise (the currency and the settings corner).</summary>
internal static class CornerSlide
{
    /// <summary>Seconds a corner takes to slide in or out.</summary>
    public const float Duration = 0.5f;

    /// <summary>Follows a state change: true when the corner has to slide, <paramref name="isOpen"/> then holding which way.</summary>
    public static bool Turn(ref bool isOpen, GameStates state)
    {
        var shouldOpen = state is GameStates.MENU or GameStates.GAME;
        if (shouldOpen == isOpen)
        {
            return false;
        }

        isOpen = shouldOpen;
        return true;
    }

    /// <summary>Slides <paramref name="rect"/> (when there is one) in to <paramref name="shownX"/>.</summary>
    public static void SlideIn(RectTransform? rect, float shownX, Ease ease)
    {
        if (rect is not null)
        {
            rect.DOKill();
            rect.DOAnchorPosX(shownX, Duration).SetEase(ease);
        }
    }

    /// <summary>Slides <paramref name="rect"/> out to <paramref name="hiddenX"/> and then hides the corner; without a
    /// rect the corner hides at once.</summary>
    public static void SlideOut(SceneObject? parent, RectTransform? rect, float hiddenX, Action hideParent)
    {
        if (rect is null)
        {
            parent?.SetActive(false);
            return;
        }

        rect.DOKill();
        rect.DOAnchorPosX(hiddenX, Duration).OnComplete(hideParent);
    }
}
