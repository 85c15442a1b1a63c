using Vatborn.Engine.Services;

namespace Vatborn.Game.Combat;

/// <summary>A gun: each shot launches a copy of its ammunition, which flies straight ahead from the muzzle. The
/// weapon's own ammunition never leaves and never hits; it is only the pattern the shots are copied from.</summary>
public class RangeWeapon : Weapon
{
    private bool _warned;

    public override FightType WeaponFightType => FightType.RangeFight;

    /// <summary>True fires one shot; false (the end of the shot's animation window) does nothing.</summary>
    public override void Fire(bool value, bool isUserWeapon)
    {
        if (!value || Ammo is null)
        {
            return;
        }

        if (Ammo is not RangeAmmo)
        {
            if (!_warned)
            {
                _warned = true;
                Log.Error($"The gun '{name}' has ammunition that cannot fly.");
            }

            return;
        }

        var shot = (RangeAmmo)Instantiate<Ammo>(Ammo, Ammo.transform);
        shot.transform.localPosition = System.Numerics.Vector3.Zero;
        shot.SetCollider(true, isUserWeapon);
        shot.Throw(weaponType);
    }
}
