using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Game.Monsters;

namespace Vatborn.Content.Models.Monsters;

/// <summary>The pieces every monster is made of (body, head and face, arms, legs, the kind's extras and weapon), built
/// from a kind's frame. The living model and the half-built figure on the machine share them, so what climbs out of
/// the machine is the figure that was assembled on it.</summary>
internal static class MonsterParts
{
    private const float RadToDeg = 180f / MathF.PI;

    /// <summary>The torso, a paler belly and the kind's fur or stripes, on <paramref name="parent"/>.</summary>
    public static MeshRenderer Torso(Transform parent, MonsterFrame f, MonsterLook look, MonsterMaterials m)
    {
        var torso = ModelKit.Part(MonsterModel.TorsoName, parent, PrimitiveType.Capsule, new Vector3(0f, f.TorsoY, 0f), f.TorsoScale, m.Skin);
        // Left to size itself from the torso, so the blob shrinks away with the body in the death and fades under a flyer.
        torso.castsShadow = true;
        var s = f.TorsoScale;
        ModelKit.Part("Belly", parent, PrimitiveType.Sphere, new Vector3(0f, f.TorsoY - s.Y * 0.12f, s.Z * 0.3f), new Vector3(s.X * 0.7f, s.Y * 1.3f, s.Z * 0.5f), m.Belly);

        if (f.Type == MonsterType.HuggyWuggy)
        {
            // Tufts of its own fur all round the body, so the outline is shaggy from every side, the back most of all.
            for (var i = 0; i < 15; i++)
            {
                var angle = i * MathF.Tau / 5f + (i / 5) * 0.6f;
                var height = f.TorsoY + (i / 5 - 1) * s.Y * 0.6f;
                var at = new Vector3(MathF.Sin(angle) * s.X * 0.44f, height, MathF.Cos(angle) * s.Z * 0.44f);
                ModelKit.Part("Tuft" + i, parent, PrimitiveType.Sphere, at, new Vector3(0.3f + 0.05f * (i % 2)), m.Skin);
            }
        }
        else if (f.Type == MonsterType.Melee)
        {
            // Rounded ridges down the back: the brute reads from behind, where the camera mostly is.
            for (var i = 0; i < 3; i++)
            {
                ModelKit.Part("Ridge" + i, parent, PrimitiveType.Cone, new Vector3(0f, f.TorsoY + 0.3f - i * 0.28f, -s.Z * 0.44f), new Vector3(0.26f, 0.3f, 0.26f), m.Dark, new Vector3(-70f, 0f, 0f));
            }
        }
        else if (f.Type == MonsterType.Pikacu)
        {
            // Three glowing spots down the back: the sparkler reads from behind, where the camera mostly is.
            for (var i = 0; i < 3; i++)
            {
                ModelKit.Part("BackSpot" + i, parent, PrimitiveType.Sphere, new Vector3(0f, f.TorsoY + 0.18f - i * 0.22f, -s.Z * 0.47f),
                    new Vector3(0.14f, 0.14f, 0.08f), m.Accent);
            }
        }

        else if (f.Type == MonsterType.Flying)
        {
            // Two tail feathers behind, flared.
            for (var side = -1; side <= 1; side += 2)
            {
                ModelKit.Part("TailFeather" + Suffix(side), parent, PrimitiveType.Sphere, new Vector3(0.12f * side, f.TorsoY - 0.2f, -s.Z * 0.55f),
                    new Vector3(0.2f, 0.06f, 0.5f), m.Accent, new Vector3(-20f, 20f * side, 0f));
            }
        }

        return torso;
    }

    /// <summary>A head joint with its skull, its friendly face and the kind's ears, sprout or antenna.</summary>
    public static Transform Head(string name, Transform parent, Vector3 rest, Vector3 restEuler, MonsterFrame f, MonsterMaterials m, bool second = false)
    {
        var head = ModelKit.Empty(name, parent, rest);
        head.localEulerAngles = restEuler;
        var c = f.SkullCenter;
        var r = f.SkullRadius;
        ModelKit.Part("Skull", head, PrimitiveType.Sphere, c, new Vector3(f.SkullDiameter), m.Skin);
        Face(head, f, m);

        switch (f.Type)
        {
            case MonsterType.Small:
                // A leaf sprout on top: the little one is fresh from the vat.
                ModelKit.Part("Stem", head, PrimitiveType.Cylinder, c + new Vector3(0f, r + 0.08f, 0f), new Vector3(0.05f, 0.1f, 0.05f), m.Accent);
                for (var side = -1; side <= 1; side += 2)
                {
                    ModelKit.Part("Leaf" + Suffix(side), head, PrimitiveType.Sphere, c + new Vector3(0.12f * side, r + 0.2f, 0f), new Vector3(0.24f, 0.06f, 0.13f), m.Accent, new Vector3(0f, 0f, 28f * side));
                }

                break;
            case MonsterType.Melee:
                for (var side = -1; side <= 1; side += 2)
                {
                    ModelKit.Part("Ear" + Suffix(side), head, PrimitiveType.Sphere, c + new Vector3(r * 0.8f * side, r * 0.6f, -r * 0.1f), new Vector3(r * 0.5f, r * 0.45f, r * 0.3f), m.Dark);
                }

                break;
            case MonsterType.Ranged:
                // A bobbing antenna with a glowing bulb: the shooter's mark, seen from above and behind.
                ModelKit.Part("Antenna", head, PrimitiveType.Cylinder, c + new Vector3(0f, r + 0.18f, 0f), new Vector3(0.05f, 0.2f, 0.05f), m.Dark);
                ModelKit.Part("AntennaBulb", head, PrimitiveType.Sphere, c + new Vector3(0f, r + 0.42f, 0f), new Vector3(0.17f), MonsterMaterials.Neon);
                break;
            case MonsterType.HuggyWuggy:
                for (var i = 0; i < 3; i++)
                {
                    ModelKit.Part("HeadTuft" + i, head, PrimitiveType.Sphere, c + new Vector3((i - 1) * r * 0.45f, r * 0.9f, -r * 0.1f), new Vector3(r * 0.55f), m.Accent);
                }

                break;
            case MonsterType.DoubleHead:
                if (second)
                {
                    // The heads are twins but not the same: one has a tuft, the other two round ears.
                    for (var side = -1; side <= 1; side += 2)
                    {
                        ModelKit.Part("Ear" + Suffix(side), head, PrimitiveType.Sphere, c + new Vector3(r * 0.75f * side, r * 0.65f, 0f), new Vector3(r * 0.42f, r * 0.42f, r * 0.26f), m.Dark);
                    }
                }
                else
                {
                    for (var i = 0; i < 3; i++)
                    {
                        ModelKit.Part("Tuft" + i, head, PrimitiveType.Cone, c + new Vector3((i - 1) * r * 0.3f, r * 1.05f, 0f), new Vector3(r * 0.3f, r * 0.5f, r * 0.3f), m.Accent, new Vector3(0f, 0f, (1 - i) * 25f));
                    }
                }

                break;
            case MonsterType.Pikacu:
                Antennae(head, f, m);
                break;
            case MonsterType.Flying:
                for (var i = 0; i < 3; i++)
                {
                    ModelKit.Part("Crest" + i, head, PrimitiveType.Sphere, c + new Vector3(0f, r * 1.02f, -r * 0.1f + i * r * -0.22f), new Vector3(r * 0.16f, r * (0.5f - i * 0.1f), r * 0.3f), m.Accent, new Vector3(-25f - i * 15f, 0f, 0f));
                }

                break;
        }

        return head;
    }

    /// <summary>An arm joint with its arm and hand; the right one carries the hand joint and the weapon holder.</summary>
    public static Transform Arm(string name, Transform parent, Vector3 shoulder, MonsterFrame f, MonsterLook look, MonsterMaterials m, bool right)
    {
        var arm = ModelKit.Empty(name, parent, shoulder);
        arm.localEulerAngles = right ? f.ArmRightRest : f.ArmLeftRest;
        var length = f.ArmLength;
        ModelKit.Part("Upper", arm, PrimitiveType.Capsule, new Vector3(0f, -length * 0.5f, 0f), new Vector3(f.ArmThickness, length * 0.5f, f.ArmThickness), m.Skin);
        var cannon = right && look.Weapon == MonsterWeaponShape.ArmCannon;
        if (!cannon)
        {
            var hand = look.Weapon == MonsterWeaponShape.HugHands ? m.Belly : m.Skin;
            ModelKit.Part(right ? "HandShapeR" : "HandShapeL", arm, PrimitiveType.Sphere, new Vector3(0f, -length, 0f), new Vector3(f.HandSize), hand);
        }

        var s = f.HandSize * 0.5f;
        if (look.Weapon == MonsterWeaponShape.Claws)
        {
            for (var i = -1; i <= 1; i++)
            {
                ModelKit.Part("Claw" + (i + 1), arm, PrimitiveType.Cone, new Vector3(i * s * 0.5f, -length - s * 0.7f, s * 0.55f), new Vector3(0.06f, 0.13f, 0.06f), MonsterMaterials.EyeWhite, new Vector3(150f, 0f, 0f));
            }
        }
        else if (look.Weapon == MonsterWeaponShape.HugHands)
        {
            for (var i = -1; i <= 1; i++)
            {
                ModelKit.Part("Finger" + (i + 1), arm, PrimitiveType.Capsule, new Vector3(i * s * 0.55f, -length - s * 0.95f, s * 0.25f), new Vector3(0.1f, 0.11f, 0.1f), m.Belly);
            }
        }

        if (f.Type == MonsterType.HuggyWuggy)
        {
            for (var i = 1; i <= 3; i++)
            {
                ModelKit.Part("ArmTuft" + i, arm, PrimitiveType.Sphere, new Vector3(0f, -length * i / 4f, 0f), new Vector3(f.ArmThickness * 1.5f), m.Skin);
            }
        }

        if (right)
        {
            var handJoint = ModelKit.Empty(MonsterModel.HandRightName, arm, new Vector3(0f, -length, 0.04f));
            var holder = ModelKit.Empty(MonsterModel.WeaponHolderName, handJoint, Vector3.Zero);
            MonsterWeapons.Build(arm, holder, f, look, m);
        }

        return arm;
    }

    /// <summary>A leg joint with a stubby leg and a foot whose sole is on the floor at rest.</summary>
    public static Transform Leg(string name, Transform parent, Vector3 hip, MonsterFrame f, MonsterMaterials m)
    {
        var leg = ModelKit.Empty(name, parent, hip);
        var length = f.HipY;
        var t = f.LegThickness;
        ModelKit.Part("Thigh", leg, PrimitiveType.Capsule, new Vector3(0f, -length * 0.45f, 0f), new Vector3(t, length * 0.42f, t), m.Skin);
        ModelKit.Part("Foot", leg, PrimitiveType.Capsule, new Vector3(0f, -length + 0.09f, t * 0.25f), new Vector3(t * 1.1f, 0.09f, t * 1.4f), m.Dark);
        return leg;
    }

    /// <summary>The two wing joints of the flyer.</summary>
    public static void Wings(Transform parent, MonsterFrame f, MonsterMaterials m)
    {
        Wing(MonsterModel.WingLeftName, parent, f.WingLeft, MonsterFrame.WingLeftRest, -1f, m);
        Wing(MonsterModel.WingRightName, parent, f.WingRight, MonsterFrame.WingRightRest, 1f, m);
    }

    /// <summary>The sparkler's tail: a thin rod rising behind the back with a glowing bulb that sheds sparks, like the
    /// firework it is named after.</summary>
    public static Transform Tail(Transform parent, MonsterFrame f, MonsterMaterials m)
    {
        var tail = ModelKit.Empty(MonsterModel.TailName, parent, f.TailRoot);
        var shape = ModelKit.Empty("TailShape", tail, Vector3.Zero);
        shape.localEulerAngles = new Vector3(-35f, 0f, 0f);
        shape.localScale = new Vector3(1.3f);
        ModelKit.Part("TailRod", shape, PrimitiveType.Capsule, new Vector3(0f, 0.42f, 0f), new Vector3(0.08f, 0.42f, 0.08f), m.Skin);
        ModelKit.Part("TailBulb", shape, PrimitiveType.Sphere, new Vector3(0f, 0.9f, 0f), new Vector3(0.24f), m.Accent);
        Sparks("TailSparks", shape, new Vector3(0f, 0.9f, 0f), 0.2f, 10f);
        return tail;
    }

    /// <summary>Crackling yellow sparks round <paramref name="at"/>, moving with the part they sit on: the electric kind
    /// reads from across the lab.</summary>
    public static void Sparks(string name, Transform parent, Vector3 at, float radius, float rate)
        => ModelKit.Sparks(name, parent, at, radius, rate, new FloatRange(0.12f, 0.28f), new FloatRange(0.8f, 1.8f), new FloatRange(0.05f, 0.1f),
            MonsterMaterials.SparkColor, Color.white.WithAlpha(0f), 10).worldSpace = false;

    public static string Suffix(int side) => side < 0 ? "L" : "R";

    /// <summary>A point on the skull's surface, with the rotation that turns a part's +Z outward there.</summary>
    public static (Vector3 At, Vector3 Euler) OnSkull(MonsterFrame f, float x, float y, float depth)
    {
        var direction = Vector3.Normalize(new Vector3(x, y, 1f));
        var at = f.SkullCenter + direction * f.SkullRadius * depth;
        var euler = new Vector3(-MathF.Asin(direction.Y) * RadToDeg, MathF.Atan2(direction.X, direction.Z) * RadToDeg, 0f);
        return (at, euler);
    }

    /// <summary>Big round eyes with a highlight, rosy cheeks and an open, happy mouth: no brows, nothing cross.</summary>
    private static void Face(Transform head, MonsterFrame f, MonsterMaterials m)
    {
        var r = f.SkullRadius;
        for (var side = -1; side <= 1; side += 2)
        {
            var suffix = Suffix(side);
            var (eye, eyeTurn) = OnSkull(f, 0.4f * side, 0.14f, 0.9f);
            ModelKit.Part("Eye" + suffix, head, PrimitiveType.Sphere, eye, new Vector3(r * 0.56f, r * 0.62f, r * 0.3f), MonsterMaterials.EyeWhite, eyeTurn);
            var (pupil, pupilTurn) = OnSkull(f, 0.4f * side, 0.12f, 1.03f);
            ModelKit.Part("Pupil" + suffix, head, PrimitiveType.Sphere, pupil, new Vector3(r * 0.3f, r * 0.34f, r * 0.1f), MonsterMaterials.Pupil, pupilTurn);
            var (shine, shineTurn) = OnSkull(f, 0.4f * side + 0.05f, 0.2f, 1.08f);
            ModelKit.Part("Shine" + suffix, head, PrimitiveType.Sphere, shine, new Vector3(r * 0.1f, r * 0.1f, r * 0.05f), MonsterMaterials.EyeWhite, shineTurn);

            var (cheek, cheekTurn) = OnSkull(f, 0.72f * side, -0.2f, 0.95f);
            ModelKit.Part("Cheek" + suffix, head, PrimitiveType.Sphere, cheek, new Vector3(r * 0.26f, r * 0.16f, r * 0.08f), MonsterMaterials.Cheek, cheekTurn);
        }

        var wide = f.Type == MonsterType.HuggyWuggy ? 1.7f : 1f;
        var (mouth, mouthTurn) = OnSkull(f, 0f, -0.36f, 0.95f);
        ModelKit.Part("Mouth", head, PrimitiveType.Sphere, mouth, new Vector3(r * 0.36f * wide, r * 0.2f, r * 0.12f), MonsterMaterials.Mouth, mouthTurn);
        var (tongue, tongueTurn) = OnSkull(f, 0f, -0.42f, 0.99f);
        ModelKit.Part("Tongue", head, PrimitiveType.Sphere, tongue, new Vector3(r * 0.2f * wide, r * 0.08f, r * 0.06f), MonsterMaterials.Tongue, tongueTurn);
        if (f.Type == MonsterType.Melee)
        {
            // Two little fangs poking up from an underbite: tough, still a softie.
            for (var side = -1; side <= 1; side += 2)
            {
                var (fang, fangTurn) = OnSkull(f, 0.14f * side, -0.3f, 1.02f);
                ModelKit.Part("Fang" + Suffix(side), head, PrimitiveType.Cone, fang, new Vector3(r * 0.1f, r * 0.16f, r * 0.1f), MonsterMaterials.EyeWhite, fangTurn);
            }
        }
    }

    // Two short feelers with glowing bulbs: the sparkler's silhouette from the front.
    private static void Antennae(Transform head, MonsterFrame f, MonsterMaterials m)
    {
        var c = f.SkullCenter;
        var r = f.SkullRadius;
        for (var side = -1; side <= 1; side += 2)
        {
            var feeler = ModelKit.Empty("Feeler" + Suffix(side), head, c + new Vector3(r * 0.35f * side, r * 0.85f, 0f));
            feeler.localEulerAngles = new Vector3(0f, 0f, -18f * side);
            ModelKit.Part("FeelerStalk", feeler, PrimitiveType.Capsule, new Vector3(0f, 0.22f, 0f), new Vector3(0.07f, 0.22f, 0.07f), m.Skin);
            ModelKit.Part("FeelerBulb", feeler, PrimitiveType.Sphere, new Vector3(0f, 0.48f, 0f), new Vector3(0.2f), m.Accent);
        }
    }

    private static void Wing(string name, Transform parent, Vector3 root, Vector3 rest, float side, MonsterMaterials m)
    {
        var wing = ModelKit.Empty(name, parent, root);
        wing.localEulerAngles = rest;
        // A wing in the body's hue over pale flight feathers that show along its trailing edge.
        ModelKit.Part("Covert", wing, PrimitiveType.Sphere, new Vector3(0.45f * side, 0.03f, 0.05f), new Vector3(0.92f, 0.12f, 0.42f), m.Skin);
        ModelKit.Part("Feathers", wing, PrimitiveType.Sphere, new Vector3(0.62f * side, -0.02f, -0.12f), new Vector3(1.16f, 0.07f, 0.5f), m.Accent);
    }
}
