using System.Text.Json.Serialization;
using Vatborn.Game.Data;

namespace Vatborn.Content.Labs.Definition;

/// <summary>A heap of coins placed in a lab: where it lies and how many coins it holds (a coin is worth 5).</summary>
public sealed class MoneyPileSpot
{
    [JsonRequired]
    public FloorPoint at = new();

    [JsonRequired]
    [Range(1, 60)]
    public int coins;
}
