using Vatborn.Engine.Core;

namespace Vatborn.Game.Combat;

/// <summary>One look of a projectile; a shot shows the look of the gun that fired it.</summary>
public class RangeAmmoModel : Behaviour
{
    [Serialized]
    private PlayerWeaponTypes weaponType;

    /// <summary>The gun this look belongs to (scene data).</summary>
    public PlayerWeaponTypes WeaponType
    {
        get => weaponType;
        set => weaponType = value;
    }
}
