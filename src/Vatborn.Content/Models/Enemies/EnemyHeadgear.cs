namespace Vatborn.Content.Models.Enemies;

/// <summary>What an enemy kind wears on its head, on top of its horns.</summary>
public enum EnemyHeadgear
{
    None,

    /// <summary>A padded training helmet: the one enemy the keeper meets before the waves.</summary>
    TrainingHelmet,

    /// <summary>A crown of spikes: the second boss.</summary>
    Crown,

    /// <summary>A lit fuse on the crown of the head: the bomber is a walking bomb.</summary>
    Fuse,

    /// <summary>Three round buds on top: the divisible enemy shows what it splits into.</summary>
    Buds,

    /// <summary>A tall hat with a band: the golden enemy, dressed up in its riches.</summary>
    TopHat,

    /// <summary>A dark sighting visor with a glowing lens and an antenna: the shooter, told from the brawlers at a glance.</summary>
    Visor,
}
