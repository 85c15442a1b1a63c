using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Game.Combat;
using static Vatborn.Content.Models.ModelKit;

namespace Vatborn.Content.Models;

/// <summary>The looks of the keeper's six weapons, each told apart by its silhouette: a short blade, a long blade with a
/// gold guard, an axe head, a small pistol, a rifle with its curved magazine and wooden stock, and a white space gun with
/// glowing rings. Blades point forward out of the fist; guns point down the arm, so they aim ahead when the arm is raised.</summary>
public static class KeeperWeaponModels
{
    /// <summary>Where a gun's shots leave, as a child of the gun's look.</summary>
    public const string MuzzleName = "Muzzle";

    /// <summary>Builds the look of <paramref name="type"/> under <paramref name="parent"/>; returns the muzzle for guns,
    /// the blade's far end for the rest.</summary>
    public static Transform Build(PlayerWeaponTypes type, Transform parent) => type switch
    {
        PlayerWeaponTypes.Knife => Knife(parent),
        PlayerWeaponTypes.Sword => Sword(parent),
        PlayerWeaponTypes.Axe => Axe(parent),
        PlayerWeaponTypes.Pistol => Pistol(parent),
        PlayerWeaponTypes.AK47 => Rifle(parent),
        PlayerWeaponTypes.SpaceGun => SpaceGun(parent),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "The keeper carries only its six weapons."),
    };

    /// <summary>How far a blade reaches ahead of the fist, which is where its hit volume lies.</summary>
    public static float BladeReach(PlayerWeaponTypes type) => type switch
    {
        PlayerWeaponTypes.Knife => 0.45f,
        PlayerWeaponTypes.Sword => 1.05f,
        PlayerWeaponTypes.Axe => 0.85f,
        _ => 0f,
    };

    private static Transform Knife(Transform parent)
    {
        Part("Handle", parent, PrimitiveType.Cylinder, new Vector3(0f, 0f, -0.02f), new Vector3(0.07f, 0.07f, 0.07f), WeaponPalette.Grip, new Vector3(90f, 0f, 0f));
        Part("Guard", parent, PrimitiveType.Cube, new Vector3(0f, 0f, 0.07f), new Vector3(0.14f, 0.03f, 0.03f), WeaponPalette.Steel);
        Part("Blade", parent, PrimitiveType.Cube, new Vector3(0f, 0f, 0.24f), new Vector3(0.06f, 0.015f, 0.3f), WeaponPalette.Steel);
        Part("Tip", parent, PrimitiveType.Cone, new Vector3(0f, 0f, 0.42f), new Vector3(0.06f, 0.08f, 0.015f), WeaponPalette.Edge, new Vector3(90f, 0f, 0f));
        return Empty("End", parent, new Vector3(0f, 0f, BladeReach(PlayerWeaponTypes.Knife)));
    }

    private static Transform Sword(Transform parent)
    {
        Part("Handle", parent, PrimitiveType.Cylinder, new Vector3(0f, 0f, -0.04f), new Vector3(0.07f, 0.1f, 0.07f), WeaponPalette.Grip, new Vector3(90f, 0f, 0f));
        Part("Pommel", parent, PrimitiveType.Sphere, new Vector3(0f, 0f, -0.15f), new Vector3(0.09f), WeaponPalette.Gold);
        Part("Guard", parent, PrimitiveType.Cube, new Vector3(0f, 0f, 0.08f), new Vector3(0.32f, 0.05f, 0.05f), WeaponPalette.Gold);
        Part("Blade", parent, PrimitiveType.Cube, new Vector3(0f, 0f, 0.52f), new Vector3(0.09f, 0.02f, 0.82f), WeaponPalette.Steel);
        Part("Fuller", parent, PrimitiveType.Cube, new Vector3(0f, 0f, 0.5f), new Vector3(0.025f, 0.025f, 0.7f), WeaponPalette.Edge);
        Part("Tip", parent, PrimitiveType.Cone, new Vector3(0f, 0f, 0.98f), new Vector3(0.09f, 0.14f, 0.02f), WeaponPalette.Steel, new Vector3(90f, 0f, 0f));
        return Empty("End", parent, new Vector3(0f, 0f, BladeReach(PlayerWeaponTypes.Sword)));
    }

    private static Transform Axe(Transform parent)
    {
        Part("Haft", parent, PrimitiveType.Cylinder, new Vector3(0f, 0f, 0.3f), new Vector3(0.07f, 0.4f, 0.07f), WeaponPalette.Wood, new Vector3(90f, 0f, 0f));
        // The head stands out to the side as a wide wedge, so the axe never reads as a sword.
        Part("Head", parent, PrimitiveType.Cube, new Vector3(0.13f, 0f, 0.66f), new Vector3(0.26f, 0.05f, 0.2f), WeaponPalette.Steel);
        Part("Edge", parent, PrimitiveType.Cube, new Vector3(0.27f, 0f, 0.66f), new Vector3(0.04f, 0.055f, 0.32f), WeaponPalette.Edge);
        Part("Back", parent, PrimitiveType.Cube, new Vector3(-0.06f, 0f, 0.66f), new Vector3(0.1f, 0.06f, 0.1f), WeaponPalette.Grip);
        return Empty("End", parent, new Vector3(0f, 0f, BladeReach(PlayerWeaponTypes.Axe)));
    }

    private static Transform Pistol(Transform parent)
    {
        var gun = Barrel(parent);
        Part("Grip", gun, PrimitiveType.Cube, new Vector3(0f, -0.1f, -0.02f), new Vector3(0.07f, 0.16f, 0.08f), WeaponPalette.Grip, new Vector3(-12f, 0f, 0f));
        Part("Slide", gun, PrimitiveType.Cube, new Vector3(0f, 0f, 0.1f), new Vector3(0.08f, 0.08f, 0.28f), WeaponPalette.GunMetal);
        Part("Sight", gun, PrimitiveType.Cube, new Vector3(0f, 0.05f, 0.2f), new Vector3(0.02f, 0.03f, 0.03f), WeaponPalette.Steel);
        return Empty(MuzzleName, gun, new Vector3(0f, 0f, 0.3f));
    }

    private static Transform Rifle(Transform parent)
    {
        var gun = Barrel(parent);
        Part("Grip", gun, PrimitiveType.Cube, new Vector3(0f, -0.1f, -0.02f), new Vector3(0.06f, 0.14f, 0.07f), WeaponPalette.Grip, new Vector3(-15f, 0f, 0f));
        Part("Receiver", gun, PrimitiveType.Cube, new Vector3(0f, 0f, 0.12f), new Vector3(0.08f, 0.1f, 0.4f), WeaponPalette.GunMetal);
        Part("Stock", gun, PrimitiveType.Cube, new Vector3(0f, -0.03f, -0.22f), new Vector3(0.07f, 0.11f, 0.3f), WeaponPalette.RifleWood);
        Part("Handguard", gun, PrimitiveType.Cube, new Vector3(0f, -0.01f, 0.42f), new Vector3(0.075f, 0.075f, 0.22f), WeaponPalette.RifleWood);
        Part("Barrel", gun, PrimitiveType.Cylinder, new Vector3(0f, 0.02f, 0.62f), new Vector3(0.03f, 0.14f, 0.03f), WeaponPalette.GunMetal, new Vector3(90f, 0f, 0f));
        // The curved magazine under the receiver is the rifle's signature.
        Part("Magazine", gun, PrimitiveType.Cube, new Vector3(0f, -0.13f, 0.2f), new Vector3(0.05f, 0.18f, 0.08f), WeaponPalette.GunMetal, new Vector3(20f, 0f, 0f));
        return Empty(MuzzleName, gun, new Vector3(0f, 0.02f, 0.78f));
    }

    private static Transform SpaceGun(Transform parent)
    {
        var gun = Barrel(parent);
        Part("Grip", gun, PrimitiveType.Cube, new Vector3(0f, -0.1f, -0.02f), new Vector3(0.07f, 0.15f, 0.08f), WeaponPalette.Grip, new Vector3(-12f, 0f, 0f));
        Part("Body", gun, PrimitiveType.Capsule, new Vector3(0f, 0.01f, 0.16f), new Vector3(0.14f, 0.2f, 0.14f), WeaponPalette.SpaceBody, new Vector3(90f, 0f, 0f));
        for (var i = 0; i < 3; i++)
        {
            Part("Ring" + i, gun, PrimitiveType.Torus, new Vector3(0f, 0.01f, 0.3f + 0.08f * i), new Vector3(0.24f - 0.03f * i), WeaponPalette.SpaceGlow, new Vector3(90f, 0f, 0f));
        }

        Part("Core", gun, PrimitiveType.Sphere, new Vector3(0f, 0.01f, 0.5f), new Vector3(0.08f), WeaponPalette.SpaceGlow);
        Part("Fin", gun, PrimitiveType.Cube, new Vector3(0f, 0.1f, 0.1f), new Vector3(0.02f, 0.08f, 0.16f), WeaponPalette.SpaceGlow);
        return Empty(MuzzleName, gun, new Vector3(0f, 0.01f, 0.56f));
    }

    // A gun is built along its own forward, and that forward is turned down the arm.
    private static Transform Barrel(Transform parent)
    {
        var gun = Empty("Gun", parent, Vector3.Zero);
        gun.localEulerAngles = new Vector3(90f, 0f, 0f);
        return gun;
    }
}
