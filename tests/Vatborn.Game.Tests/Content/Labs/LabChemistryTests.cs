using Vatborn.Content.Labs.Definition;
using Vatborn.Engine.Core;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Lab;
using Vatborn.Game.Machines;
using Vatborn.Game.Persistence;
using Vatborn.Game.Upgrades;

namespace Vatborn.Game.Tests.Content.Labs;

public class LabChemistryTests
{
    [Theory]
    [MemberData(nameof(LabSceneRig.Labs), MemberType = typeof(LabSceneRig))]
    public void Each_lab_builds_its_chemical_lab_and_special_machines_where_its_file_puts_them_with_its_tuning(string labName)
    {
        var lab = LabDefinition.Load(labName);
        var tuning = ChemicalsFile.LoadLab(labName);
        using var rig = new LabSceneRig(labName);

        var area = rig.Level.chemicalAreaManager!;
        Assert.Equal(lab.chemicalLab.labMachines.Length, area.ChemicalLabMachines.Count);
        Assert.Equal(lab.chemicalLab.paymentTank.ToWorld(), area.PaymentTank!.transform.position);
        Assert.Equal(tuning.starterCapsules, area.PaymentTank.CapsuleCurrencies.Count);
        Assert.Empty(EngineObject.FindObjectsOfType<WorkerAI>());

        var unlocks = EngineObject.FindObjectsOfType<SpecialMachineUnlock>(includeInactive: true);
        Assert.Equal(lab.specialMachines.Select(s => (s.id, s.kind)).Order(), unlocks.Select(u => (u.uniqueId, u.MonsterType)).Order());
        foreach (var unlock in unlocks)
        {
            var machine = unlock.specialMachine!;
            Assert.False(machine.sceneObject.activeSelf);
            Assert.Equal(unlock.MonsterType, machine.MonsterType);
            var tank = (ChemicalTank)machine.TankBase!;
            Assert.Equal(tuning.LineOf(machine.MonsterType).capsuleSlots, tank.transformsForCapsules.Length);
            Assert.Equal(tuning.LineOf(machine.MonsterType).spawnTime, machine.GetComponent<Vatborn.Game.Monsters.SpecialMonsterSpawner>()!.spawnTime);
        }

        // Every machine holder, regular ones included, adds its kind's increments.
        foreach (var holder in EngineObject.FindObjectsOfType<SpacialMonsterUpgradeController>(includeInactive: true))
        {
            Assert.NotNull(holder.upgradeLevelsForSpecial);
        }

        Assert.Equal(0, rig.World.Exceptions);
    }

    [Theory]
    [MemberData(nameof(LabSceneRig.Labs), MemberType = typeof(LabSceneRig))]
    public void A_saved_worker_count_and_a_bought_special_machine_are_there_at_the_next_start(string labName)
    {
        var lab = LabDefinition.Load(labName);
        var bought = lab.specialMachines[1];
        using var rig = new LabSceneRig(labName, new Dictionary<string, int>
        {
            [GlobalConsts.WorkerCount] = 2,
            [UpgradeStore.GetKeyForMachine(bought.id)] = 1,
            [GlobalConsts.TutorialChemical] = 1,
        });

        Assert.Equal(2, EngineObject.FindObjectsOfType<WorkerAI>().Length);
        Assert.Empty(rig.Level.chemicalAreaManager!.PaymentTank!.CapsuleCurrencies);
        var unlocks = EngineObject.FindObjectsOfType<SpecialMachineUnlock>(includeInactive: true);
        Assert.All(unlocks, u => Assert.Equal(u.uniqueId == bought.id, u.specialMachine!.sceneObject.activeSelf));

        // The workers set to work, and the machine's panel pad opens its own kind's panel.
        rig.World.Step(2f);
        Assert.All(EngineObject.FindObjectsOfType<WorkerAI>(), w => Assert.IsNotType<SearchForChemicalMachineState>(w.StateMachine.CurrentState));
        var machine = unlocks.Single(u => u.uniqueId == bought.id).specialMachine!;
        Assert.Equal(bought.kind, machine.GetComponentInChildren<MonsterUIOpener>()!.MonsterType);
        Assert.Equal(0, rig.World.Exceptions);
    }
}
