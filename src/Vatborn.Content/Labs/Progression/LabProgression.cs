using Vatborn.Content.Labs.Definition;
using Vatborn.Engine.Core;
using Vatborn.Game.Data;
using Vatborn.Game.Upgrades;

namespace Vatborn.Content.Labs.Progression;

/// <summary>What a lab offers beyond its machines, where its file puts it: its areas with their counters, the
/// armoury's two pads, the control room behind the final gate, the portal with the next-lab pad, and the boost chest.</summary>
public static class LabProgression
{
    /// <summary>Builds it all into the scene being built; <paramref name="room"/> is the lab's room, whose closed
    /// areas it makes open. Returns the armoury's area, which the opening sequence opens with the second place.</summary>
    public static NewAreaUnlock Build(string labName, LabDefinition lab, SceneObject room, GameDataLoader? loader = null)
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
        return areas[LabLayoutRules.ArmouryArea].Unlock;
    }
}
