namespace Vatborn.Game.Abilities;

/// <summary>What a boost from a chest acts on.</summary>
public enum AbilitiesType
{
    AttackSpeed = 0,
    WeaponSize = 1,
    WeaponDamage = 2,
    PlayerHealth = 3,
    PlayerSpeed = 4,
    PlayerCapacity = 5,
    Money = 6,
    Meat = 7,
    AddMoney = 8,
}
