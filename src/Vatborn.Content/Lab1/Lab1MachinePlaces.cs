using System.Numerics;
using Vatborn.Content.Scenes;
using Vatborn.Engine.Core;
using Vatborn.Game.Data;
using Vatborn.Game.Upgrades;

namespace Vatborn.Content.Lab1;

/// <summary>The first lab's price lists and its first two machine places: the Small place (id 1) the guided first play
/// leads to, west of the hall's middle, and the Melee place (id 2) east of it, which appears once place 1 is bought.</summary>
public static class Lab1MachinePlaces
{
    public const int Place1Id = 1;
    public const int Place2Id = 2;

    public static readonly Vector3 Place1Position = new(-7f, Lab1Layout.FloorTop, -14f);
    public static readonly Vector3 Place2Position = new(7f, Lab1Layout.FloorTop, -14f);

    /// <summary>Adds the lab's cost manager (every buyer of the lab prices through it) and the two places to the scene
    /// being built. The prices come from the shipped data, or from <paramref name="loader"/>.</summary>
    public static IReadOnlyList<MachinePlace> Build(GameDataLoader? loader = null)
    {
        var costs = UpgradeCostsFile.LoadLab(Lab1Scene.Name, loader);
        var manager = new SceneObject(nameof(UpgradeCostsManager)).AddComponent<UpgradeCostsManager>();
        manager.upgradeCosts = costs.upgradeCosts;

        var place1 = MachinePlaceBuilder.Build("MachinePlace1", costs.PlaceOf(Place1Id), Place1Position, costs);
        var place2 = MachinePlaceBuilder.Build("MachinePlace2", costs.PlaceOf(Place2Id), Place2Position, costs, requiredMachineId: Place1Id);
        return [place1, place2];
    }
}
