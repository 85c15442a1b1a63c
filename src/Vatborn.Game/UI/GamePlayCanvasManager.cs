using System.Globalization;
using System.Numerics;
using Vatborn.Engine.Tweening;
using Vatborn.Engine.UI;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Monsters;
using Vatborn.Game.Persistence;
using Vatborn.Game.Player;
using Vatborn.Game.Upgrades;
using EngineInput = Vatborn.Engine.Input.Input;

namespace Vatborn.Game.UI;

/// <summary>The game HUD: the joystick, the level banner, the money and chemical counters, and the hub through which
/// the floor areas open the upgrade panels.</summary>
public class GamePlayCanvasManager : CanvasManager
{
    /// <summary>Where the level banner rests while the HUD shows, measured down from the top of the screen.</summary>
    public const float BannerShownY = -68f;

    /// <summary>Where the level banner hides, above the top of the screen.</summary>
    public const float BannerHiddenY = 110f;

    /// <summary>Where the level banner rests while the HUD shows; a landscape window puts it lower, in its corner.</summary>
    public float bannerShownY = BannerShownY;

    public Joystick? joystick;
    public RectTransform? levelArea;
    public Text? levelText;
    public RectTransform? moneyCurrency;
    public Text? moneyCurrencyText;
    public RectTransform? chemicalCurrency;
    public Text? chemicalCurrencyText;

    public UpgradePanelBase? userWeaponPanel;
    public UpgradeUIManager? userUpgradePanel;
    public UpgradePanelBase? HuggyWuugyUpgradePanel;
    public UpgradePanelBase? pikachuUpgradePanel;
    public UpgradePanelBase? doubleHeadUpgradePanel;
    public UpgradePanelBase? flyingUpgradePanel;
    public UpgradePanelBase? nextLabUpgradePanel;

    private Action<GameStates>? _onGameStateChange;

    public override void OpenUI()
    {
        base.OpenUI();
        ShowLevel();

        if (levelArea is not null)
        {
            // A close still sliding out must not hide the HUD after it has opened again.
            levelArea.DOKill();
            levelArea.DOAnchorPosY(bannerShownY, 0.5f).SetEase(defaultEase);
        }
    }

    public override void CloseUI()
    {
        if (canvasGroup is not null)
        {
            CanvasGroupHelper.SetInactive(canvasGroup);
        }

        if (levelArea is null)
        {
            OnCloseDone();
            return;
        }

        levelArea.DOKill();
        levelArea.DOAnchorPosY(BannerHiddenY, 0.5f).OnComplete(OnCloseDone);
    }

    /// <summary>Shows "Level N" for the saved lab number.</summary>
    public void ShowLevel()
    {
        if (levelText is not null)
        {
            levelText.text = "Level " + PlayerLevelStore.GetCurrentLevel().ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Listens to the game's state while the screen shows.</summary>
    protected override void OnEnable() => GameManager.OnGameStateChange += _onGameStateChange ??= OnGameStateChange;

    protected override void OnDisable() => GameManager.OnGameStateChange -= _onGameStateChange;

    // The screen stays open across the passage to the next lab (the next lab's start opens nothing new), so the banner
    // takes the new lab's number when its game starts.
    private void OnGameStateChange(GameStates state)
    {
        if (state == GameStates.GAME)
        {
            ShowLevel();
        }
    }

    /// <summary>Shows a wallet's count on its counter, in plain decimal.</summary>
    public void SetCurrencyValue(CurrencyType currencyType, int value)
    {
        var label = currencyType == CurrencyType.Chemical ? chemicalCurrencyText : moneyCurrencyText;
        if (label is not null)
        {
            label.text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Where the counter of <paramref name="currencyType"/> is on the screen, where the flying icons land: a
    /// screen point in pixels with the origin at the bottom-left, as the camera projects the level.</summary>
    public Vector2 GetPositionOfCurrency(CurrencyType currencyType)
    {
        var counter = currencyType == CurrencyType.Money ? moneyCurrency : chemicalCurrency;
        return counter is null ? Vector2.Zero : EngineInput.WindowToScreenPoint(counter.windowPosition);
    }

    /// <summary>Gives the joystick back and lets the keeper walk again (true), or takes it away with its input zeroed and
    /// stops the keeper (false).</summary>
    public void SetJoystick(bool value)
    {
        var movement = GameManager.InstanceOrNull?.userPlayer?.GetComponent<UserMovement>();
        if (value)
        {
            movement?.StartMoveAgain();
        }
        else
        {
            joystick?.ResetInput();
            movement?.Stop();
        }

        joystick?.sceneObject.SetActive(value);
    }

    /// <summary>Opens (<paramref name="status"/> true) or closes the panel of a floor area; kinds with no panel here do nothing.</summary>
    public void UpgradeUIStatus(UpgradeCostType upgradeType, bool status, MonsterType monsterType)
    {
        switch (upgradeType)
        {
            case UpgradeCostType.PlayerWeaponUpgrade:
                userWeaponPanel?.PanelStatusAction(status);
                break;
            case UpgradeCostType.PlayerHealthUpgrade or UpgradeCostType.PlayerSpeedUpgrade or UpgradeCostType.PlayerCapacity:
                userUpgradePanel?.PanelStatusAction(status);
                break;
            case UpgradeCostType.SpecialHealthUpgrade:
                SpecialMonsterPanel(monsterType)?.PanelStatusAction(status);
                break;
            case UpgradeCostType.NextLab:
                nextLabUpgradePanel?.PanelStatusAction(status);
                break;
        }
    }

    private UpgradePanelBase? SpecialMonsterPanel(MonsterType monsterType) => monsterType switch
    {
        MonsterType.HuggyWuggy => HuggyWuugyUpgradePanel,
        MonsterType.DoubleHead => doubleHeadUpgradePanel,
        MonsterType.Pikacu => pikachuUpgradePanel,
        MonsterType.Flying => flyingUpgradePanel,
        _ => null,
    };
}
