using Vatborn.Engine.Core;
using Vatborn.Engine.Tweening;
using Vatborn.Engine.UI;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Persistence;

namespace Vatborn.Game.UI;

/// <summary>The settings corner: a button that opens a panel with the sound and vibration switches; the corner shows
/// while the menu or the game is on and slides out otherwise.</summary>
/// <remarks>A switch that is on means its feature is off. The switches write the store only while the panel is open,
/// so setting them up from the store (or anything else done to them while the panel is shut) saves nothing.</remarks>
public class SettingCanvasManager : GameStatedBehaviour
{
    /// <summary>The settings button's anchored x while the corner shows.</summary>
    public const float ButtonShownX = 24f;

    /// <summary>The settings button's anchored x while the corner hides, past the left edge of the screen.</summary>
    public const float ButtonHiddenX = -150f;

    /// <summary>The corner; hidden once the button has slid out.</summary>
    public SceneObject? parent;

    public CanvasGroup? settingPanel;
    public Button? settingsButton;
    public Button? closePanelButton;
    public Toggle? soundToggle;
    public Toggle? vibrationToggle;
    public Ease defaultEase = Ease.OutBack;

    private bool _isPanelOpened;
    private bool _isSettingOpen = true;
    private Action? _showPanel;
    private Action? _hidePanel;
    private Action? _hideParent;

    /// <summary>What the last toggle of the panel left it at.</summary>
    public bool IsPanelOpened => _isPanelOpened;

    /// <summary>True while the corner shows (or is sliding in).</summary>
    public bool IsSettingOpen => _isSettingOpen;

    public void TogglePanel()
    {
        if (_isPanelOpened)
        {
            ClosePanel();
        }
        else
        {
            OpenPanel();
        }

        _isPanelOpened = !_isPanelOpened;
    }

    /// <summary>Pops the panel in; it takes touches once it has finished growing.</summary>
    public void OpenPanel()
    {
        if (settingPanel is null)
        {
            return;
        }

        CanvasGroupHelper.Toggle(settingPanel, true);
        CanvasGroupHelper.SetInactive(settingPanel);
        var panel = settingPanel.transform;
        panel.DOKill();
        panel.DOScale(1f, 0.3f).SetEase(defaultEase).OnComplete(_showPanel ??= ShowPanelFully);
    }

    /// <summary>Shrinks the panel away; it stops taking touches at once.</summary>
    public void ClosePanel()
    {
        if (settingPanel is null)
        {
            return;
        }

        CanvasGroupHelper.SetInactive(settingPanel);
        var panel = settingPanel.transform;
        panel.DOKill();
        panel.DOScale(0f, 0.2f).OnComplete(_hidePanel ??= HidePanelFully);
    }

    /// <summary>The sound switch moved: on means silence.</summary>
    public void OnSoundChanged(bool value)
    {
        if (_isPanelOpened)
        {
            PlayerSettingStore.SetSoundEnabled(!value);
        }
    }

    /// <summary>The vibration switch moved: on means no haptics.</summary>
    public void OnVibrationChanged(bool value)
    {
        if (_isPanelOpened)
        {
            PlayerSettingStore.SetVibrationEnabled(!value);
        }
    }

    public override void OnStateChange(GameStates state)
    {
        if (!CornerSlide.Turn(ref _isSettingOpen, state))
        {
            return;
        }

        if (_isSettingOpen)
        {
            Enable();
        }
        else
        {
            Disable();
        }
    }

    /// <summary>Shows the corner, panel shut, and slides the button in.</summary>
    public void Enable()
    {
        parent?.SetActive(true);
        ClosePanel();
        CornerSlide.SlideIn(settingsButton?.rectTransform, ButtonShownX, defaultEase);
    }

    /// <summary>Shuts the panel and slides the button out, then hides the corner.</summary>
    public void Disable()
    {
        ClosePanel();
        CornerSlide.SlideOut(parent, settingsButton?.rectTransform, ButtonHiddenX, _hideParent ??= HideParent);
    }

    protected override void Start()
    {
        // Set before the listeners are bound, and the panel is shut anyway: reading the store writes nothing back.
        if (soundToggle is not null)
        {
            soundToggle.isOn = !PlayerSettingStore.IsSoundEnabled();
        }

        if (vibrationToggle is not null)
        {
            vibrationToggle.isOn = !PlayerSettingStore.IsVibrationEnabled();
        }

        settingsButton?.onClick.AddListener(TogglePanel);
        closePanelButton?.onClick.AddListener(TogglePanel);
        soundToggle?.onValueChanged.AddListener(OnSoundChanged);
        vibrationToggle?.onValueChanged.AddListener(OnVibrationChanged);
    }

    private void ShowPanelFully()
    {
        if (settingPanel is not null)
        {
            CanvasGroupHelper.Toggle(settingPanel, true);
        }
    }

    private void HidePanelFully()
    {
        if (settingPanel is not null)
        {
            CanvasGroupHelper.Toggle(settingPanel, false);
        }
    }

    private void HideParent() => parent?.SetActive(false);
}
