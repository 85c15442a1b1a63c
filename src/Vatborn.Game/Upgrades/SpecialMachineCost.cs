using System.Text.Json.Serialization;
using Vatborn.Game.Data;
using Vatborn.Game.Monsters;

namespace Vatborn.Game.Upgrades;

/// <summary>The price of buying one special machine of a lab, and the kind it makes.</summary>
public sealed class SpecialMachineCost
{
    /// <summary>The machine's save id ("machine-id-" + id); ids are shared with the regular places of the lab.</summary>
    [JsonRequired]
    [Range(1, int.MaxValue)]
    public int uniqueId;

    /// <summary>The special kind the machine makes: HuggyWuggy, DoubleHead, Pikacu or Flying.</summary>
    [JsonRequired]
    public MonsterType monsterType;

    /// <summary>What the machine's unlock counter asks.</summary>
    [JsonRequired]
    [Range(0, int.MaxValue)]
    public int unlockPrice;
}
