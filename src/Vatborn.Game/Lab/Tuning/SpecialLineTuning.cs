using System.Text.Json.Serialization;
using Vatborn.Game.Data;

namespace Vatborn.Game.Lab;

/// <summary>One special line of a lab: the capsules its tank takes for one monster and how long the monster takes.</summary>
public sealed class SpecialLineTuning
{
    /// <summary>The tank's capsule slots: one chemical each, all filled to start production.</summary>
    [JsonRequired]
    [Range(1, 10)]
    public int capsuleSlots;

    /// <summary>The production time in seconds before any spawn-rate upgrade; also the unit each upgrade takes a share of.</summary>
    [JsonRequired]
    [Range(1, 3600)]
    public float spawnTime;
}
