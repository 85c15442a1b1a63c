using Vatborn.Engine.Core;
using Vatborn.Game.Data;
using Vatborn.Game.Monsters;

namespace Vatborn.Game.Upgrades;

/// <summary>What each bought health or damage level adds to the monsters of one kind.</summary>
public class UpgradeLevels : DataAsset
{
    /// <summary>The kind these increments are for; in the data it is the key the record is filed under.</summary>
    [KindKey]
    public MonsterType monsterType;

    /// <summary>Health added per bought health level.</summary>
    [Range(0, 1_000_000)]
    public int upgradeHealthIncrease;

    /// <summary>Damage added per bought damage level.</summary>
    [Range(0, 1_000_000)]
    public int upgradeDamageIncrease;
}
