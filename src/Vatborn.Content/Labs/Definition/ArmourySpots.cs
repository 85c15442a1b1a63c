using System.Text.Json.Serialization;

namespace Vatborn.Content.Labs.Definition;

/// <summary>The armoury (area 1): the pads that open the keeper's upgrade panel and the weapon panel.</summary>
public sealed class ArmourySpots
{
    [JsonRequired]
    public FloorPoint playerUpgradePad = new();

    [JsonRequired]
    public FloorPoint weaponPad = new();
}
