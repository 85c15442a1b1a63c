/*
 * Checks the chemical lab and the special machines of the labs in three states: closed on a fresh
 * save, opened with nothing else bought, and restored with workers and one machine. AreasOpen
 * writes the purchases that bring areas 2 and 3 to life, and LabSceneRig starts the lab from that
 * save. The built objects are then compared with the lab's definition and its chemicals tuning.
 */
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
    /// <summary>The second place bought, which brings out the areas' counters, and the chemical lab's area (2) and the
    /// special machines' (3) bought with them: what stands in those areas is live.</summary>
    private static Dictionary<string, int> AreasOpen(Dictionary<string, int>? save = null)
    {
        // A dictionary passed in is filled in place and handed back, so the caller's own entries
        // stay beside the four added here. With null a new one is started.
        save ??= [];
        save[UpgradeStore.GetKeyForMachine(1)] = 1;
        save[UpgradeStore.GetKeyForMachine(2)] = 1;
        save[UpgradeStore.GetKeyForNewArea(2)] = 1;
        save[UpgradeStore.GetKeyForNewArea(3)] = 1;
        return save;
    }

    [Theory]
    [MemberData(nameof(LabSceneRig.Labs), MemberType = typeof(LabSceneRig))]
    public void On_a_fresh_save_the_chemical_lab_and_the_special_machines_wait_hidden_in_their_closed_areas(string labName)
    {
        using var rig = new LabSceneRig(labName);

        Assert.False(rig.Level.chemicalAreaManager!.sceneObject.activeInHierarchy);
        // Hidden unlocks are found only with includeInactive. Without it the list would be empty,
        // and Assert.All passes on an empty list.
        Assert.All(EngineObject.FindObjectsOfType<SpecialMachineUnlock>(includeInactive: true), u => Assert.False(u.sceneObject.activeInHierarchy));
        // This search leaves inactive objects out on purpose: the counters may have been built,
        // but none may be in use.
        Assert.Empty(EngineObject.FindObjectsOfType<WorkerBuyCounter>());
        Assert.Equal(0, rig.World.Exceptions);
    }

    [Theory]
    [MemberData(nameof(LabSceneRig.Labs), MemberType = typeof(LabSceneRig))]
    public void Each_lab_builds_its_chemical_lab_and_special_machines_where_its_file_puts_them_with_its_tuning(string labName)
    {
        var lab = LabDefinition.Load(labName);
        var tuning = ChemicalsFile.LoadLab(labName);
        using var rig = new LabSceneRig(labName, AreasOpen());
        rig.World.Frame();

        var area = rig.Level.chemicalAreaManager!;
        Assert.Equal(lab.chemicalLab.labMachines.Length, area.ChemicalLabMachines.Count);
        Assert.Equal(lab.chemicalLab.paymentTank.ToWorld(), area.PaymentTank!.transform.position);
        // Nothing in this save marks the chemical tutorial as done, and the tank holds the starter
        // capsules from the tuning file.
        Assert.Equal(tuning.starterCapsules, area.PaymentTank.CapsuleCurrencies.Count);
        Assert.Empty(EngineObject.FindObjectsOfType<WorkerAI>());

        var unlocks = EngineObject.FindObjectsOfType<SpecialMachineUnlock>(includeInactive: true);
        // Id and kind are compared as pairs, so two machines with their kinds swapped fail even
        // though both lists hold the same ids and the same kinds.
        Assert.Equal(lab.specialMachines.Select(s => (s.id, s.kind)).Order(), unlocks.Select(u => (u.uniqueId, u.MonsterType)).Order());
        foreach (var unlock in unlocks)
        {
            var machine = unlock.specialMachine!;
            // Opening the area does not buy the machine: it is already built and linked to its
            // unlock, but stays switched off.
            Assert.False(machine.sceneObject.activeSelf);
            Assert.Equal(unlock.MonsterType, machine.MonsterType);
            // The cast is a check too, since a tank of another type throws here and fails the
            // test.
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
        // The second special machine is the bought one, so a lab that always switched on its first
        // would be caught.
        var bought = lab.specialMachines[1];
        using var rig = new LabSceneRig(labName, AreasOpen(new Dictionary<string, int>
        {
            [GlobalConsts.WorkerCount] = 2,
            [UpgradeStore.GetKeyForMachine(bought.id)] = 1,
            [GlobalConsts.TutorialChemical] = 1,
        }));
        rig.World.Frame();

        Assert.Equal(2, EngineObject.FindObjectsOfType<WorkerAI>().Length);
        // With TutorialChemical saved as done the tank starts empty, in contrast to the starter
        // capsules of the save without it.
        Assert.Empty(rig.Level.chemicalAreaManager!.PaymentTank!.CapsuleCurrencies);
        var unlocks = EngineObject.FindObjectsOfType<SpecialMachineUnlock>(includeInactive: true);
        // Comparing the two flags covers both sides at once: the bought machine must be on and the
        // others off.
        Assert.All(unlocks, u => Assert.Equal(u.uniqueId == bought.id, u.specialMachine!.sceneObject.activeSelf));

        // The workers set to work, and the machine's panel pad opens its own kind's panel.
        rig.World.Step(2f);
        // Two workers were counted above, so this cannot pass on an empty list. After two seconds
        // both must have left the searching state.
        Assert.All(EngineObject.FindObjectsOfType<WorkerAI>(), w => Assert.IsNotType<SearchForChemicalMachineState>(w.StateMachine.CurrentState));
        var machine = unlocks.Single(u => u.uniqueId == bought.id).specialMachine!;
        Assert.Equal(bought.kind, machine.GetComponentInChildren<MonsterUIOpener>()!.MonsterType);
        Assert.Equal(0, rig.World.Exceptions);
    }
}
