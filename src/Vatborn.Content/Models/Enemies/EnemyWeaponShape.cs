namespace Vatborn.Content.Models.Enemies;

/// <summary>What an enemy holds, so each kind reads at a glance.</summary>
public enum EnemyWeaponShape
{
    /// <summary>A short stick: the tutorial's first enemy.</summary>
    Stick,

    /// <summary>A spiked club: the brawler.</summary>
    Club,

    /// <summary>A baton with a sparking tip: the stunner.</summary>
    Baton,

    /// <summary>A stubby blaster: the shooter.</summary>
    Blaster,

    /// <summary>A broad axe: the first boss.</summary>
    Axe,

    /// <summary>A heavy hammer: the second boss.</summary>
    Hammer,

    /// <summary>A round bomb with a red band and a burning fuse: the bomber.</summary>
    Bomb,

    /// <summary>Nothing in hand, just big fists: the divisible enemy.</summary>
    Fists,

    /// <summary>A bulging sack of coins: the golden enemy.</summary>
    Sack,
}
