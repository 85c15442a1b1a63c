using System.Text.Json.Serialization;
using Vatborn.Game.Data;

namespace Vatborn.Content.Labs.Definition;

/// <summary>The portal to the next lab, the pad in front of it where the passage is bought, and its price.</summary>
public sealed class PortalSpots
{
    [JsonRequired]
    public FloorPoint at = new();

    [JsonRequired]
    public FloorPoint nextLabPad = new();

    [JsonRequired]
    [Range(0, 1_000_000)]
    public int passagePrice;
}
