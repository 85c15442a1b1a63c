using System.Globalization;
using Vatborn.Engine.Preferences;
using Vatborn.Engine.Services;
using Vatborn.Game.Combat;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Monsters;
using Vatborn.Game.Persistence;
using Vatborn.Game.Upgrades;
using Vatborn.Game.Waves;
using GameAnalytics = Vatborn.Engine.Services.Analytics;

namespace Vatborn.Game.Analytics;

/// <summary>The game's one front to the analytics service: purchases (the passage to the next lab too) as money sinks,
/// wave starts and ends as progression, the first tutorial as a design event; and the social SDK's set-up.</summary>
public class AnalyticsEventManager : SingletonBehaviour<AnalyticsEventManager>
{
    private const string MoneyCurrency = "Money";
    private const string NewAreaItemType = "NewAreaOpen";
    private const string NextLabItemType = "NextLab";

    protected override void Start() => GameAnalytics.Initialize();

    protected override void OnEnable() => EnemySpawner.OnWaveStateChanged += WaveStateChanged;

    protected override void OnDisable() => EnemySpawner.OnWaveStateChanged -= WaveStateChanged;

    public void NewAttributeBought(UpgradeCostType upgradeCostType, int upgradeLevel, int amount)
        => Sink(amount, GlobalConsts.Attributes, upgradeCostType + ":" + Decimal(upgradeLevel));

    public void NewWeaponBought(PlayerWeaponTypes weaponTypes, int weaponBoughtAmount)
        => Sink(weaponBoughtAmount, GlobalConsts.Weapon, weaponTypes.ToString());

    public void NewAreaUnlocked(string areaName, int areaOpenAmount)
        => Sink(areaOpenAmount, NewAreaItemType, areaName);

    /// <summary>The passage to the next lab, bought in the lab numbered <paramref name="level"/>.</summary>
    public void NextLabBought(int level, int amount)
        => Sink(amount, NextLabItemType, GlobalConsts.World + Decimal(level));

    public void MachineBought(MonsterType monsterType, int machineBoughtAmount)
        => Sink(machineBoughtAmount, GlobalConsts.MachineUnlock, monsterType.ToString());

    public void MachineUpgrade(MonsterType monsterType, int machineUpgradeAmount, int machineLevel)
        => Sink(machineUpgradeAmount, GlobalConsts.MachineUpgrade, monsterType + ":" + Decimal(machineLevel));

    /// <summary>Reports a wave of the current lab starting or being cleared (with the saved money as the score).</summary>
    public void WaveStateChanged(WaveState waveState, int waveCount)
    {
        var world = GlobalConsts.World + Decimal(PlayerLevelStore.GetCurrentLevel());
        var level = GlobalConsts.Level + Decimal(waveCount);
        if (waveState == WaveState.End)
        {
            GameAnalytics.Progression(ProgressionStatus.Complete, world, level, Prefs.GetInt(GlobalConsts.Money, 0));
        }
        else if (waveState == WaveState.Start)
        {
            GameAnalytics.Progression(ProgressionStatus.Start, world, level);
        }
    }

    public void TutorialPass() => GameAnalytics.Design(GlobalConsts.Tutorial, 1.0f);

    /// <summary>Initialises the social SDK, or just reports the app's activation when it already is.</summary>
    public void SocialSettings()
    {
        if (SocialSdk.IsInitialized)
        {
            SocialSdk.ActivateApp();
            return;
        }

        SocialSdk.Init(SocialInitCallback, static _ => { });
    }

    public void SocialInitCallback()
    {
        if (SocialSdk.IsInitialized)
        {
            SocialSdk.ActivateApp();
        }
        else
        {
            Log.Info("Failed to initialise the social SDK.");
        }

        Invoke(RegisterAppForNetworkAttribution, 1.0f);
    }

    public void RegisterAppForNetworkAttribution()
    {
    }

    private static void Sink(int amount, string itemType, string itemId)
        => GameAnalytics.Resource(ResourceFlow.Sink, MoneyCurrency, amount, itemType, itemId);

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
