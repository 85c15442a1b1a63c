using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Tweening;
using Vatborn.Engine.UI;
using Vatborn.Game.GameFlow;
using Vatborn.Game.UI;

namespace Vatborn.Game.Upgrades;

/// <summary>The keeper's upgrade panel: health, speed and capacity rows, each with its price and its level. While it is
/// open the joystick is taken away, so the keeper stands still until the panel is closed with its button.</summary>
public class UpgradeUIManager : SingletonBehaviour<UpgradeUIManager>
{
    private const float OpenDuration = 0.5f;

    /// <summary>The panel's content: scaled in and out, and taking touches only once it has finished growing.</summary>
    public CanvasGroup? body;

    /// <summary>The dimmed backdrop; it is active exactly while the panel is open.</summary>
    public SceneObject? background;

    public Button? closeButton;

    private Action? _close;
    private Action? _bodyShown;
    private Action? _bodyHidden;

    /// <summary>True while the panel is open.</summary>
    public bool IsOpen => background is not null && background.activeSelf;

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

    /// <summary>Stops the keeper, takes the joystick away and pops the panel in.</summary>
    public void OpenUI()
    {
        if (background is null || background.activeSelf)
        {
            return;
        }

        Hud?.SetJoystick(false);
        background.SetActive(true);
        if (body is null)
        {
            return;
        }

        body.sceneObject.SetActive(true);
        body.interactable = false;
        var panel = body.transform;
        panel.DOKill();
        panel.localScale = Vector3.Zero;
        panel.DOScale(1f, OpenDuration).SetEase(Ease.OutBack).OnComplete(_bodyShown ??= BodyShown);
    }

    /// <summary>Gives the joystick back and shrinks the panel away.</summary>
    public void CloseUI()
    {
        if (background is null || !background.activeSelf)
        {
            return;
        }

        Hud?.SetJoystick(true);
        if (body is null)
        {
            background.SetActive(false);
            return;
        }

        body.interactable = false;
        var panel = body.transform;
        panel.DOKill();
        panel.DOScale(0f, OpenDuration).OnComplete(_bodyHidden ??= BodyHidden);
    }

    /// <summary>Binds the close button; the panel starts hidden.</summary>
    protected override void Start()
    {
        closeButton?.onClick.AddListener(_close ??= CloseUI);
        background?.SetActive(false);
        body?.sceneObject.SetActive(false);
    }

    private static GamePlayCanvasManager? Hud => GameManager.InstanceOrNull?.uiManager?.GAME;

    private void BodyShown()
    {
        if (body is not null)
        {
            body.interactable = true;
        }
    }

    private void BodyHidden()
    {
        background?.SetActive(false);
        body?.sceneObject.SetActive(false);
    }
}
