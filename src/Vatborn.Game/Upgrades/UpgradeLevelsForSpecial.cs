using Vatborn.Game.Data;

namespace Vatborn.Game.Upgrades;

/// <summary>The increments of a special monster kind, which can also be bought a faster spawn.</summary>
public class UpgradeLevelsForSpecial : UpgradeLevels
{
    /// <summary>The share of the special spawner's base spawn time that each bought spawn-rate level takes off.</summary>
    [Range(0, 1)]
    public float specialSpawnRate;
}
