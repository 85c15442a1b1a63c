using Vatborn.Engine.Core;

namespace Vatborn.Game.Machines;

/// <summary>The machines' static state: the first-fill, unlock, upgrade and upgrade-value events.</summary>
internal static class MachinesStatics
{
    [StaticReset]
    internal static void Reset()
    {
        SmallMonsterTank.ClearEvents();
        MachineUnlock.ClearEvents();
        MachineUpgrader.ClearEvents();
        SpacialMonsterUpgradeController.ClearEvents();
    }
}
