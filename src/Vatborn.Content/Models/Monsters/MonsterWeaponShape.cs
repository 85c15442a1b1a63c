namespace Vatborn.Content.Models.Monsters;

/// <summary>What a monster fights with, so each kind reads at a glance.</summary>
public enum MonsterWeaponShape
{
    /// <summary>Little white claws on both fists: the small monster.</summary>
    Claws,

    /// <summary>A big bone club: the melee monster.</summary>
    BoneClub,

    /// <summary>A cannon grown out of the right arm, glowing at the muzzle: the ranged monster.</summary>
    ArmCannon,

    /// <summary>Huge soft hands at the end of very long arms: the hugger.</summary>
    HugHands,

    /// <summary>A wooden mallet: the two-headed brawler.</summary>
    Mallet,

    /// <summary>A crackling ball of sparks in the paw: the electric critter.</summary>
    SparkPaw,

    /// <summary>A glowing wind orb it throws from the air: the flyer.</summary>
    WindOrb,
}
