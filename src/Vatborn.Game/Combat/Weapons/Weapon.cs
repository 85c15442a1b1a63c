using Vatborn.Engine.Core;

namespace Vatborn.Game.Combat;

/// <summary>A melee weapon: its ammunition is a volume on the blade that is switched on only while a swing's hit frames
/// play, and anything acceptable it touches then takes a hit.</summary>
public class Weapon : Behaviour
{
    /// <summary>The damage-dealing volume below the weapon, found at creation.</summary>
    protected Ammo? Ammo;

    /// <summary>What this weapon is (scene data).</summary>
    public PlayerWeaponTypes weaponType;

    /// <summary>Which pairing trigger fights with this weapon.</summary>
    public virtual FightType WeaponFightType => FightType.CloseFight;

    /// <summary>The creation hook: finds the ammunition.</summary>
    protected override void Awake() => Ammo = GetComponentInChildren<Ammo>(true);

    /// <summary>Opens (true) or closes the hit window.</summary>
    public virtual void Fire(bool value, bool isUserWeapon) => Ammo?.SetCollider(value, isUserWeapon);

    /// <summary>Sets the base damage per hit.</summary>
    public void SetDamagePower(int value) => Ammo?.SetDamagePower(value);

    /// <summary>Sets the bonus added to every hit (it replaces the bonus before).</summary>
    public void SetDamageMultiply(float amount)
    {
        if (Ammo is not null)
        {
            Ammo.DamageEnchanterAdded = amount;
        }
    }

    /// <summary>The base damage per hit; 0 for a weapon without ammunition.</summary>
    public int GetDamage() => Ammo?.GetDamage() ?? 0;
}
