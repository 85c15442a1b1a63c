using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Game.Combat;
using Vatborn.Game.GameFlow;
using static Vatborn.Content.Models.ModelKit;

namespace Vatborn.Content.Models;

/// <summary>Builds weapons: the keeper's six in its fist, and the plain weapons of monster and enemy bodies (a claw's
/// hit volume, a gun with its shots, a stunner's jolt). Every weapon gets its ammunition volume switched off; the attack
/// animations open it.</summary>
public static class WeaponFactory
{
    /// <summary>The keeper's weapons in the order of its weapon levels.</summary>
    public static readonly PlayerWeaponTypes[] KeeperWeapons =
    [
        PlayerWeaponTypes.Knife, PlayerWeaponTypes.Sword, PlayerWeaponTypes.Axe,
        PlayerWeaponTypes.Pistol, PlayerWeaponTypes.AK47, PlayerWeaponTypes.SpaceGun,
    ];

    /// <summary>The thickness of a blade's hit volume, generous so a swing that brushes an actor counts.</summary>
    public const float BladeWidth = 0.5f;

    /// <summary>Fills the keeper's weapon hand: all six weapons, all showing until the first weapon choice hides all but
    /// one, and marks the hand's manager as the keeper's. Call it while the keeper is still switched off.</summary>
    public static WeaponManager ArmKeeper(WeaponManager hand)
    {
        ArgumentNullException.ThrowIfNull(hand);
        hand.IsUserWeaponManager = true;
        foreach (var type in KeeperWeapons)
        {
            KeeperWeapon(hand.transform, type);
        }

        return hand;
    }

    /// <summary>One of the keeper's weapons, with its look, under <paramref name="hand"/>.</summary>
    public static Weapon KeeperWeapon(Transform hand, PlayerWeaponTypes type)
    {
        var holder = Empty(type.ToString(), hand, Vector3.Zero);
        var end = KeeperWeaponModels.Build(type, holder);
        if (type is PlayerWeaponTypes.Pistol or PlayerWeaponTypes.AK47 or PlayerWeaponTypes.SpaceGun)
        {
            var gun = holder.sceneObject.AddComponent<RangeWeapon>();
            gun.weaponType = type;
            ProjectileModel.Build(end);
            return gun;
        }

        var reach = KeeperWeaponModels.BladeReach(type);
        var blade = holder.sceneObject.AddComponent<Weapon>();
        blade.weaponType = type;
        AddBlade<Ammo>(holder, new Vector3(0f, 0f, reach * 0.5f + 0.05f), new Vector3(BladeWidth, BladeWidth, reach + 0.2f));
        return blade;
    }

    /// <summary>A weapon manager on a new child of <paramref name="parent"/>, for an AI body or kind to put weapons under.</summary>
    public static WeaponManager Manager(Transform parent, string name = "Weapons")
    {
        var holder = Empty(name, parent, Vector3.Zero);
        return holder.sceneObject.AddComponent<WeaponManager>();
    }

    /// <summary>An unseen melee weapon (fists, claws, teeth): a box of <paramref name="size"/> centred
    /// <paramref name="reach"/> ahead of <paramref name="parent"/>, hurting while the attack's hit frames play.</summary>
    public static Weapon Melee(Transform parent, PlayerWeaponTypes type, float reach, Vector3 size)
        => Melee<Ammo>(parent, type, reach, size).Weapon;

    /// <summary>A stunner's weapon: like <see cref="Melee"/>, but its first hit on the keeper dazes instead of hurting.</summary>
    public static (Weapon Weapon, StunAmmo Ammo) Stunner(Transform parent, float reach, Vector3 size)
        => Melee<StunAmmo>(parent, PlayerWeaponTypes.EnemyRange, reach, size);

    /// <summary>A gun for an AI body: its shots leave from <paramref name="muzzle"/> (local to <paramref name="parent"/>)
    /// and show the look of <paramref name="type"/>.</summary>
    public static (RangeWeapon Weapon, RangeAmmo Shot) Ranged(Transform parent, PlayerWeaponTypes type, Vector3 muzzle)
    {
        var holder = Empty(type + "Gun", parent, Vector3.Zero);
        var gun = holder.sceneObject.AddComponent<RangeWeapon>();
        gun.weaponType = type;
        var at = Empty(KeeperWeaponModels.MuzzleName, holder, muzzle);
        return (gun, ProjectileModel.Build(at));
    }

    private static (Weapon Weapon, TAmmo Ammo) Melee<TAmmo>(Transform parent, PlayerWeaponTypes type, float reach, Vector3 size)
        where TAmmo : Ammo, new()
    {
        var holder = Empty(type + "Melee", parent, Vector3.Zero);
        var weapon = holder.sceneObject.AddComponent<Weapon>();
        weapon.weaponType = type;
        var ammo = AddBlade<TAmmo>(holder, new Vector3(0f, 0f, reach), size);
        return (weapon, ammo);
    }

    private static TAmmo AddBlade<TAmmo>(Transform holder, Vector3 center, Vector3 size)
        where TAmmo : Ammo, new()
    {
        var blade = Empty("HitVolume", holder, center);
        blade.sceneObject.layer = GameLayers.KeeperSensor;
        var volume = blade.sceneObject.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = size;
        // Built switched off; the ammunition switches it off again at creation either way.
        volume.enabled = false;
        return blade.sceneObject.AddComponent<TAmmo>();
    }
}
