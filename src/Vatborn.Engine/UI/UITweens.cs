using System.Numerics;
using Vatborn.Engine.Rendering;
using Vatborn.Engine.Tweening;

namespace Vatborn.Engine.UI;

/// <summary>Tween shortcuts on UI elements: anchored positions, fades, colours and fills. Each targets the component
/// (for DOKill) and is linked to its object, so destroying the object kills the tween silently. Scale tweens go through
/// the transform (<see cref="TransformTweens.DOScale(Core.Transform, float, float)"/>), which the UI draws with.</summary>
public static class UITweens
{
    /// <summary>Moves the anchored position to <paramref name="end"/>.</summary>
    public static Tween DOAnchorPos(this RectTransform rectTransform, Vector2 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(rectTransform);
        return Bind(Tween.To(() => rectTransform.anchoredPosition, v => rectTransform.anchoredPosition = v, end, duration), rectTransform);
    }

    /// <summary>Moves the anchored X only; Y stays free for other tweens and code.</summary>
    public static Tween DOAnchorPosX(this RectTransform rectTransform, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(rectTransform);
        return Bind(Tween.To(() => rectTransform.anchoredPosition.X, x => rectTransform.anchoredPosition.X = x, end, duration), rectTransform);
    }

    /// <summary>Moves the anchored Y only; X stays free for other tweens and code.</summary>
    public static Tween DOAnchorPosY(this RectTransform rectTransform, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(rectTransform);
        return Bind(Tween.To(() => rectTransform.anchoredPosition.Y, y => rectTransform.anchoredPosition.Y = y, end, duration), rectTransform);
    }

    /// <summary>Resizes through the size delta.</summary>
    public static Tween DOSizeDelta(this RectTransform rectTransform, Vector2 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(rectTransform);
        return Bind(Tween.To(() => rectTransform.sizeDelta, v => rectTransform.sizeDelta = v, end, duration), rectTransform);
    }

    /// <summary>Fades the whole group to <paramref name="end"/> alpha (0–1).</summary>
    public static Tween DOFade(this CanvasGroup canvasGroup, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(canvasGroup);
        return Bind(Tween.To(() => canvasGroup.alpha, a => canvasGroup.alpha = a, end, duration), canvasGroup);
    }

    /// <summary>Fades an image or a text: its colour's alpha goes to <paramref name="end"/>, the other channels stay free.</summary>
    public static Tween DOFade(this Graphic graphic, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Bind(Tween.To(() => graphic.color.a, a => graphic.color = graphic.color.WithAlpha(a), end, duration), graphic);
    }

    /// <summary>Blends an image's or a text's colour, alpha included, to <paramref name="end"/>.</summary>
    public static Tween DOColor(this Graphic graphic, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Bind(Tween.To(() => graphic.color, c => graphic.color = c, end, duration), graphic);
    }

    /// <summary>Runs an image's fill amount to <paramref name="end"/> (0–1).</summary>
    public static Tween DOFillAmount(this Image image, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(image);
        return Bind(Tween.To(() => image.fillAmount, f => image.fillAmount = f, end, duration), image);
    }

    /// <summary>Kills the tweens on this rect transform; with <paramref name="complete"/> they jump to their ends first.</summary>
    public static int DOKill(this RectTransform rectTransform, bool complete = false) => TweenSystem.Current.KillTweensOf(rectTransform, complete);

    /// <summary>Kills the fades on this group; with <paramref name="complete"/> they jump to their ends first.</summary>
    public static int DOKill(this CanvasGroup canvasGroup, bool complete = false) => TweenSystem.Current.KillTweensOf(canvasGroup, complete);

    /// <summary>Kills the tweens on this image or text; with <paramref name="complete"/> they jump to their ends first.</summary>
    public static int DOKill(this Graphic graphic, bool complete = false) => TweenSystem.Current.KillTweensOf(graphic, complete);

    private static Tween Bind(Tween tween, Core.Component component) => tween.SetTarget(component).SetLink(component.sceneObject);
}
