using Vatborn.Engine.Core;

namespace Vatborn.Game.Upgrades;

/// <summary>The upgrades' static state: the cost manager forgotten.</summary>
internal static class UpgradesStatics
{
    [StaticReset]
    internal static void Reset()
    {
        UpgradeCostsManager.ClearInstance();
    }
}
