using Vatborn.Game.Persistence;

namespace Vatborn.Game.Machines;

/// <summary>The unlock counter of a small, melee or ranged machine place.</summary>
public class SMRMachineUnlock : MachineUnlock
{
    /// <summary>The place this counter buys.</summary>
    public MachineUpgrader? machineUpgrader;

    protected override void CheckStore()
    {
        if (machineUpgrader is null)
        {
            return;
        }

        var level = UpgradeStore.GetCurrentLevelOfMachine(machineUpgrader.uniqueId);
        if (level <= 0)
        {
            // Not bought: the place stays empty and this counter stays on the floor.
            machineUpgrader.sceneObject.SetActive(false);
            return;
        }

        OpenAndSetLevelMachine(level, true);
    }

    public override int UniqueID() => machineUpgrader?.uniqueId ?? 0;

    protected override void OpenAndSetLevelMachine(int level, bool isBoughtBefore)
    {
        upgradeCounter?.sceneObject.SetActive(false);
        if (machineUpgrader is not null)
        {
            machineUpgrader.sceneObject.SetActive(true);
            machineUpgrader.MonsterType = monsterType;
            machineUpgrader.CloseExceptOne(monsterType);
            machineUpgrader.SetMachineLevel(level);
        }

        DeActiveScript(false);
    }
}
