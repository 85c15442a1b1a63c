using Vatborn.Engine.Core;
using Vatborn.Game.Monsters;
using Vatborn.Game.Persistence;

namespace Vatborn.Game.Machines;

/// <summary>Keeps a part of the lab (a machine place, an area) out of sight until a given machine place has been
/// bought, then brings it in; a save in which that place is already bought shows it from the start.</summary>
/// <remarks>Put it on an object that stays active (not on the part it hides). It wakes early, so the hidden part's
/// own components wake only once it is shown.</remarks>
[ExecutionOrder(-100)]
public class MachinePlaceGate : Behaviour
{
    /// <summary>The id of the place that must be bought first.</summary>
    public int requiredMachineId;

    /// <summary>What appears once it is bought.</summary>
    public SceneObject? target;

    protected override void Awake() => target?.SetActive(UpgradeStore.GetCurrentLevelOfMachine(requiredMachineId) > 0);

    protected override void OnEnable() => MachineUnlock.OnMachineUnlocked += OnMachineUnlocked;

    protected override void OnDisable() => MachineUnlock.OnMachineUnlocked -= OnMachineUnlocked;

    private void OnMachineUnlocked(MonsterType monsterType, int uniqueId)
    {
        if (uniqueId == requiredMachineId)
        {
            target?.SetActive(true);
        }
    }
}
