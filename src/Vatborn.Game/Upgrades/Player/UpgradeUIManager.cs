using System.Globalization;
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Services;
using Vatborn.Engine.Tweening;
using Vatborn.Engine.UI;
using Vatborn.Game.Analytics;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Persistence;
using Vatborn.Game.Presentation;
using Vatborn.Game.UI;

namespace Vatborn.Game.Upgrades;

/// <summary>The keeper's upgrade panel: health, speed and capacity rows, each with its price and its level. While it is
/// open the joystick is taken away, so the keeper stands still until the panel is closed with its button.</summary>
/// <remarks>The panel lives on the game screen, which outlives the labs, so every opening reads the rows afresh from
/// the save and the lab's prices: after the passage to the next lab a row at its last level offers its first level
/// again.</remarks>
public class UpgradeUIManager : SingletonBehaviour<UpgradeUIManager>
{
    private const float OpenDuration = 0.5f;
    private const string TextNotFound = "Text not found";
    private static readonly Vector2 TickPosition = new(-40f, -10f);

    /// <summary>Raised after each purchase on this panel, with the kind bought.</summary>
    public static event Action<UpgradeCostType>? OnUpgradeCompleted;

    /// <summary>The panel's content: scaled in and out, and taking touches only once it has finished growing.</summary>
    public CanvasGroup? body;

    /// <summary>The dimmed backdrop; it is active exactly while the panel is open.</summary>
    public SceneObject? background;

    public Button? closeButton;

    /// <summary>The template of the mark that stands in for a row's buy button at its last level.</summary>
    public SceneObject? tickIcon;

    public Button? upgradePlayerHealthButton;
    public Button? upgradePlayerSpeedButton;
    public Button? upgradePlayerCapacityButton;
    public Text? healthText;
    public Text? capacityText;
    public Text? speedText;

    /// <summary>The rows' level bars: a segment for each level the lab sells, the saved level filled.</summary>
    public LevelBarUI? healthBar;
    public LevelBarUI? speedBar;
    public LevelBarUI? capacityBar;

    /// <summary>The keeper in the panel's head, wearing what its levels show.</summary>
    public UpgradeShowOffBase? showOff;

    private readonly Dictionary<Button, SceneObject> _ticks = new();
    private Action? _close;
    private Action? _bodyShown;
    private Action? _bodyHidden;
    private Action? _buyHealth;
    private Action? _buySpeed;
    private Action? _buyCapacity;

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

    /// <summary>Stops the keeper, takes the joystick away, reads the rows and pops the panel in.</summary>
    public void OpenUI()
    {
        if (background is null || background.activeSelf)
        {
            return;
        }

        Hud?.SetJoystick(false);
        SetAllButtons();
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

    /// <summary>Health, speed and capacity, in that order.</summary>
    public void SetAllButtons()
    {
        SetUpgradeButton(upgradePlayerHealthButton, UpgradeCostType.PlayerHealthUpgrade);
        SetUpgradeButton(upgradePlayerSpeedButton, UpgradeCostType.PlayerSpeedUpgrade);
        SetUpgradeButton(upgradePlayerCapacityButton, UpgradeCostType.PlayerCapacity);
    }

    /// <summary>Shows one row: the price of its next level and a buy button, or the max mark at its last level.</summary>
    public void SetUpgradeButton(Button? button, UpgradeCostType upgradeType)
    {
        if (button is null || UpgradeCostsManager.InstanceOrNull is not { } costs)
        {
            return;
        }

        var level = SavedLevel(upgradeType);
        var price = costs.GetUpgradeLevelCost(upgradeType, level);
        ShowLevel(upgradeType, level, costs.GetUpgradeCostListLenght(upgradeType));
        if (price == -1)
        {
            button.sceneObject.SetActive(false);
            ShowTick(button, true);
            SetText(upgradeType, -1);
            return;
        }

        // A row shown at its end in an earlier lab sells again in this one.
        button.sceneObject.SetActive(true);
        ShowTick(button, false);
        if (button.GetComponentInChildren<Text>(true) is not { } label)
        {
            Log.Error(TextNotFound + ": " + button.name);
            return;
        }

        label.text = price.ToString(CultureInfo.InvariantCulture);
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(BuyActionOf(upgradeType));
        SetText(upgradeType, level);
    }

    /// <summary>Buys the next level of <paramref name="upgradeType"/> when the wallet holds its price.</summary>
    public void TryToBuyUpgrade(Button? button, UpgradeCostType upgradeType)
    {
        if (UpgradeCostsManager.InstanceOrNull is not { } costs || GameManager.InstanceOrNull?.userPlayer is not { } keeper)
        {
            return;
        }

        var level = SavedLevel(upgradeType);
        var price = costs.GetUpgradeLevelCost(upgradeType, level);
        if (price == -1)
        {
            return;
        }

        var wallet = keeper.UserMoneyManager;
        if (wallet.GetMoneyCount() < price)
        {
            return;
        }

        wallet.AddMoney(-price);
        AnalyticsEventManager.InstanceOrNull?.NewAttributeBought(upgradeType, level, price);
        UpgradeStore.SetCurrentLevelOfUpgrade(upgradeType, level + 1);
        OnUpgradeCompleted?.Invoke(upgradeType);
        SetUpgradeButton(button, upgradeType);

        VibrationManager.InstanceOrNull?.VibrateLight();
        if (RowOf(button) is { } row)
        {
            row.DOKill(true);
            row.DOPunchScale(new Vector3(0.06f), 0.3f, 6);
        }
    }

    /// <summary>Writes a row's description; <paramref name="currentLevel"/> −1 means its last level is reached.</summary>
    public void SetText(UpgradeCostType upgradeCostType, int currentLevel)
    {
        switch (upgradeCostType)
        {
            case UpgradeCostType.PlayerCapacity:
                Write(capacityText, currentLevel == -1 ? "Max Capacity" : "Capacity \nLevel " + currentLevel.ToString(CultureInfo.CurrentCulture));
                break;
            case UpgradeCostType.PlayerSpeedUpgrade:
                Write(speedText, currentLevel == -1 ? "Max Speed" : "Speed \nLevel " + currentLevel.ToString(CultureInfo.CurrentCulture));
                break;
            case UpgradeCostType.PlayerHealthUpgrade:
                Write(healthText, currentLevel == -1 ? "Max Health" : "Health + \n" + HealthStep(currentLevel).ToString(CultureInfo.CurrentCulture));
                break;
        }
    }

    /// <summary>Binds the close button; the panel starts hidden.</summary>
    protected override void Start()
    {
        closeButton?.onClick.AddListener(_close ??= CloseUI);
        background?.SetActive(false);
        body?.sceneObject.SetActive(false);
        tickIcon?.SetActive(false);
    }

    private static GamePlayCanvasManager? Hud => GameManager.InstanceOrNull?.uiManager?.GAME;

    // The keeper's upgrade manager saves 1 for a level never bought when the lab starts; a row read before that
    // shows level 1 too.
    private static int SavedLevel(UpgradeCostType upgradeType) => Math.Max(1, UpgradeStore.GetCurrentLevelOfUpgrade(upgradeType));

    /// <summary>What the next health level adds to the keeper's maximum.</summary>
    private static float HealthStep(int level)
    {
        var healths = GameManager.InstanceOrNull?.userPlayer?.userAttributes?.healths;
        return healths is not null && level + 1 < healths.Length ? healths[level + 1] - healths[level] : 0f;
    }

    private static void Write(Text? label, string text)
    {
        if (label is not null)
        {
            label.text = text;
        }
    }

    private static Transform? RowOf(Button? button) => button?.transform.parent;

    private Action BuyActionOf(UpgradeCostType upgradeType) => upgradeType switch
    {
        UpgradeCostType.PlayerHealthUpgrade => _buyHealth ??= () => TryToBuyUpgrade(upgradePlayerHealthButton, UpgradeCostType.PlayerHealthUpgrade),
        UpgradeCostType.PlayerSpeedUpgrade => _buySpeed ??= () => TryToBuyUpgrade(upgradePlayerSpeedButton, UpgradeCostType.PlayerSpeedUpgrade),
        _ => _buyCapacity ??= () => TryToBuyUpgrade(upgradePlayerCapacityButton, UpgradeCostType.PlayerCapacity),
    };

    private LevelBarUI? BarOf(UpgradeCostType upgradeType) => upgradeType switch
    {
        UpgradeCostType.PlayerHealthUpgrade => healthBar,
        UpgradeCostType.PlayerSpeedUpgrade => speedBar,
        UpgradeCostType.PlayerCapacity => capacityBar,
        _ => null,
    };

    /// <summary>The row's bar (a segment for each level on sale, the saved level filled) and the keeper's show-off.</summary>
    private void ShowLevel(UpgradeCostType upgradeType, int level, int levels)
    {
        if (BarOf(upgradeType) is { } bar)
        {
            bar.CreateBar(levels);
            bar.SetBarLevel(Math.Min(level, levels));
        }

        showOff?.LoadItem(upgradeType, level - 1);
    }

    /// <summary>One mark per row, made from the template the first time the row reaches its end and kept after.</summary>
    private void ShowTick(Button button, bool shown)
    {
        if (!_ticks.TryGetValue(button, out var tick))
        {
            if (!shown || tickIcon is null)
            {
                return;
            }

            tick = Instantiate(tickIcon, button.transform.parent);
            tick.name = tickIcon.name;
            if (tick.GetComponent<RectTransform>() is { } rt)
            {
                rt.anchoredPosition = TickPosition;
            }

            _ticks[button] = tick;
        }

        tick.SetActive(shown);
    }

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

    internal static void ClearEvents() => OnUpgradeCompleted = null;
}
