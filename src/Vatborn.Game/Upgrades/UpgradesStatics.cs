using Vatborn.Engine.Core;

namespace Vatborn.Game.Upgrades;

/// <summary>The upgrades' static state: the cost manager and the keeper's upgrade panel forgotten, the panels' events,
/// the monster panels' requests and the counters' purchase event cleared.</summary>
internal static class UpgradesStatics
{
    [StaticReset]
    internal static void Reset()
    {
        UpgradeCostsManager.ClearInstance();
        UpgradeUIManager.ClearInstance();
        MonsterUpgradeUI.ClearEvents();
        Counters.UpgradeCounter.ClearPaidEvent();
        UpgradeUIManager.ClearEvents();
        NextLabUI.ClearEvents();
    }
}
