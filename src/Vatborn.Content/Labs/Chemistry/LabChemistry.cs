using System.Numerics;
using Vatborn.Content.Labs.Definition;
using Vatborn.Content.Labs.Machines;
using Vatborn.Engine.Core;
using Vatborn.Game.Data;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Lab;
using Vatborn.Game.Machines;
using Vatborn.Game.Monsters;
using Vatborn.Game.Upgrades;

namespace Vatborn.Content.Labs.Chemistry;

/// <summary>A lab's chemical lab and special machines, from the lab's spots and its chemical tuning and prices: the one
/// call a lab builder makes for them.</summary>
public static class LabChemistry
{
    /// <summary>A special machine's spot: its id, where it stands and which way it faces.</summary>
    public sealed record SpecialSpot(int Id, Vector3 At, float Yaw);

    /// <summary>Builds <paramref name="lab"/>'s chemical lab and special machines from its file's spots, and gives the
    /// regular machines of <paramref name="places"/> their kinds' increments.</summary>
    /// <exception cref="GameDataException">The lab's chemical tuning is missing or breaks a rule.</exception>
    public static IReadOnlyList<SpecialMachinePlace> Build(string labName, LabDefinition lab, LevelInfo level, IReadOnlyList<MachinePlace> places, SceneObject monsterTemplate,
        GameDataLoader? loader = null)
    {
        ArgumentNullException.ThrowIfNull(lab);
        ArgumentNullException.ThrowIfNull(places);
        var machines = new List<MachineBase>();
        foreach (var place in places)
        {
            machines.AddRange(place.Upgrader.machines);
        }

        EquipRegularMachines(machines, labName, loader);
        var chemical = lab.chemicalLab;
        var stations = new ChemicalLabBuilder.Spots(
            Array.ConvertAll(chemical.labMachines, point => point.ToWorld()),
            chemical.paymentTank.ToWorld(), chemical.workerCounter.ToWorld(), chemical.workerSpawner.ToWorld());
        var specials = Array.ConvertAll(lab.specialMachines, spot => new SpecialSpot(spot.id, spot.at.ToWorld(), spot.yaw));
        return Build(labName, level, stations, specials, UpgradeCostsFile.LoadLab(labName, loader), monsterTemplate, loader);
    }

    /// <summary>Builds the chemical lab at <paramref name="stations"/> and a special machine at each of
    /// <paramref name="specials"/> for <paramref name="labName"/>, hands the lab to <paramref name="level"/>, and returns
    /// the special places in the order of their spots.</summary>
    /// <exception cref="GameDataException">The lab's chemical tuning is missing or breaks a rule.</exception>
    public static IReadOnlyList<SpecialMachinePlace> Build(string labName, LevelInfo level, ChemicalLabBuilder.Spots stations, IReadOnlyList<SpecialSpot> specials,
        LabCosts costs, SceneObject monsterTemplate, GameDataLoader? loader = null)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(specials);
        ArgumentNullException.ThrowIfNull(costs);
        var tuning = ChemicalsFile.LoadLab(labName, loader);
        level.chemicalAreaManager = ChemicalLabBuilder.Build(stations, tuning, costs).Area;

        var places = new SpecialMachinePlace[specials.Count];
        for (var i = 0; i < specials.Count; i++)
        {
            var spot = specials[i];
            var cost = SpecialCostOf(costs, spot.Id);
            places[i] = SpecialMachinePlaceBuilder.Build(cost, spot.At, spot.Yaw, tuning.LineOf(cost.monsterType), tuning.UpgradesOf(cost.monsterType),
                costs.counterFillDuration, monsterTemplate);
        }

        return places;
    }

    /// <summary>Gives every regular machine's upgrade holder in the scene being built its kind's increments.</summary>
    public static void EquipRegularMachines(IEnumerable<MachineBase> machines, string labName, GameDataLoader? loader = null)
    {
        ArgumentNullException.ThrowIfNull(machines);
        var tuning = ChemicalsFile.LoadLab(labName, loader);
        foreach (var machine in machines)
        {
            var holder = machine.GetComponent<SpacialMonsterUpgradeController>()
                ?? throw new InvalidOperationException($"The machine '{machine.name}' has no upgrade holder.");
            holder.upgradeLevelsForSpecial = tuning.UpgradesOf(machine.MonsterType);
        }
    }

    private static SpecialMachineCost SpecialCostOf(LabCosts costs, int id)
    {
        foreach (var machine in costs.specialMachines)
        {
            if (machine.uniqueId == id)
            {
                return machine;
            }
        }

        throw new InvalidOperationException($"The lab's costs sell no special machine with id {id}.");
    }
}
