using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;

namespace Vatborn.Content.Models.Monsters;

/// <summary>What each kind fights with, shaped in the right hand (or, for the cannon, grown out of the right arm).</summary>
/// <remarks>Held weapons point along the hand's +Z, which is forward while the arm hangs. The cannon points down the arm,
/// so it aims forward when the arm is raised to shoot; its weapon holder sits at the muzzle.</remarks>
internal static class MonsterWeapons
{
    public static void Build(Transform arm, Transform holder, MonsterFrame f, MonsterLook look, MonsterMaterials m)
    {
        switch (look.Weapon)
        {
            case MonsterWeaponShape.BoneClub:
                // A big bone: the meals the monster was made from, put to use.
                ModelKit.Part("Shaft", holder, PrimitiveType.Cylinder, new Vector3(0f, 0f, 0.36f), new Vector3(0.11f, 0.36f, 0.11f), MonsterMaterials.Bone, new Vector3(90f, 0f, 0f));
                ModelKit.Part("Bulge", holder, PrimitiveType.Sphere, new Vector3(0f, 0f, 0.6f), new Vector3(0.2f, 0.2f, 0.34f), MonsterMaterials.Bone);
                for (var side = -1; side <= 1; side += 2)
                {
                    ModelKit.Part("Knob" + MonsterParts.Suffix(side), holder, PrimitiveType.Sphere, new Vector3(0.1f * side, 0f, 0.8f), new Vector3(0.22f), MonsterMaterials.Bone);
                }

                break;
            case MonsterWeaponShape.ArmCannon:
                var length = f.ArmLength;
                ModelKit.Part("Barrel", arm, PrimitiveType.Cylinder, new Vector3(0f, -length - 0.08f, 0f), new Vector3(0.3f, 0.2f, 0.3f), m.Dark);
                ModelKit.Part("MuzzleRing", arm, PrimitiveType.Torus, new Vector3(0f, -length - 0.27f, 0f), new Vector3(0.36f, 0.5f, 0.36f), MonsterMaterials.SteelDark);
                ModelKit.Part("MuzzleGlow", arm, PrimitiveType.Sphere, new Vector3(0f, -length - 0.27f, 0f), new Vector3(0.2f, 0.06f, 0.2f), MonsterMaterials.Neon);
                // Shots leave from the muzzle.
                holder.localPosition = new Vector3(0f, -0.3f, -0.04f);
                break;
            case MonsterWeaponShape.Mallet:
                ModelKit.Part("Handle", holder, PrimitiveType.Cylinder, new Vector3(0f, 0f, 0.4f), new Vector3(0.08f, 0.4f, 0.08f), MonsterMaterials.Wood, new Vector3(90f, 0f, 0f));
                ModelKit.Part("MalletHead", holder, PrimitiveType.Cylinder, new Vector3(0f, 0f, 0.84f), new Vector3(0.34f, 0.24f, 0.34f), m.Accent, new Vector3(0f, 0f, 90f));
                for (var side = -1; side <= 1; side += 2)
                {
                    ModelKit.Part("Band" + MonsterParts.Suffix(side), holder, PrimitiveType.Cylinder, new Vector3(0.17f * side, 0f, 0.84f), new Vector3(0.37f, 0.03f, 0.37f), MonsterMaterials.Steel, new Vector3(0f, 0f, 90f));
                }

                break;
            case MonsterWeaponShape.SparkPaw:
                ModelKit.Part("SparkBall", holder, PrimitiveType.Sphere, new Vector3(0f, -0.04f, 0.14f), new Vector3(0.2f), MonsterMaterials.Spark);
                MonsterParts.Sparks("PawSparks", holder, new Vector3(0f, -0.04f, 0.14f), 0.12f, 8f);
                break;
            case MonsterWeaponShape.WindOrb:
                ModelKit.Part("Orb", holder, PrimitiveType.Sphere, new Vector3(0f, -0.05f, 0.14f), new Vector3(0.26f), MonsterMaterials.Wind);
                ModelKit.Part("OrbRing", holder, PrimitiveType.Torus, new Vector3(0f, -0.05f, 0.14f), new Vector3(0.36f, 0.4f, 0.36f), MonsterMaterials.EyeWhite, new Vector3(20f, 0f, 30f));
                break;
            case MonsterWeaponShape.Claws:
            case MonsterWeaponShape.HugHands:
                // Bare-handed: the claws and the big hands are part of the arms.
                break;
        }
    }
}
