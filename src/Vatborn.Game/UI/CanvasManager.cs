using Vatborn.Engine.Core;
using Vatborn.Engine.Tweening;
using Vatborn.Engine.UI;
using Vatborn.Game.GameFlow;

namespace Vatborn.Game.UI;

/// <summary>One full-screen screen: its canvas and the canvas group that shows it and lets it take touches.</summary>
public abstract class CanvasManager : Behaviour
{
    [Serialized]
    protected Ease defaultEase = Ease.OutBack;

    /// <summary>The screen's canvas.</summary>
    public Canvas? canvas;

    /// <summary>The screen's visibility and input switch.</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>Shows the screen at once, fully on.</summary>
    public virtual void OpenUI()
    {
        canvas?.sceneObject.SetActive(true);
        if (canvasGroup is not null)
        {
            CanvasGroupHelper.Toggle(canvasGroup, true);
        }
    }

    /// <summary>Stops the screen taking touches, then hides it.</summary>
    public virtual void CloseUI()
    {
        if (canvasGroup is not null)
        {
            CanvasGroupHelper.SetInactive(canvasGroup);
        }

        OnCloseDone();
    }

    /// <summary>The end of a close: the group off and the canvas deactivated.</summary>
    public void OnCloseDone()
    {
        if (canvasGroup is not null)
        {
            CanvasGroupHelper.Toggle(canvasGroup, false);
        }

        canvas?.sceneObject.SetActive(false);
    }
}
