using System.Globalization;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Engine.Services;
using Vatborn.Game.Analytics;
using Vatborn.Game.Monsters;
using Vatborn.Game.Persistence;
using Vatborn.Game.Upgrades;
using Vatborn.Game.Upgrades.Counters;

namespace Vatborn.Game.Machines;

/// <summary>A bought machine place: it shows the machine of the bought kind, keeps and saves the place's level, shows
/// it as "Level N", and sells the next level through its own counter until the price list runs out.</summary>
public class MachineUpgrader : UpgradeCounter
{
    /// <summary>A place has been upgraded; raised for health and then for damage, with the place's kind.</summary>
    public static event Action<UpgradeCostType, MonsterType>? OnRegularMonsterUpdate;

    /// <summary>The place's save id ("machine-id-" + id).</summary>
    public int uniqueId;

    /// <summary>The visible panel of the upgrade counter.</summary>
    public SceneObject? upgradeCounterPanel;

    /// <summary>The machines this place can show, one per kind.</summary>
    public MachineBase[] machines = [];

    [Serialized]
    protected WorldLabel? levelText;

    private MachineBase? _currentMachine;
    private MonsterType _monsterType;
    private int _machineLevelIndex = 1;
    private bool _levelShown;

    public int UniqueId => uniqueId;

    /// <summary>The label that shows the place's level (scene data).</summary>
    public WorldLabel? LevelText
    {
        get => levelText;
        set => levelText = value;
    }

    /// <summary>The kind this place makes; its unlock sets it when the place is bought or restored.</summary>
    public MonsterType MonsterType
    {
        get => _monsterType;
        internal set => _monsterType = value;
    }

    /// <summary>The machine now shown.</summary>
    public MachineBase? CurrentMachine => _currentMachine;

    /// <summary>The place's level.</summary>
    public int MachineLevelIndex => _machineLevelIndex;

    protected override void Awake()
    {
        base.Awake();

        // Woken late, after the unlock already showed a level: the creation step just priced the counter at its scene
        // price, so give it the next level's price again.
        if (_levelShown)
        {
            ApplyNextPrice();
        }
    }

    public int UniqueID() => uniqueId;

    /// <summary>Shows the place at <paramref name="level"/> for <paramref name="monsterType"/> (not used by the game).</summary>
    public void CheckMachineLevel(int level, MonsterType monsterType)
    {
        _monsterType = monsterType;
        CloseExceptOne(monsterType);
        SetMachineLevel(level);
    }

    /// <summary>Shows only the machine of <paramref name="monsterType"/>, popping it in; hides the others.</summary>
    public void CloseExceptOne(MonsterType monsterType)
    {
        for (var i = 0; i < machines.Length; i++)
        {
            var machine = machines[i];
            if (machine.MonsterType == monsterType)
            {
                _currentMachine = machine;
                machine.sceneObject.SetActive(true);
                machine.SetTween(doScaleDuration, easeType);
            }
            else
            {
                machine.sceneObject.SetActive(false);
            }
        }
    }

    /// <summary>Shows, saves and prices <paramref name="level"/>: the machine learns it, the label reads "Level N" and the
    /// counter asks the next level's price; at the last level the counter and the label go away.</summary>
    public void SetMachineLevel(int level)
    {
        _machineLevelIndex = level;
        if (_currentMachine is null)
        {
            Log.Error($"Machine place {uniqueId} has no machine of kind {_monsterType}.");
        }
        else
        {
            _currentMachine.SetMachineLevel(level);
        }

        UpgradeStore.SetCurrentLevelOfMachine(uniqueId, _machineLevelIndex);
        if (levelText is not null)
        {
            levelText.text = "Level " + level.ToString(CultureInfo.InvariantCulture);
        }

        _levelShown = true;
        ApplyNextPrice();
    }

    /// <summary>The price of the next level, or −1 at the last one.</summary>
    public int GetUpgradeCost()
    {
        var table = UpgradeCostTypeOf(_monsterType)
            ?? throw new InvalidOperationException($"Machine place {uniqueId} makes {_monsterType}, which has no machine price list; only Small, Melee and Ranged places are sold.");
        return UpgradeCostsManager.Instance.GetUpgradeLevelCost(table, _machineLevelIndex + 1);
    }

    /// <summary>Numbers every machine of the loaded scenes that carries an id, 1, 2, 3, … (a tool for laying out a
    /// level, not used in play).</summary>
    public void SetIdsForAllMachinesInLevel()
    {
        var all = FindObjectsOfType<IUpgrade>(includeInactive: true);
        for (var i = 0; i < all.Length; i++)
        {
            all[i].SetUniqueID(i + 1);
        }

        Log.Info(all.Length.ToString(CultureInfo.InvariantCulture) + " adet makinaya id ataması yapıldı");
    }

    /// <summary>The next level is paid: the kind's monsters get stronger, the purchase is reported (with the level it
    /// was bought at) and the place goes up one level.</summary>
    protected override void UpgradeDone()
    {
        CancelMoneyFillInvoke();
        OnRegularMonsterUpdate?.Invoke(UpgradeCostType.SpecialHealthUpgrade, _monsterType);
        OnRegularMonsterUpdate?.Invoke(UpgradeCostType.SpecialDamageUpgrade, _monsterType);
        AnalyticsEventManager.InstanceOrNull?.MachineUpgrade(_monsterType, moneySize, _machineLevelIndex);
        SetMachineLevel(_machineLevelIndex + 1);
    }

    /// <summary>The price list of a regular place's kind, or null for the kinds no regular place makes.</summary>
    internal static UpgradeCostType? UpgradeCostTypeOf(MonsterType monsterType) => monsterType switch
    {
        MonsterType.Small => UpgradeCostType.MonsterSmallUpgrade,
        MonsterType.Melee => UpgradeCostType.MonsterMeleeUpgrade,
        MonsterType.Ranged => UpgradeCostType.MonsterRangedUpgrade,
        _ => null,
    };

    internal static void ClearEvents() => OnRegularMonsterUpdate = null;

    internal static void RaiseForTests(UpgradeCostType upgradeType, MonsterType monsterType) => OnRegularMonsterUpdate?.Invoke(upgradeType, monsterType);

    private void ApplyNextPrice()
    {
        var cost = GetUpgradeCost();
        if (cost != -1)
        {
            SetUpgradeCount(cost);
            return;
        }

        // The highest level: nothing more to sell, so the counter goes away with its panel and the label.
        upgradeCounterPanel?.SetActive(false);
        levelText?.sceneObject.SetActive(false);
        DeActiveScript(false);
    }
}
