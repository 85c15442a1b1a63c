using System.Globalization;
using Vatborn.Engine.Core;
using Vatborn.Engine.UI;
using Vatborn.Game.Analytics;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Persistence;

namespace Vatborn.Game.Upgrades;

/// <summary>The buy button of the next-lab panel: paid, the panel closes and the passage through the portal starts.</summary>
/// <remarks>The price is the lab's, read from its price list of the passage each time the panel shows (the panel
/// outlives the labs). The passage is refused until the level is complete and runs once: a second tap while the
/// panel shrinks buys nothing.</remarks>
public class NextLabUI : Behaviour
{
    /// <summary>Raised when the passage has been bought.</summary>
    public static event Action? OnPlayerChangeLab;

    public Button? button;

    [Serialized]
    private int amount;

    private Action? _buy;

    /// <summary>The price of the passage.</summary>
    public int Amount
    {
        get => amount;
        set
        {
            amount = value;
            ShowPrice();
        }
    }

    /// <summary>Whether the passage can be bought now: the level is complete and no passage has started.</summary>
    public static bool CanPass
        => GameManager.InstanceOrNull is { } manager && manager.levelInfo is { isCanPassLevel: true } && manager.GameState != GameStates.PORTAL;

    /// <summary>Buys the passage when the level is complete and the wallet holds its price.</summary>
    public void TryToBuyNextLab()
    {
        ReadPrice();
        var wallet = GameManager.InstanceOrNull?.userPlayer?.UserMoneyManager;
        if (!CanPass || wallet is null || wallet.GetMoneyCount() < amount)
        {
            return;
        }

        wallet.AddMoney(-amount);
        AnalyticsEventManager.InstanceOrNull?.NextLabBought(PlayerLevelStore.GetCurrentLevel(), amount);
        GameManager.InstanceOrNull?.uiManager?.GAME?.nextLabUpgradePanel?.CloseUI();
        OnPlayerChangeLab?.Invoke();
    }

    protected override void Start()
    {
        button?.onClick.AddListener(_buy ??= TryToBuyNextLab);
        ShowPrice();
    }

    protected override void OnEnable() => ReadPrice();

    /// <summary>The lab's price, when it has a price list of the passage.</summary>
    private void ReadPrice()
    {
        if (UpgradeCostsManager.InstanceOrNull is { } costs && costs.HasList(UpgradeCostType.NextLab))
        {
            var price = costs.GetUpgradeLevelCost(UpgradeCostType.NextLab, 0);
            if (price >= 0)
            {
                amount = price;
            }
        }

        ShowPrice();
    }

    private void ShowPrice()
    {
        if (button?.GetComponentInChildren<Text>(true) is { } label)
        {
            label.text = amount.ToString(CultureInfo.InvariantCulture);
        }
    }

    internal static void ClearEvents() => OnPlayerChangeLab = null;
}
