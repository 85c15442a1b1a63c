using System.Text.Json.Serialization;
using Vatborn.Game.Data;

namespace Vatborn.Content.Labs.Definition;

/// <summary>The green ring the keeper heals in: its middle and its reach from the keeper's feet.</summary>
public sealed class HealingZoneSpot
{
    [JsonRequired]
    public FloorPoint at = new();

    [Range(0.5, 5)]
    public float radius = 1.3f;
}
