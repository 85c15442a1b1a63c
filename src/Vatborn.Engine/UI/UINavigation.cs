using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Input;

namespace Vatborn.Engine.UI;

/// <summary>Buttons by gamepad: the d-pad moves a focus between the buttons of the top-most screen that has any, and the
/// south button clicks the one in focus. The focus starts on the button nearest the middle of the window.</summary>
/// <remarks>A button counts when it would take a press now (interactable, no group above lets the pointer through),
/// shows (no fully transparent group above, a rectangle on the window) and is <see cref="Selectable.navigable"/>. Only
/// the buttons of the highest-sorted canvas that has one are in play, so a panel or an end screen over the HUD keeps
/// the focus to itself. A pointer press hides the focus ring until the gamepad is used again.</remarks>
internal sealed class UINavigation
{
    private readonly List<Selectable> _candidates = new(16);

    /// <summary>The button in focus, or null.</summary>
    public Selectable? focused { get; private set; }

    /// <summary>Whether the focus was last moved or used by the gamepad (the ring shows).</summary>
    public bool showFocus { get; private set; }

    public void Update()
    {
        if (Input.Input.GetPointerDown())
        {
            showFocus = false;
        }

        var submit = Input.Input.GetKeyDown(InputKey.Submit);
        var step = Direction();
        if (!submit && step == Vector2.Zero && (focused is null || IsCandidate(focused)))
        {
            return;
        }

        Collect();
        if (focused is null || !_candidates.Contains(focused))
        {
            focused = Nearest(WindowCentre());
        }

        if (focused is null)
        {
            return;
        }

        if (step != Vector2.Zero)
        {
            showFocus = true;
            focused = Toward(focused, step) ?? focused;
        }

        if (submit)
        {
            showFocus = true;
            focused.SendPointerClick();
        }
    }

    public void Clear()
    {
        focused = null;
        showFocus = false;
        _candidates.Clear();
    }

    // The d-pad as a step on the window (y down).
    private static Vector2 Direction()
    {
        if (Input.Input.GetKeyDown(InputKey.NavigateUp))
        {
            return -Vector2.UnitY;
        }

        if (Input.Input.GetKeyDown(InputKey.NavigateDown))
        {
            return Vector2.UnitY;
        }

        if (Input.Input.GetKeyDown(InputKey.NavigateLeft))
        {
            return -Vector2.UnitX;
        }

        return Input.Input.GetKeyDown(InputKey.NavigateRight) ? Vector2.UnitX : Vector2.Zero;
    }

    private void Collect()
    {
        _candidates.Clear();
        var canvases = Canvas.enabledCanvases;
        for (var i = canvases.Count - 1; i >= 0 && _candidates.Count == 0; i--)
        {
            var canvas = canvases[i];
            if (canvas.renderMode != CanvasRenderMode.ScreenSpace || !canvas.isActiveAndEnabled || !canvas.isRootCanvas)
            {
                continue;
            }

            // Only on a gamepad press or a focus gone: the walk's array is no per-frame cost.
            foreach (var selectable in canvas.GetComponentsInChildren<Selectable>())
            {
                if (IsCandidate(selectable))
                {
                    _candidates.Add(selectable);
                }
            }
        }

    }

    private static bool IsCandidate(Selectable selectable)
    {
        if (!selectable.navigable || !selectable.IsInteractable() || !CanvasGroup.AllowsRaycasts(selectable.transform) || selectable.rectTransform is not { } rt)
        {
            return false;
        }

        for (Transform? p = selectable.transform; p is not null; p = p.parent)
        {
            if (p.sceneObject.GetComponent<CanvasGroup>() is { enabled: true, alpha: <= 0.01f })
            {
                return false;
            }
        }

        var rect = rt.windowRect;
        return rect.width >= 1f && rect.height >= 1f && rect.xMax > 0f && rect.yMax > 0f
            && rect.xMin < Input.Input.screenWidth && rect.yMin < Input.Input.screenHeight;
    }

    private Selectable? Nearest(Vector2 point)
    {
        Selectable? best = null;
        var bestDistance = float.MaxValue;
        foreach (var candidate in _candidates)
        {
            var distance = Vector2.DistanceSquared(candidate.rectTransform!.windowRect.center, point);
            if (distance < bestDistance)
            {
                best = candidate;
                bestDistance = distance;
            }
        }

        return best;
    }

    // The button the step points at: ahead of the one in focus, the nearest counting a sideways offset double.
    private Selectable? Toward(Selectable from, Vector2 step)
    {
        var origin = from.rectTransform!.windowRect.center;
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in _candidates)
        {
            if (ReferenceEquals(candidate, from))
            {
                continue;
            }

            var offset = candidate.rectTransform!.windowRect.center - origin;
            var ahead = Vector2.Dot(offset, step);
            if (ahead <= 1f)
            {
                continue;
            }

            var sideways = MathF.Abs(offset.X * step.Y - offset.Y * step.X);
            var score = ahead + 2f * sideways;
            if (score < bestScore)
            {
                best = candidate;
                bestScore = score;
            }
        }

        return best;
    }

    private static Vector2 WindowCentre() => new(Input.Input.screenWidth * 0.5f, Input.Input.screenHeight * 0.5f);
}
