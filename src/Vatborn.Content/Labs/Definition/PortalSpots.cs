using System.Text.Json.Serialization;

namespace Vatborn.Content.Labs.Definition;

/// <summary>The portal to the next lab and the pad in front of it where the passage is bought (its price is the lab's
/// NextLab list in costs.json).</summary>
public sealed class PortalSpots
{
    [JsonRequired]
    public FloorPoint at = new();

    [JsonRequired]
    public FloorPoint nextLabPad = new();
}
