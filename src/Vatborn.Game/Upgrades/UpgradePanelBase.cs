using Vatborn.Engine.Core;
using Vatborn.Engine.Tweening;
using Vatborn.Engine.UI;

namespace Vatborn.Game.Upgrades;

/// <summary>A pop-up panel the game screen opens and closes from the floor areas: it pops in from nothing and shrinks
/// away three times as fast. It leaves the joystick alone, so the keeper closes it by walking off the area.</summary>
/// <remarks>The component sits on an object that stays active; the panel and its backdrop are objects of their own,
/// so hiding them never stops the component.</remarks>
public class UpgradePanelBase : Behaviour
{
    /// <summary>The panel itself, scaled while it opens and closes.</summary>
    public RectTransform? panelTransform;

    public Button? closeButton;

    /// <summary>The backdrop shown with the panel.</summary>
    public SceneObject? background;

    /// <summary>Seconds the panel takes to open; closing takes a third of it.</summary>
    public float duration = 0.4f;

    private Action? _close;
    private Action? _hide;
    private bool _isOpen;

    /// <summary>True from an opening until the next closing starts.</summary>
    public bool IsOpen => _isOpen;

    /// <summary>Pops the panel in from nothing.</summary>
    public virtual void OpenUI()
    {
        _isOpen = true;
        background?.SetActive(true);
        if (panelTransform is null)
        {
            return;
        }

        var panel = panelTransform.transform;

        // A close still shrinking must not hide the panel that has just opened again.
        panel.DOKill();
        panelTransform.sceneObject.SetActive(true);
        panel.localScale = System.Numerics.Vector3.Zero;
        panel.DOScale(1f, duration);
    }

    /// <summary>Shrinks the panel away, then hides it and its backdrop.</summary>
    public virtual void CloseUI()
    {
        _isOpen = false;
        if (panelTransform is null)
        {
            Hide();
            return;
        }

        var panel = panelTransform.transform;
        panel.DOKill();
        panel.DOScale(0f, duration / 3f).OnComplete(_hide ??= Hide);
    }

    /// <summary>Opens (true) or closes (false) the panel.</summary>
    public void PanelStatusAction(bool status)
    {
        if (status)
        {
            OpenUI();
        }
        else
        {
            CloseUI();
        }
    }

    /// <summary>Binds the close button and starts hidden.</summary>
    protected override void Start()
    {
        closeButton?.onClick.AddListener(_close ??= CloseUI);
        CloseUI();
    }

    private void Hide()
    {
        background?.SetActive(false);
        panelTransform?.sceneObject.SetActive(false);
    }
}
