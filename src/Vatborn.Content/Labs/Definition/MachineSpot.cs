using System.Text.Json.Serialization;
using Vatborn.Game.Data;
using Vatborn.Game.Monsters;

namespace Vatborn.Content.Labs.Definition;

/// <summary>Where a machine of a lab stands: its id (its save key "machine-id-N"; regular places and special machines
/// share one set of ids), the kind of monster it makes, and the floor under its middle.</summary>
public abstract class MachineSpot
{
    [JsonRequired]
    [Range(1, 99)]
    public int id;

    [JsonRequired]
    public MonsterType kind;

    [JsonRequired]
    public FloorPoint at = new();
}
