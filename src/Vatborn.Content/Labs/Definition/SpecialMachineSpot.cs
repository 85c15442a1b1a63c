using System.Text.Json.Serialization;
using Vatborn.Game.Data;
using Vatborn.Game.Monsters;

namespace Vatborn.Content.Labs.Definition;

/// <summary>A special machine's spot (area 3): its id (shared with the regular places' ids), the special kind it makes,
/// where it stands and which way its front faces.</summary>
public sealed class SpecialMachineSpot
{
    [JsonRequired]
    [Range(1, 99)]
    public int id;

    [JsonRequired]
    public MonsterType kind;

    [JsonRequired]
    public FloorPoint at = new();

    /// <summary>Its turn about the vertical in degrees; 0 faces the keeper's end of the lab (−z).</summary>
    [Range(-360, 360)]
    public float yaw;
}
