using Vatborn.Engine.Core;
using Vatborn.Game.Analytics;
using Vatborn.Game.Monsters;
using Vatborn.Game.Upgrades.Counters;

namespace Vatborn.Game.Machines;

/// <summary>The pay-in counter of an empty machine place: paying it buys the place at level 1. At creation it restores
/// the place from the save instead.</summary>
/// <remarks>Wakes after the ordinary components, so the place it restores has already woken and is not re-priced
/// behind its back.</remarks>
[ExecutionOrder(100)]
public abstract class MachineUnlock : UpgradeCounter
{
    /// <summary>A machine place has been bought: the kind it makes and the place's id.</summary>
    public static event Action<MonsterType, int>? OnMachineUnlocked;

    [Serialized]
    protected MonsterType monsterType;

    /// <summary>The kind the bought place makes (scene data).</summary>
    public MonsterType MonsterType
    {
        get => monsterType;
        set => monsterType = value;
    }

    /// <summary>Runs at creation: the counter's own set-up, then the place is restored from the save.</summary>
    protected override void Awake()
    {
        base.Awake();
        CheckStore();
    }

    /// <summary>The price is paid: the place opens at level 1, the purchase is reported and announced.</summary>
    protected override void UpgradeDone()
    {
        CancelMoneyFillInvoke();
        OpenAndSetLevelMachine(1, false);
        AnalyticsEventManager.InstanceOrNull?.MachineBought(monsterType, moneySize);
        OnMachineUnlocked?.Invoke(monsterType, UniqueID());
    }

    /// <summary>Reads the saved level and restores the place.</summary>
    protected abstract void CheckStore();

    /// <summary>The id the place is saved under.</summary>
    public abstract int UniqueID();

    /// <summary>Shows the bought machine at <paramref name="level"/>; <paramref name="isBoughtBefore"/> is true when
    /// restoring a saved purchase.</summary>
    protected abstract void OpenAndSetLevelMachine(int level, bool isBoughtBefore);

    internal static void ClearEvents() => OnMachineUnlocked = null;

    internal static void RaiseForTests(MonsterType monsterType, int uniqueId) => OnMachineUnlocked?.Invoke(monsterType, uniqueId);
}
