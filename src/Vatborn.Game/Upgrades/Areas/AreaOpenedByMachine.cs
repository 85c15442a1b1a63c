using Vatborn.Engine.Core;
using Vatborn.Game.Machines;
using Vatborn.Game.Monsters;
using Vatborn.Game.Persistence;

namespace Vatborn.Game.Upgrades;

/// <summary>Opens an area for free once a given machine place has been bought (the armoury opens with the second
/// place; the opening sequence does the same, and the area opens once). A save in which the place is bought but the
/// area not yet open (one kept from before the areas existed) opens it at the start.</summary>
/// <remarks>Put it on an object that stays active. It starts after the area has read its own save.</remarks>
public class AreaOpenedByMachine : Behaviour
{
    public NewAreaUnlock? area;

    /// <summary>The id of the machine place whose purchase opens the area.</summary>
    public int machineId;

    private readonly Action<MonsterType, int> _onMachineUnlocked;

    public AreaOpenedByMachine()
    {
        _onMachineUnlocked = OnMachineUnlocked;
    }

    protected override void Start()
    {
        if (UpgradeStore.GetCurrentLevelOfMachine(machineId) > 0)
        {
            Open();
        }
    }

    protected override void OnEnable() => MachineUnlock.OnMachineUnlocked += _onMachineUnlocked;

    protected override void OnDisable() => MachineUnlock.OnMachineUnlocked -= _onMachineUnlocked;

    private void OnMachineUnlocked(MonsterType monsterType, int uniqueId)
    {
        if (uniqueId == machineId)
        {
            Open();
        }
    }

    private void Open()
    {
        if (area is not null && !area.IsOpened)
        {
            area.UpgradeDoneManually();
        }
    }
}
