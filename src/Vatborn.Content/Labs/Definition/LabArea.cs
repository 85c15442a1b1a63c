using System.Text.Json.Serialization;
using Vatborn.Game.Data;

namespace Vatborn.Content.Labs.Definition;

/// <summary>A part of a lab that opens later: its number within the lab (its save key), the floor it covers, the walls
/// that close it off until it opens, and how it opens: paid at its counter, or for free when a machine place is bought.</summary>
public sealed class LabArea
{
    /// <summary>1 the armoury, 2 the chemical lab, 3 the special machines, 4 the final gate and the control room.</summary>
    [JsonRequired]
    [Range(1, 4)]
    public int id;

    [JsonRequired]
    [MinLength(1)]
    public string name = "";

    [JsonRequired]
    public FloorBox floor = new();

    /// <summary>What the keeper pays at the counter.</summary>
    [Range(0, 1_000_000)]
    public int price;

    /// <summary>Where the area's counter stands, outside it; an area opened by a machine place has none.</summary>
    public FloorPoint? counter;

    /// <summary>The machine place whose purchase shows the counter; none: it shows from the start.</summary>
    public int? revealedByPlace;

    /// <summary>The machine place whose purchase opens the area for free.</summary>
    public int? openedByPlace;

    /// <summary>The walls closing it off while it is closed.</summary>
    public LabWall[] walls = [];
}
