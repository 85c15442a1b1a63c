/*
 * Assembles an enemy's visible body from primitive shapes as a tree of named joints, with sizes,
 * colours and extras read from an EnemyLook. Build creates the skin, accent and dark materials,
 * then the body, rig and torso, and passes the joints to helpers that hang the head, limbs, weapon
 * and particles on them. Nothing is kept between calls except the static materials, which serve
 * every model. The joint names are a contract: EnemyFactory and EnemyKindParts find parts by path
 * or name once the model is built, so a rename or a new parent level has to be carried through
 * there too.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;

namespace Vatborn.Content.Models.Enemies;

/// <summary>An enemy's look, built from primitives: a chunky capsule body in the kind's hue, a big round head with two
/// white eyes, angry brows and (for most kinds) stubby horns, short limbs on joints that the clips swing, and the
/// kind's weapon in the right fist.</summary>
/// <remarks>Built at the keeper's proportions and scaled as a whole by the kind's size, so the clips fit every kind.
/// The model faces +Z; the joints carry the names <see cref="EnemyAnimations"/> animates.</remarks>
public static class EnemyModel
{
    /// <summary>
    /// These names form lookup paths. EnemyFactory.Side reaches the weapon holder through
    /// Rig/ArmR/HandR/WeaponHolder, and the bomber's parts look for Rig/Torso and Rig/Head/Skull
    /// from the body down, so the nesting matters as much as the spelling.
    /// </summary>
    public const string BodyName = "Body";
    public const string RigName = "Rig";
    public const string TorsoName = "Torso";
    public const string HeadName = "Head";
    public const string ArmLeftName = "ArmL";
    public const string ArmRightName = "ArmR";
    public const string LegLeftName = "LegL";
    public const string LegRightName = "LegR";
    public const string HandRightName = "HandR";
    public const string WeaponHolderName = "WeaponHolder";
    public const string SparksName = "Sparks";
    public const string SkullName = "Skull";
    /// <summary>
    /// Shared by the flame on the head and the one in the fist. EnemyKindParts.Bomber gathers every
    /// particle system of this name under the body, so a flame named otherwise would not be in its
    /// list.
    /// </summary>
    public const string FuseFlameName = "FuseFlame";
    public const string GlintsName = "Glints";

    /// <summary>From the soles to the top of the head at scale 1, in metres.</summary>
    public const float Height = 2.2f;

    internal static readonly Vector3 TorsoScale = new(0.9f, 0.52f, 0.72f);
    /// <summary>
    /// Where the head joint rests in the rig, not the middle of the skull: the skull's centre is
    /// 0.4 higher, at 1.76 above the soles at scale 1.
    /// </summary>
    internal static readonly Vector3 HeadRest = new(0f, 1.36f, 0f);

    /// <summary>
    /// The colours have to stay above the materials that use them. Static fields are initialised in
    /// the order they are written, so a material placed first would read a colour that is not set
    /// yet.
    /// </summary>
    private static readonly Color EyeWhite = Color.FromHex("#FFFFFF");
    private static readonly Color Pupil = Color.FromHex("#1F2A36");
    private static readonly Color Wood = Color.FromHex("#8A5A35");
    private static readonly Color Steel = Color.FromHex("#C9D1D9");
    private static readonly Color Spark = Color.FromHex("#FFE14D");
    private static readonly Color BombBlack = Color.FromHex("#1C1C1E");
    private static readonly Color BombBand = Color.FromHex("#E74C3C");
    private static readonly Color Ember = Color.FromHex("#FF6B2B");
    private static readonly Color Sackcloth = Color.FromHex("#9C6B3C");
    private static readonly Color Coin = Color.FromHex("#FFC83D");

    /// <summary>
    /// Made once and used by every model, whatever its kind, so changing one of these at run time
    /// would reach beyond a single enemy. The colours that differ by kind are made in Build
    /// instead.
    /// </summary>
    private static readonly Material s_eyeWhite = new(EyeWhite, "EnemyEye");
    private static readonly Material s_pupil = new(Pupil, "EnemyPupil");
    private static readonly Material s_wood = new(Wood, "EnemyWood");
    private static readonly Material s_steel = new(Steel, "EnemySteel");
    /// <summary>
    /// Emission equal to the full colour makes the part glow at full strength; the bomb band and
    /// the coin take only 0.35 and 0.4 of theirs, for a fainter glow.
    /// </summary>
    private static readonly Material s_spark = new(Spark, "EnemySpark") { emissionColor = Spark };
    private static readonly Material s_bomb = new(BombBlack, "EnemyBomb");
    private static readonly Material s_bombBand = new(BombBand, "EnemyBombBand") { emissionColor = BombBand * 0.35f };
    private static readonly Material s_ember = new(Ember, "EnemyEmber") { emissionColor = Ember };
    private static readonly Material s_sack = new(Sackcloth, "EnemySack");
    private static readonly Material s_coin = new(Coin, "EnemyCoin") { emissionColor = Coin * 0.4f };
    private static readonly Material s_visor = new(Color.FromHex("#2D3640"), "EnemyVisor");
    private static readonly Material s_lens = new(Color.FromHex("#FF3B30"), "EnemyLens") { emissionColor = Color.FromHex("#FF3B30") * 0.8f };

    /// <summary>Builds the model of <paramref name="look"/> under <paramref name="root"/> and returns its body (the part the
    /// animator sits on).</summary>
    public static Transform Build(Transform root, EnemyLook look)
    {
        // Both checks come before anything is created, so a null argument leaves no half-built
        // model under the root.
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(look);

        // One material pair per kind, shared by every enemy of that kind.
        // A glowing skin reads as metal under the lab's light (the golden enemy).
        var skin = new Material(look.Skin, look.Name + "Skin") { emissionColor = look.Skin * look.SkinGlow };
        var accent = new Material(look.Accent, look.Name + "Accent");
        // The skin moved 45% of the way to the pupil colour, so each kind gets a shade of its own
        // without another setting. Worked on the hex values, the melee skin (228, 87, 46) becomes
        // about (139, 67, 50).
        var dark = new Material(Color.Lerp(look.Skin, Pupil, 0.45f), look.Name + "Dark");

        var body = ModelKit.Empty(BodyName, root, Vector3.Zero);
        // The size goes on the body alone and the root keeps its own scale. Every offset below is
        // therefore written for scale 1: at the second boss's scale of 2, the 2.2 m figure stands
        // 4.4 m tall.
        body.localScale = new Vector3(look.Scale);
        var rig = ModelKit.Empty(RigName, body, Vector3.Zero);

        // The torso and the skull both wear the skin material, and they are the two renderers the
        // bomber flashes, so both need to keep a mesh renderer on the named object itself.
        var torso = ModelKit.Part(TorsoName, rig, PrimitiveType.Capsule, new Vector3(0f, 0.95f, 0f), TorsoScale, skin);
        torso.castsShadow = true;
        // The shadow size is multiplied by the kind's scale here by hand, which gives 1.2 * 1.7 =
        // 2.04 for the first boss.
        torso.shadowSize = 1.2f * look.Scale;
        // A darker belly patch and belt, so the front reads against the back from the camera.
        ModelKit.Part("Belly", rig, PrimitiveType.Sphere, new Vector3(0f, 0.9f, 0.26f), new Vector3(0.55f, 0.6f, 0.3f), dark);
        ModelKit.Part("Belt", rig, PrimitiveType.Cylinder, new Vector3(0f, 0.66f, 0f), new Vector3(0.86f, 0.06f, 0.7f), accent);

        Head(rig, look, skin, dark, accent);
        // The arm joints sit at shoulder height and the meshes hang below them, so turning a joint
        // swings the whole arm from the shoulder.
        var armLeft = ModelKit.Empty(ArmLeftName, rig, new Vector3(-0.52f, 1.18f, 0f));
        Limb(armLeft, skin, dark, -0.2f, 0.26f);
        var armRight = ModelKit.Empty(ArmRightName, rig, new Vector3(0.52f, 1.18f, 0f));
        Limb(armRight, skin, dark, -0.2f, 0.26f);
        // The hand sits at the same -0.46 below the shoulder as the fist that Limb builds,
        // slightly forward of it. Move one without the other and the weapon leaves the fist.
        var hand = ModelKit.Empty(HandRightName, armRight, new Vector3(0f, -0.46f, 0.04f));
        // Built for every kind, bare-fisted ones included, because the one weapon holder path in
        // EnemyFactory.Side is shared by them all.
        var holder = ModelKit.Empty(WeaponHolderName, hand, Vector3.Zero);
        Weapon(holder, look, accent);

        // The hip joints are 0.5 above the soles. Leg puts the foot 0.42 below its joint, so its
        // centre ends 0.08 above the ground.
        var legLeft = ModelKit.Empty(LegLeftName, rig, new Vector3(-0.22f, 0.5f, 0f));
        Leg(legLeft, dark);
        var legRight = ModelKit.Empty(LegRightName, rig, new Vector3(0.22f, 0.5f, 0f));
        Leg(legRight, dark);
        if (look.Glints)
        {
            Glints(rig);
        }

        // EnemyFactory hands this transform on to the look's Parts action, whose lookups start at
        // the rig. Returning the rig or the root instead would break those paths.
        return body;
    }

    private static void Head(Transform rig, EnemyLook look, Material skin, Material dark, Material accent)
    {
        var head = ModelKit.Empty(HeadName, rig, HeadRest);
        // The skull is centred 0.4 above the joint with a half-width of 0.45, so its top is at
        // 1.36 + 0.4 + 0.45 = 2.21, in line with Height. The headgear offsets below are measured
        // from the same joint.
        ModelKit.Part(SkullName, head, PrimitiveType.Sphere, new Vector3(0f, 0.4f, 0f), new Vector3(0.9f), skin);
        // Runs twice, for side -1 (left, negative X) and side 1 (right). Multiplying the X offsets
        // and the roll angles by side mirrors the two halves, so a single set of numbers shapes
        // both.
        for (var side = -1; side <= 1; side += 2)
        {
            var suffix = side < 0 ? "L" : "R";
            ModelKit.Part("Eye" + suffix, head, PrimitiveType.Sphere, new Vector3(0.17f * side, 0.44f, 0.36f), new Vector3(0.22f, 0.22f, 0.14f), s_eyeWhite);
            ModelKit.Part("Pupil" + suffix, head, PrimitiveType.Sphere, new Vector3(0.17f * side, 0.42f, 0.43f), new Vector3(0.1f, 0.11f, 0.04f), s_pupil);
            // Brows slanting down to the middle: every enemy looks cross.
            ModelKit.Part("Brow" + suffix, head, PrimitiveType.Cube, new Vector3(0.17f * side, 0.58f, 0.38f), new Vector3(0.24f, 0.05f, 0.05f), dark, new Vector3(0f, 0f, -18f * side));
            // Horns are decided apart from the headgear below, so a kind can have both, as the
            // second boss does with its crown.
            if (look.Horns)
            {
                ModelKit.Part("Horn" + suffix, head, PrimitiveType.Cone, new Vector3(0.3f * side, 0.8f, 0f), new Vector3(0.16f, 0.3f, 0.16f), accent, new Vector3(0f, 0f, -22f * side));
            }
        }

        ModelKit.Part("Mouth", head, PrimitiveType.Cube, new Vector3(0f, 0.22f, 0.4f), new Vector3(0.26f, 0.05f, 0.04f), s_pupil);
        // At most one headgear is built. None matches no branch and leaves the head bare, and so
        // would a new enum value until it gets a branch here.
        if (look.Headgear == EnemyHeadgear.TrainingHelmet)
        {
            // A padded training helmet: the one enemy the keeper meets before the waves.
            ModelKit.Part("Helmet", head, PrimitiveType.Sphere, new Vector3(0f, 0.56f, -0.04f), new Vector3(0.96f, 0.6f, 0.96f), accent);
        }
        else if (look.Headgear == EnemyHeadgear.Crown)
        {
            for (var i = 0; i < 5; i++)
            {
                // Angles run from -0.9 to 0.9 radians in steps of 0.45. The middle spike (i = 2)
                // lands at X 0, Z 0.12 and the outer ones at X -0.25 and 0.25, Z 0.07, which makes
                // a shallow arc bulging towards the face.
                var angle = (i - 2) * 0.45f;
                ModelKit.Part("CrownSpike" + i, head, PrimitiveType.Cone, new Vector3(MathF.Sin(angle) * 0.32f, 0.86f, MathF.Cos(angle) * 0.12f), new Vector3(0.1f, 0.22f, 0.1f), accent);
            }
        }
        else if (look.Headgear == EnemyHeadgear.Fuse)
        {
            // The head is the bomb: a cap with a fuse, its ember glowing even before it is lit.
            ModelKit.Part("FuseCap", head, PrimitiveType.Cylinder, new Vector3(0f, 0.84f, 0f), new Vector3(0.26f, 0.05f, 0.26f), accent);
            ModelKit.Part("HeadFuse", head, PrimitiveType.Cylinder, new Vector3(0.04f, 0.98f, 0f), new Vector3(0.07f, 0.12f, 0.07f), s_wood, new Vector3(0f, 0f, -14f));
            // The ember is placed off centre at X 0.08 to meet the end of the tilted fuse, so
            // changing the fuse's tilt or length means moving the ember as well.
            var ember = ModelKit.Part("HeadEmber", head, PrimitiveType.Sphere, new Vector3(0.08f, 1.12f, 0f), new Vector3(0.14f), s_ember);
            FuseFlame(ember.transform);
        }
        else if (look.Headgear == EnemyHeadgear.Buds)
        {
            for (var i = -1; i <= 1; i++)
            {
                // Gives Bud0, Bud1 and Bud2 from left to right. The absolute value lowers both
                // outer buds by 0.06, to 0.78 against 0.84 in the middle, following the curve of
                // the skull.
                ModelKit.Part("Bud" + (i + 1), head, PrimitiveType.Sphere, new Vector3(0.3f * i, 0.84f - 0.06f * MathF.Abs(i), -0.04f), new Vector3(0.34f), accent);
            }
        }
        else if (look.Headgear == EnemyHeadgear.Visor)
        {
            // A dark band across the eyes with one red lens, and a tall antenna: a dark top and a spike read as the
            // shooter even where the body is a few pixels across.
            ModelKit.Part("Visor", head, PrimitiveType.Cube, new Vector3(0f, 0.47f, 0.34f), new Vector3(0.78f, 0.2f, 0.26f), s_visor);
            // The visor's front face is at 0.34 + 0.13 = 0.47, and the lens is centred on that
            // plane so that half of it stands out. The eyes and pupils are still built, behind the
            // band.
            ModelKit.Part("Lens", head, PrimitiveType.Sphere, new Vector3(0.14f, 0.47f, 0.47f), new Vector3(0.16f, 0.16f, 0.06f), s_lens);
            ModelKit.Part("Antenna", head, PrimitiveType.Cylinder, new Vector3(-0.22f, 0.98f, -0.05f), new Vector3(0.05f, 0.26f, 0.05f), s_visor);
            ModelKit.Part("AntennaTip", head, PrimitiveType.Sphere, new Vector3(-0.22f, 1.26f, -0.05f), new Vector3(0.14f), s_lens);
        }
        else if (look.Headgear == EnemyHeadgear.TopHat)
        {
            ModelKit.Part("HatBrim", head, PrimitiveType.Cylinder, new Vector3(0f, 0.8f, 0f), new Vector3(0.78f, 0.03f, 0.78f), s_pupil);
            ModelKit.Part("HatCrown", head, PrimitiveType.Cylinder, new Vector3(0f, 1.02f, 0f), new Vector3(0.5f, 0.24f, 0.5f), s_pupil);
            // Slightly wider than the hat's crown, 0.52 against 0.5, so the band shows around it
            // instead of sharing its surface.
            ModelKit.Part("HatBand", head, PrimitiveType.Cylinder, new Vector3(0f, 0.86f, 0f), new Vector3(0.52f, 0.05f, 0.52f), accent);
        }
    }

    /// <summary>
    /// Here down is the height of the upper arm's centre relative to the joint, so it is negative,
    /// and fist is the size of the fist. The fist's own height is fixed, because the hand joint in
    /// Build relies on it.
    /// </summary>
    private static void Limb(Transform joint, Material skin, Material dark, float down, float fist)
    {
        ModelKit.Part("Upper", joint, PrimitiveType.Capsule, new Vector3(0f, down, 0f), new Vector3(0.24f, 0.22f, 0.24f), skin);
        ModelKit.Part("Fist", joint, PrimitiveType.Sphere, new Vector3(0f, -0.46f, 0f), new Vector3(fist), dark);
    }

    private static void Leg(Transform joint, Material dark)
    {
        ModelKit.Part("Thigh", joint, PrimitiveType.Capsule, new Vector3(0f, -0.18f, 0f), new Vector3(0.28f, 0.17f, 0.28f), dark);
        ModelKit.Part("Foot", joint, PrimitiveType.Capsule, new Vector3(0f, -0.42f, 0.06f), new Vector3(0.3f, 0.11f, 0.38f), dark);
    }

    /// <summary>
    /// Weapons reach forward along the holder's +Z. Cylinders stand along Y, so shafts are turned
    /// 90 degrees about X to lie that way. These are only the visible shapes: where a weapon hits
    /// or shoots from is set by the WeaponDesign in EnemyLook, so a longer shape needs its design
    /// checked too.
    /// </summary>
    private static void Weapon(Transform holder, EnemyLook look, Material accent)
    {
        switch (look.Weapon)
        {
            case EnemyWeaponShape.Stick:
                ModelKit.Part("Stick", holder, PrimitiveType.Cylinder, new Vector3(0f, 0f, 0.3f), new Vector3(0.07f, 0.32f, 0.07f), s_wood, new Vector3(90f, 0f, 0f));
                break;
            case EnemyWeaponShape.Club:
                ModelKit.Part("Handle", holder, PrimitiveType.Cylinder, new Vector3(0f, 0f, 0.3f), new Vector3(0.09f, 0.3f, 0.09f), s_wood, new Vector3(90f, 0f, 0f));
                ModelKit.Part("ClubHead", holder, PrimitiveType.Sphere, new Vector3(0f, 0f, 0.66f), new Vector3(0.3f, 0.3f, 0.4f), s_wood);
                for (var i = 0; i < 3; i++)
                {
                    // Spikes at X -0.12, 0 and 0.12, raised by 0.15, which is half the club head's
                    // height, so they stand on its top.
                    ModelKit.Part("Spike" + i, holder, PrimitiveType.Cone, new Vector3(-0.12f + 0.12f * i, 0.15f, 0.66f), new Vector3(0.07f, 0.12f, 0.07f), s_steel);
                }

                break;
            case EnemyWeaponShape.Baton:
                ModelKit.Part("Baton", holder, PrimitiveType.Cylinder, new Vector3(0f, 0f, 0.36f), new Vector3(0.08f, 0.36f, 0.08f), s_pupil, new Vector3(90f, 0f, 0f));
                var tip = ModelKit.Part("Tip", holder, PrimitiveType.Sphere, new Vector3(0f, 0f, 0.74f), new Vector3(0.16f), s_spark);
                // The sparks hang from the tip and are simulated in its local space, so they move
                // with the baton through a swing.
                Sparks(tip.transform);
                break;
            case EnemyWeaponShape.Blaster:
                ModelKit.Part("Grip", holder, PrimitiveType.Cube, new Vector3(0f, -0.02f, 0.1f), new Vector3(0.12f, 0.2f, 0.14f), accent);
                ModelKit.Part("Frame", holder, PrimitiveType.Cube, new Vector3(0f, 0.08f, 0.24f), new Vector3(0.16f, 0.16f, 0.42f), accent);
                // The barrel ends at 0.5 + 0.12 = 0.62 and lies 0.08 up, which matches the offset
                // (0, 0.08, 0.62) of the Blaster design in EnemyLook. Move both together, or shots
                // no longer start at the muzzle.
                ModelKit.Part("Barrel", holder, PrimitiveType.Cylinder, new Vector3(0f, 0.08f, 0.5f), new Vector3(0.1f, 0.12f, 0.1f), s_steel, new Vector3(90f, 0f, 0f));
                break;
            case EnemyWeaponShape.Axe:
                ModelKit.Part("Haft", holder, PrimitiveType.Cylinder, new Vector3(0f, 0f, 0.45f), new Vector3(0.09f, 0.45f, 0.09f), s_wood, new Vector3(90f, 0f, 0f));
                ModelKit.Part("Blade", holder, PrimitiveType.Cube, new Vector3(0.18f, 0f, 0.8f), new Vector3(0.34f, 0.06f, 0.3f), s_steel);
                break;
            case EnemyWeaponShape.Hammer:
                ModelKit.Part("Haft", holder, PrimitiveType.Cylinder, new Vector3(0f, 0f, 0.45f), new Vector3(0.09f, 0.45f, 0.09f), s_wood, new Vector3(90f, 0f, 0f));
                ModelKit.Part("HammerHead", holder, PrimitiveType.Cube, new Vector3(0f, 0f, 0.86f), new Vector3(0.5f, 0.3f, 0.3f), accent);
                break;
            case EnemyWeaponShape.Bomb:
                ModelKit.Part("Bomb", holder, PrimitiveType.Sphere, new Vector3(0f, 0.05f, 0.26f), new Vector3(0.5f), s_bomb);
                ModelKit.Part("BombBand", holder, PrimitiveType.Cylinder, new Vector3(0f, 0.05f, 0.26f), new Vector3(0.52f, 0.07f, 0.52f), s_bombBand);
                ModelKit.Part("BombFuse", holder, PrimitiveType.Cylinder, new Vector3(0f, 0.36f, 0.26f), new Vector3(0.06f, 0.1f, 0.06f), s_wood);
                var ember = ModelKit.Part("BombEmber", holder, PrimitiveType.Sphere, new Vector3(0f, 0.48f, 0.26f), new Vector3(0.1f), s_ember);
                // The bomber's second flame, next to the one on its head; both carry the same name
                // and are collected together.
                FuseFlame(ember.transform);
                break;
            // Nothing to build: the fist made by Limb is the weapon, and the holder stays empty.
            case EnemyWeaponShape.Fists:
                break;
            case EnemyWeaponShape.Sack:
                ModelKit.Part("Sack", holder, PrimitiveType.Sphere, new Vector3(0f, -0.12f, 0.2f), new Vector3(0.5f, 0.56f, 0.5f), s_sack);
                ModelKit.Part("SackNeck", holder, PrimitiveType.Cylinder, new Vector3(0f, 0.2f, 0.2f), new Vector3(0.16f, 0.06f, 0.16f), s_sack);
                // Turned so that its flat face looks forward, and set at Z 0.46, just beyond the
                // sack's front at 0.2 + 0.25 = 0.45, so the coin is not buried in the cloth.
                ModelKit.Part("SackCoin", holder, PrimitiveType.Cylinder, new Vector3(0f, -0.1f, 0.46f), new Vector3(0.24f, 0.03f, 0.24f), s_coin, new Vector3(90f, 0f, 0f));
                break;
        }
    }

    /// <summary>Flames spitting from a fuse's ember, stopped until the bomber lights them for a chase.</summary>
    private static void FuseFlame(Transform ember)
    {
        var flame = ModelKit.Empty(FuseFlameName, ember, Vector3.Zero).sceneObject.AddComponent<ParticleSystem>();
        // Has to be off, or the flames would burn from the moment the enemy appears instead of
        // marking a chase.
        flame.playOnAwake = false;
        // Flames already emitted stay where they were in the world, so a running bomber trails
        // them behind it.
        flame.worldSpace = true;
        flame.shape = ParticleShape.Sphere;
        flame.shapeRadius = 0.6f;
        flame.rateOverTime = 40f;
        flame.startLifetime = new FloatRange(0.15f, 0.35f);
        flame.startSpeed = new FloatRange(1.2f, 2.6f);
        flame.startSize = new FloatRange(0.08f, 0.18f);
        flame.startColor = Spark;
        flame.endColor = Ember.WithAlpha(0f);
        // Negative gravity makes the flames rise.
        flame.gravityModifier = -0.6f;
        // Leaves headroom: 40 flames a second living at most 0.35 s means about 14 at once.
        // Raising the rate or the lifetime well beyond this would run into the cap and thin the
        // flame.
        flame.maxParticles = 24;
    }

    /// <summary>Golden glints drifting round the body all the time: a rich catch reads from across the lab.</summary>
    private static void Glints(Transform rig)
        => ModelKit.Sparks(GlintsName, rig, new Vector3(0f, 1.1f, 0f), 0.9f, 10f, new FloatRange(0.4f, 0.8f), new FloatRange(0.2f, 0.6f), new FloatRange(0.08f, 0.16f),
            Color.FromHex("#FFF6C2"), Coin.WithAlpha(0f), 16).gravityModifier = -0.2f;

    /// <summary>Yellow sparks crackling at the stunner's baton tip all the time: the stunner reads from across the lab.</summary>
    private static void Sparks(Transform tip)
        => ModelKit.Sparks(SparksName, tip, Vector3.Zero, 0.5f, 14f, new FloatRange(0.15f, 0.3f), new FloatRange(1f, 2.2f), new FloatRange(0.05f, 0.1f),
            Spark, Color.white.WithAlpha(0f), 12).worldSpace = false;
}
