namespace Vatborn.Game.Combat;

/// <summary>Weapon kinds; the keeper can own Knife to SpaceGun, the rest arm the other fighters.</summary>
public enum PlayerWeaponTypes
{
    Knife = 0,
    Sword = 1,
    Axe = 2,
    Pistol = 3,
    AK47 = 4,
    SpaceGun = 5,
    EnemyRange = 6,
    MonsterRange = 7,
    Pikacu = 8,
    Flying = 9,
}
