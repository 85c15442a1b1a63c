using System.Text.Json.Serialization;

namespace Vatborn.Content.Labs.Definition;

/// <summary>Where the keeper comes into a lab, and where it stands up again after dying.</summary>
public sealed class KeeperSpots
{
    [JsonRequired]
    public FloorPoint start = new();

    [JsonRequired]
    public FloorPoint revival = new();
}
