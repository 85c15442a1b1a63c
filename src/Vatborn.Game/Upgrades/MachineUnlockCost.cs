using System.Text.Json.Serialization;
using Vatborn.Game.Data;
using Vatborn.Game.Monsters;

namespace Vatborn.Game.Upgrades;

/// <summary>The price of buying one machine of a lab (a regular place or a special machine), and what it makes.</summary>
public abstract class MachineUnlockCost
{
    /// <summary>The save id ("machine-id-" + id); the places and the special machines of a lab share one set of ids.</summary>
    [JsonRequired]
    [Range(1, int.MaxValue)]
    public int uniqueId;

    /// <summary>The kind of monster the bought machine makes.</summary>
    [JsonRequired]
    public MonsterType monsterType;

    /// <summary>What the machine's unlock counter asks.</summary>
    [JsonRequired]
    [Range(0, int.MaxValue)]
    public int unlockPrice;
}
