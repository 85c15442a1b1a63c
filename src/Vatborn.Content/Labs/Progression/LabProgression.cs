using Vatborn.Content.Labs.Definition;
using Vatborn.Engine.Core;
using Vatborn.Game.Data;
using Vatborn.Game.Upgrades;

namespace Vatborn.Content.Labs.Progression;

/// <summary>What a lab offers beyond its machines, where its file puts it: its areas with their counters, the
/// armoury's two pads, the control room behind the final gate, the portal with the next-lab pad, and the boost chest.</summary>
public static class LabProgression
{
    /// <summary>What the lab builder wires further: the armoury's area, which the opening sequence opens with the second
    /// place, and each area's content holder by id, where the systems built later put what the area brings.</summary>
    public sealed record Built(NewAreaUnlock Armoury, IReadOnlyDictionary<int, Transform> Contents);

    /// <summary>Builds it all into the scene being built; <paramref name="room"/> is the lab's room, whose closed
    /// areas it makes open.</summary>
    public static Built Build(string labName, LabDefinition lab, SceneObject room, GameDataLoader? loader = null)
    {
        ArgumentNullException.ThrowIfNull(lab);
        ArgumentNullException.ThrowIfNull(room);
        var costs = UpgradeCostsFile.LoadLab(labName, loader);
        var areas = AreaBuilder.Build(lab, room.transform, costs);

        var armoury = areas[LabLayoutRules.ArmouryArea].Content;
        PanelPadBuilder.KeeperUpgrades(armoury, lab.armoury.playerUpgradePad.ToWorld());
        PanelPadBuilder.Weapons(armoury, lab.armoury.weaponPad.ToWorld());
        ControlRoomBuilder.Build(areas[LabLayoutRules.FinalGateArea].Content, lab.controlRoom);
        PortalBuilder.Build(lab.portal);
        BoostChestBuilder.Build(lab.chestSpot, loader);
        return new Built(areas[LabLayoutRules.ArmouryArea].Unlock, areas.ToDictionary(area => area.Key, area => area.Value.Content));
    }

    /// <summary>Puts <paramref name="part"/> (built where it stands) into area <paramref name="areaId"/>'s content, so it
    /// shows only once the area is open; a lab without that area keeps it where it is.</summary>
    public static void PutInArea(Built built, int areaId, Transform part)
    {
        ArgumentNullException.ThrowIfNull(built);
        ArgumentNullException.ThrowIfNull(part);
        if (built.Contents.TryGetValue(areaId, out var content))
        {
            part.SetParent(content, true);
        }
    }
}
