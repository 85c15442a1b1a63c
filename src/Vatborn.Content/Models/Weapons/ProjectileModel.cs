using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Rendering;
using Vatborn.Game.Combat;
using Vatborn.Game.GameFlow;
using static Vatborn.Content.Models.ModelKit;

namespace Vatborn.Content.Models;

/// <summary>A projectile: one trigger sphere with a look per gun, all hidden until a shot shows its own. Bullets are
/// small yellow slugs, rifle shots orange tracers, space-gun shots glowing blue orbs, enemy shots red balls, monster shots
/// purple blobs, the special monster's shots yellow sparks and the flyer's shots blue darts.</summary>
public static class ProjectileModel
{
    public const string Name = "Shot";

    /// <summary>The hit sphere's radius, in metres.</summary>
    public const float HitRadius = 0.3f;

    /// <summary>The projectile pattern of a gun, at <paramref name="muzzle"/>: a <see cref="RangeAmmo"/> that the gun copies
    /// for every shot.</summary>
    public static RangeAmmo Build(Transform muzzle)
    {
        var shot = Empty(Name, muzzle, Vector3.Zero);
        shot.sceneObject.layer = GameLayers.KeeperSensor;
        var volume = shot.sceneObject.AddComponent<SphereCollider>();
        volume.isTrigger = true;
        volume.radius = HitRadius;
        var models = new[]
        {
            Look(shot, PlayerWeaponTypes.Pistol, PrimitiveType.Capsule, new Vector3(0.1f, 0.22f, 0.1f), WeaponPalette.Bullet),
            Look(shot, PlayerWeaponTypes.AK47, PrimitiveType.Capsule, new Vector3(0.08f, 0.4f, 0.08f), WeaponPalette.Tracer),
            Look(shot, PlayerWeaponTypes.SpaceGun, PrimitiveType.Sphere, new Vector3(0.3f), WeaponPalette.Plasma),
            Look(shot, PlayerWeaponTypes.EnemyRange, PrimitiveType.Sphere, new Vector3(0.26f), WeaponPalette.EnemyBall),
            Look(shot, PlayerWeaponTypes.MonsterRange, PrimitiveType.Sphere, new Vector3(0.28f, 0.22f, 0.32f), WeaponPalette.MonsterGoo),
            Look(shot, PlayerWeaponTypes.Pikacu, PrimitiveType.Cone, new Vector3(0.22f, 0.3f, 0.22f), WeaponPalette.Spark, new Vector3(90f, 0f, 0f)),
            Look(shot, PlayerWeaponTypes.Flying, PrimitiveType.Cone, new Vector3(0.14f, 0.36f, 0.14f), WeaponPalette.Feather, new Vector3(90f, 0f, 0f)),
        };

        var ammo = shot.sceneObject.AddComponent<RangeAmmo>();
        ammo.AmmoModels = models;
        return ammo;
    }

    private static RangeAmmoModel Look(Transform shot, PlayerWeaponTypes type, PrimitiveType shape, Vector3 scale, Material material, Vector3 euler = default)
    {
        var part = Part(type.ToString(), shot, shape, Vector3.Zero, scale, material, euler == default ? new Vector3(90f, 0f, 0f) : euler);
        if (shape == PrimitiveType.Sphere)
        {
            part.transform.localEulerAngles = Vector3.Zero;
        }

        var model = part.sceneObject.AddComponent<RangeAmmoModel>();
        model.WeaponType = type;
        part.sceneObject.SetActive(false);
        return model;
    }
}
