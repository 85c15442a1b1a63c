using System.Globalization;
using Vatborn.Engine.Core;
using Vatborn.Engine.UI;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Machines;
using Vatborn.Game.Monsters;
using Vatborn.Game.Persistence;

namespace Vatborn.Game.Upgrades;

/// <summary>The content of one special monster's upgrade panel: the health, damage and spawn-time rows with their
/// prices and level bars, and the monster's current values. Buying charges the wallet and asks the kind's upgrade
/// holder for the level; the holder saves it and answers with the new values.</summary>
/// <remarks>A price list of N entries sells N − 1 levels: the bar has N segments, level 0 already shows one, and the
/// last entry is never charged. The screens outlive the labs, so the rows are built from the save at every start of
/// play and every opening of the panel (<see cref="Refresh"/>), not only once.</remarks>
public class MonsterUpgradeUI : Behaviour
{
    /// <summary>Asks for one more level of an upgrade of a kind; the kind's holders answer.</summary>
    public static event Action<UpgradeCostType, MonsterType>? OnUpgradeMonster;

    /// <summary>Asks for a kind's current value of an upgrade; the holders answer through their own event.</summary>
    public static event Action<UpgradeCostType, MonsterType>? OnGetMonsterProperities;

    /// <summary>The monster of this panel (scene data).</summary>
    public MonsterType monsterType;

    /// <summary>The monster's base health and damage (scene data).</summary>
    public MonsterAttribute? monsterAttribute;

    public Text? healthText;
    public Text? damageText;
    public Text? respawnText;

    /// <summary>The rows (scene data).</summary>
    public MonsterUIElements[] monsterUIElements = [];

    private readonly Action<UpgradeCostType, MonsterType, float> _monsterAttributes;
    private readonly Action<MonsterType, int> _onMachineUnlock;
    private readonly Action<GameStates> _onGameStateChange;

    public MonsterUpgradeUI()
    {
        _monsterAttributes = MonsterAttributes;
        _onMachineUnlock = OnMachineUnlock;
        _onGameStateChange = OnGameStateChange;
    }

    /// <summary>Builds a row from the save: its bar, its filled segments, its value, and its price or, at the last
    /// level, no button.</summary>
    public void SetUpgradeLabel(MonsterUIElements monsterUIElements)
    {
        ArgumentNullException.ThrowIfNull(monsterUIElements);
        var row = monsterUIElements;
        var level = LevelOf(row.upgradeType);
        var costs = UpgradeCostsManager.Instance;
        var steps = costs.GetUpgradeCostListLenght(row.upgradeType);
        var price = costs.GetUpgradeLevelCost(row.upgradeType, level);
        var bar = row.monsterLabelBarUI;
        bar?.CreateBar(steps);
        bar?.SetBarLevel(level + 1);
        OnGetMonsterProperities?.Invoke(row.upgradeType, monsterType);

        if (level + 1 >= steps || price < 0)
        {
            HideButton(row);
            return;
        }

        ShowPrice(row, price);
        row.button?.sceneObject.SetActive(true);
        row.maxMark?.SetActive(false);
        if (row.button is { } button)
        {
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() => TryToBuyUpgrade(row));
        }
    }

    /// <summary>Buys the row's next level when the wallet holds its price; otherwise nothing happens.</summary>
    public void TryToBuyUpgrade(MonsterUIElements monsterUIElements)
    {
        ArgumentNullException.ThrowIfNull(monsterUIElements);
        var row = monsterUIElements;
        var wallet = GameManager.InstanceOrNull?.userPlayer?.UserMoneyManager;
        if (wallet is null || !wallet.CanCharge(row.amount))
        {
            return;
        }

        wallet.AddMoney(-row.amount);
        OnUpgradeMonster?.Invoke(row.upgradeType, monsterType);
        var level = LevelOf(row.upgradeType);
        row.monsterLabelBarUI?.UpgradeBarLevel();
        OnGetMonsterProperities?.Invoke(row.upgradeType, monsterType);

        var price = UpgradeCostsManager.Instance.GetUpgradeLevelCost(row.upgradeType, level);
        var segments = row.monsterLabelBarUI?.GetBarCount() ?? 0;
        if (segments <= level + 1 || price < 0)
        {
            HideButton(row);
            return;
        }

        ShowPrice(row, price);
    }

    /// <summary>A holder's answer: the value text of this panel's monster, the base value plus the bought bonus (the
    /// spawn time as it is). Other monsters' answers and −1 are ignored.</summary>
    public void MonsterAttributes(UpgradeCostType upgradeCostType, MonsterType monsterType, float increaseValue)
    {
        if (monsterType != this.monsterType || increaseValue == -1f)
        {
            return;
        }

        switch (upgradeCostType)
        {
            case UpgradeCostType.SpecialHealthUpgrade when healthText is not null:
                healthText.text = "Health = " + Number((monsterAttribute?.aiHealth ?? 0f) + increaseValue) + " hp";
                break;
            case UpgradeCostType.SpecialDamageUpgrade when damageText is not null:
                damageText.text = "Damage = " + Number((monsterAttribute?.givenDamage ?? 0f) + increaseValue) + " dp";
                break;
            case UpgradeCostType.SpecialSpawnRateUpgrade when respawnText is not null:
                respawnText.text = "Spawn Time = " + Number(increaseValue) + " sec";
                break;
        }
    }

    /// <summary>A machine was bought: when it is this panel's monster's, its values are asked for again.</summary>
    public void OnMachineUnlock(MonsterType monsterType, int id)
    {
        if (monsterType == this.monsterType)
        {
            AskValues();
        }
    }

    /// <summary>At every start of play the rows are built again and the values asked for.</summary>
    public void OnGameStateChange(GameStates gameStates)
    {
        if (gameStates == GameStates.GAME)
        {
            Refresh();
            AskValues();
        }
    }

    /// <summary>Builds every row from the save, with the base values shown until the kind's machine answers; nothing
    /// while no lab (and so no price list) is loaded.</summary>
    public void Refresh()
    {
        if (UpgradeCostsManager.InstanceOrNull is null)
        {
            return;
        }

        MonsterAttributes(UpgradeCostType.SpecialHealthUpgrade, monsterType, 0f);
        MonsterAttributes(UpgradeCostType.SpecialDamageUpgrade, monsterType, 0f);
        for (var i = 0; i < monsterUIElements.Length; i++)
        {
            SetUpgradeLabel(monsterUIElements[i]);
        }
    }

    /// <summary>The saved level of <paramref name="upgradeType"/> for this panel's monster.</summary>
    public int LevelOf(UpgradeCostType upgradeType) => UpgradeStore.GetCurrentMonsterLevelOfUpgrade(upgradeType, monsterType.ToString());

    /// <summary>Runs once before the first frame: every row from the save.</summary>
    protected override void Start() => Refresh();

    protected override void OnEnable()
    {
        SpacialMonsterUpgradeController.OnGetProperities += _monsterAttributes;
        MachineUnlock.OnMachineUnlocked += _onMachineUnlock;
        GameManager.OnGameStateChange += _onGameStateChange;
    }

    protected override void OnDisable()
    {
        SpacialMonsterUpgradeController.OnGetProperities -= _monsterAttributes;
        MachineUnlock.OnMachineUnlocked -= _onMachineUnlock;
        GameManager.OnGameStateChange -= _onGameStateChange;
    }

    internal static void ClearEvents()
    {
        OnUpgradeMonster = null;
        OnGetMonsterProperities = null;
    }

    private void AskValues()
    {
        OnGetMonsterProperities?.Invoke(UpgradeCostType.SpecialHealthUpgrade, monsterType);
        OnGetMonsterProperities?.Invoke(UpgradeCostType.SpecialSpawnRateUpgrade, monsterType);
        OnGetMonsterProperities?.Invoke(UpgradeCostType.SpecialDamageUpgrade, monsterType);
    }

    private static void ShowPrice(MonsterUIElements row, int price)
    {
        row.amount = price;
        if (row.text is not null)
        {
            row.text.text = price.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void HideButton(MonsterUIElements row)
    {
        row.button?.sceneObject.SetActive(false);
        row.maxMark?.SetActive(true);
    }

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
