namespace Vatborn.Game.Upgrades;

/// <summary>What a price list prices; the names are also save keys, so they are spelled exactly.</summary>
public enum UpgradeCostType
{
    MonsterMeleeUpgrade = 0,
    MonsterRangedUpgrade = 1,
    MonsterSmallUpgrade = 2,
    PlayerWeaponUpgrade = 3,
    PlayerHealthUpgrade = 4,
    PlayerSpeedUpgrade = 5,
    PlayerCapacity = 6,
    SpecialHealthUpgrade = 7,
    SpecialDamageUpgrade = 8,
    SpecialSpawnRateUpgrade = 9,
    WorkerBuy = 10,
    NextLab = 11,
}
