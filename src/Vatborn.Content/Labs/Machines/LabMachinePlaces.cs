using System.Globalization;
using Vatborn.Content.Labs.Definition;
using Vatborn.Content.Models;
using Vatborn.Engine.Core;
using Vatborn.Game.Data;
using Vatborn.Game.Machines;
using Vatborn.Game.Upgrades;

namespace Vatborn.Content.Labs.Machines;

/// <summary>A lab's price lists and its regular machine places, where its file puts them: a place with a
/// <c>revealedBy</c> stays hidden until that place has been bought.</summary>
public static class LabMachinePlaces
{
    /// <summary>Adds the lab's cost manager (every buyer of the lab prices through it) and its places to the scene
    /// being built; their machines make copies of <paramref name="monsterTemplate"/>. Prices and line tuning are the
    /// entries of <paramref name="labName"/> in the shipped data, or in <paramref name="loader"/>'s.</summary>
    /// <exception cref="GameDataException">A place of the lab file has no price, or a price for another kind.</exception>
    public static IReadOnlyList<MachinePlace> Build(string labName, LabDefinition lab, SceneObject monsterTemplate, GameDataLoader? loader = null)
    {
        ArgumentNullException.ThrowIfNull(lab);
        ArgumentNullException.ThrowIfNull(monsterTemplate);
        var costs = UpgradeCostsFile.LoadLab(labName, loader);
        costs.CheckKeeperCapacity(labName, KeeperModel.StackPointCount);
        var lines = MachineLinesFile.LoadLab(labName, loader);
        var prices = PricesOf(labName, lab, costs);
        var manager = new SceneObject(nameof(UpgradeCostsManager)).AddComponent<UpgradeCostsManager>();
        manager.upgradeCosts = costs.upgradeCosts;

        var kit = new MachineLineKit(lines, monsterTemplate, LabMonsters.Limbs);
        var places = new MachinePlace[lab.machinePlaces.Length];
        for (var i = 0; i < places.Length; i++)
        {
            var spot = lab.machinePlaces[i];
            var name = "MachinePlace" + spot.id.ToString(CultureInfo.InvariantCulture);
            places[i] = MachinePlaceBuilder.Build(name, prices[i], spot.at.ToWorld(), costs, kit, spot.revealedBy);
        }

        return places;
    }

    /// <summary>The price entry of each place of the lab file, in its order; the two files must agree on each kind.</summary>
    private static MachinePlaceCost[] PricesOf(string labName, LabDefinition lab, LabCosts costs)
    {
        var prices = new MachinePlaceCost[lab.machinePlaces.Length];
        var problems = new List<DataProblem>();
        for (var i = 0; i < prices.Length; i++)
        {
            var spot = lab.machinePlaces[i];
            var path = "$.machinePlaces[" + i.ToString(CultureInfo.InvariantCulture) + "]";
            var price = Array.Find(costs.machinePlaces, cost => cost.uniqueId == spot.id);
            if (price is null)
            {
                problems.Add(new DataProblem(path, $"{UpgradeCostsFile.FileName} must price place {spot.id} of {labName} (it has no entry with that uniqueId)"));
            }
            else if (price.monsterType != spot.kind)
            {
                problems.Add(new DataProblem(path + ".kind", $"must match {UpgradeCostsFile.FileName}, which prices place {spot.id} of {labName} as a {price.monsterType} place"));
            }

            prices[i] = price!;
        }

        if (problems.Count > 0)
        {
            throw new GameDataException(LabDefinition.FileOf(labName), problems);
        }

        return prices;
    }
}
