using Vatborn.Engine.Core;
using Vatborn.Engine.Services;

namespace Vatborn.Game.Combat;

/// <summary>A gun: each shot launches a copy of its ammunition, which flies straight ahead from the muzzle. The
/// weapon's own ammunition never leaves and never hits; it is only the pattern the shots are copied from.</summary>
/// <remarks>A shot that has landed or flown its range comes back to the gun, switched off under the pattern, and is
/// fired again later: a gun makes only as many shots as it has in the air at once.</remarks>
public class RangeWeapon : Weapon
{
    private bool _warned;
    private ComponentPool<RangeAmmo>? _shots;

    /// <summary>Shots waiting at the muzzle to be fired again.</summary>
    public int IdleShotCount => _shots?.IdleCount ?? 0;

    /// <summary>Shots this gun has made in all (each is fired again and again).</summary>
    public int MadeShotCount => _shots?.MadeCount ?? 0;

    /// <summary>Shots this gun has fired in all.</summary>
    public int FiredShotCount { get; private set; }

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

        var pattern = (RangeAmmo)Ammo;
        _shots ??= new ComponentPool<RangeAmmo>(pattern, pattern.transform);
        var shot = _shots.Take();
        FiredShotCount++;
        shot.Reload(pattern, _shots);
        shot.transform.localPosition = System.Numerics.Vector3.Zero;
        shot.SetCollider(true, isUserWeapon);
        shot.Throw(weaponType);
    }
}
