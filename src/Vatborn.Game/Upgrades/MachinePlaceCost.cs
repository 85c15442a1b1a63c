using System.Text.Json.Serialization;
using Vatborn.Game.Data;
using Vatborn.Game.Monsters;

namespace Vatborn.Game.Upgrades;

/// <summary>The price of buying one regular machine place of a lab, and what the place makes once bought.</summary>
public sealed class MachinePlaceCost
{
    /// <summary>The place's save id ("machine-id-" + id); ids are shared with the special machines of the lab.</summary>
    [JsonRequired]
    [Range(1, int.MaxValue)]
    public int uniqueId;

    /// <summary>The kind of monster the bought place makes: Small, Melee or Ranged.</summary>
    [JsonRequired]
    public MonsterType monsterType;

    /// <summary>What the place's unlock counter asks.</summary>
    [JsonRequired]
    [Range(0, int.MaxValue)]
    public int unlockPrice;
}
