using System.Numerics;
using Vatborn.Content.Scenes;
using Vatborn.Engine.Core;
using Vatborn.Game.Data;
using Vatborn.Game.Machines;
using Vatborn.Game.Upgrades;

namespace Vatborn.Content.Labs.Machines;

/// <summary>The first lab's price lists and its three regular machine places: the Small place (id 1) the guided first
/// play leads to, west of the hall's middle; the Melee place (id 2) east of it, which appears once place 1 is bought;
/// and the Ranged place (id 3) in the middle behind the defence line, which appears once place 2 is bought.</summary>
public static class LabMachinePlaces
{
    public const int Place1Id = 1;
    public const int Place2Id = 2;
    public const int Place3Id = 3;

    public static readonly Vector3 Place1Position = new(-7f, LabRoom.FloorTop, -14f);
    public static readonly Vector3 Place2Position = new(7f, LabRoom.FloorTop, -14f);
    public static readonly Vector3 Place3Position = new(0f, LabRoom.FloorTop, -8f);

    /// <summary>Adds the lab's cost manager (every buyer of the lab prices through it) and the three places to the scene
    /// being built; their machines make copies of <paramref name="monsterTemplate"/>. Prices and line tuning come from
    /// the shipped data, or from <paramref name="loader"/>.</summary>
    public static IReadOnlyList<MachinePlace> Build(SceneObject monsterTemplate, GameDataLoader? loader = null)
    {
        ArgumentNullException.ThrowIfNull(monsterTemplate);
        var costs = UpgradeCostsFile.LoadLab(LabScene.Name, loader);
        var lines = MachineLinesFile.LoadLab(LabScene.Name, loader);
        var manager = new SceneObject(nameof(UpgradeCostsManager)).AddComponent<UpgradeCostsManager>();
        manager.upgradeCosts = costs.upgradeCosts;

        var kit = new MachineLineKit(lines, monsterTemplate, LabMonsters.Limbs);
        var place1 = MachinePlaceBuilder.Build("MachinePlace1", costs.PlaceOf(Place1Id), Place1Position, costs, kit);
        var place2 = MachinePlaceBuilder.Build("MachinePlace2", costs.PlaceOf(Place2Id), Place2Position, costs, kit, requiredMachineId: Place1Id);
        var place3 = MachinePlaceBuilder.Build("MachinePlace3", costs.PlaceOf(Place3Id), Place3Position, costs, kit, requiredMachineId: Place2Id);
        return [place1, place2, place3];
    }
}
