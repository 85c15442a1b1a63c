using Vatborn.Engine.Core;

namespace Vatborn.Engine.UI;

/// <summary>Fades, locks and lets the pointer through a whole branch of UI at once.</summary>
/// <remarks>Groups nest: alphas multiply down the hierarchy, and one group that is not interactable (or does not block
/// the pointer) is enough to switch that off for everything below it. A disabled group has no effect.</remarks>
public sealed class CanvasGroup : Behaviour
{
    [Serialized]
    private float _alpha = 1f;

    /// <summary>Whether the elements below can be pressed; when false they still catch the pointer, but do nothing.</summary>
    public bool interactable = true;

    /// <summary>Whether the elements below catch the pointer at all; when false presses fall through to what is behind.</summary>
    public bool blocksRaycasts = true;

    /// <summary>The opacity of everything below, 0–1 (clamped).</summary>
    public float alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The product of the alphas of the enabled groups on <paramref name="t"/>'s object and its ancestors.</summary>
    public static float GetInheritedAlpha(Transform t)
    {
        var alpha = 1f;
        for (Transform? p = t; p is not null; p = p.parent)
        {
            if (p.sceneObject.GetComponent<CanvasGroup>() is { enabled: true } g)
            {
                alpha *= g._alpha;
            }
        }

        return alpha;
    }

    /// <summary>False when an enabled group on <paramref name="t"/>'s object or above is not interactable.</summary>
    public static bool AllowsInteraction(Transform t)
    {
        for (Transform? p = t; p is not null; p = p.parent)
        {
            if (p.sceneObject.GetComponent<CanvasGroup>() is { enabled: true, interactable: false })
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>False when an enabled group on <paramref name="t"/>'s object or above lets the pointer through.</summary>
    public static bool AllowsRaycasts(Transform t)
    {
        for (Transform? p = t; p is not null; p = p.parent)
        {
            if (p.sceneObject.GetComponent<CanvasGroup>() is { enabled: true, blocksRaycasts: false })
            {
                return false;
            }
        }

        return true;
    }
}
