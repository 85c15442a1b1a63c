using System.Text.Json.Serialization;
using Vatborn.Game.Data;
using Vatborn.Game.Monsters;

namespace Vatborn.Content.Labs.Definition;

/// <summary>A regular machine place of a lab: its id (its save key and its price entry in "costs.json"), the kind it
/// makes, the floor under its middle, and the place whose purchase reveals it (none: it is there from the start).</summary>
public sealed class MachinePlaceSpot
{
    [JsonRequired]
    [Range(1, 99)]
    public int id;

    [JsonRequired]
    public MonsterType kind;

    [JsonRequired]
    public FloorPoint at = new();

    public int? revealedBy;
}
