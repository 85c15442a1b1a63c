using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;

namespace Vatborn.Content.Models;

/// <summary>The keeper's look, built from primitives: a chunky figure in a white lab coat with a big round head, two
/// wide eyes, teal gloves and boots, and stubby limbs on joints that the clips swing.</summary>
/// <remarks>The root stands on the floor (its origin is the soles) and faces +Z. Everything that turns with the keeper
/// hangs under <see cref="BodyName"/>, which the movement turns; the clips animate the joints below it by these names.</remarks>
public static class KeeperModel
{
    public const string BodyName = "Body";

    /// <summary>The joint at the soles that carries the whole figure: it bobs in the walk and tips over in the death.</summary>
    public const string RigName = "Rig";

    public const string TorsoName = "Torso";
    public const string HeadName = "Head";
    public const string ArmLeftName = "ArmL";
    public const string ArmRightName = "ArmR";
    public const string LegLeftName = "LegL";
    public const string LegRightName = "LegR";
    public const string HandRightName = "HandR";
    public const string WeaponHolderName = "WeaponHolder";

    /// <summary>The stack column points on the back are named this plus 0, 1, 2 … in the order they fill: a row of three
    /// across the back (left to right seen from behind), then a row of two behind it.</summary>
    public const string StackPointPrefix = "StackPoint";

    /// <summary>The columns the back has room for: the capacity levels on sale use at most this many, and the capacity
    /// boost adds its columns up to it.</summary>
    public const int StackPointCount = 5;

    private const int StackPointsPerRow = 3;

    /// <summary>From the soles to the top of the head, in metres.</summary>
    public const float Height = 2.3f;

    /// <summary>The diameter of the blob shadow under the keeper.</summary>
    public const float ShadowSize = 1.15f;

    // Where the joints sit on the body, in the body's space (metres, soles at 0).
    internal static readonly Vector3 RigRest = new(0f, 0f, 0f);
    internal static readonly Vector3 TorsoScale = new(0.8f, 0.5f, 0.66f);
    internal static readonly Vector3 HeadRest = new(0f, 1.46f, 0f);
    internal static readonly Vector3 ShoulderLeft = new(-0.47f, 1.3f, 0f);
    internal static readonly Vector3 ShoulderRight = new(0.47f, 1.3f, 0f);
    internal static readonly Vector3 HipLeft = new(-0.19f, 0.55f, 0f);
    internal static readonly Vector3 HipRight = new(0.19f, 0.55f, 0f);

    private static readonly Color Coat = Color.FromHex("#F4F6F8");
    private static readonly Color Skin = Color.FromHex("#F1C7A5");
    private static readonly Color Teal = Color.FromHex("#2BB3A3");
    private static readonly Color EyeWhite = Color.FromHex("#FFFFFF");
    private static readonly Color Pupil = Color.FromHex("#1F2A36");
    private static readonly Color Trousers = Color.FromHex("#5B6B7A");
    private static readonly Color Hair = Color.FromHex("#6B4A34");

    // Shared by every keeper ever built: a keeper that flashes on a hit takes its own copy through MeshRenderer.material.
    private static readonly Material s_coat = new(Coat, "KeeperCoat");
    private static readonly Material s_skin = new(Skin, "KeeperSkin");
    private static readonly Material s_teal = new(Teal, "KeeperTeal");
    private static readonly Material s_eyeWhite = new(EyeWhite, "KeeperEye");
    private static readonly Material s_pupil = new(Pupil, "KeeperPupil");
    private static readonly Material s_trousers = new(Trousers, "KeeperTrousers");
    private static readonly Material s_hair = new(Hair, "KeeperHair");

    /// <summary>Builds the model under <paramref name="root"/> and returns its body (the part that turns).</summary>
    public static Transform Build(Transform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var body = ModelKit.Empty(BodyName, root, Vector3.Zero);
        var rig = ModelKit.Empty(RigName, body, RigRest);

        var torso = ModelKit.Part(TorsoName, rig, PrimitiveType.Capsule, new Vector3(0f, 1.02f, 0f), TorsoScale, s_coat);
        torso.castsShadow = true;
        torso.shadowSize = ShadowSize;
        // The coat's open front shows a teal shirt, so the keeper reads as a lab worker from the front.
        ModelKit.Part("Shirt", rig, PrimitiveType.Cube, new Vector3(0f, 1.2f, 0.3f), new Vector3(0.22f, 0.42f, 0.08f), s_teal);
        ModelKit.Part("Badge", rig, PrimitiveType.Cube, new Vector3(-0.2f, 1.22f, 0.31f), new Vector3(0.14f, 0.08f, 0.04f), s_eyeWhite);

        Head(rig);
        Arm(ArmLeftName, rig, ShoulderLeft, "GloveL");
        var armRight = Arm(ArmRightName, rig, ShoulderRight, "GloveR");

        // The weapon is held in the right fist, pointing forward; the hand sits beside the glove, not under it, so the
        // glove's scale does not shrink the weapon.
        var hand = ModelKit.Empty(HandRightName, armRight, new Vector3(0f, -0.48f, 0.04f));
        ModelKit.Empty(WeaponHolderName, hand, Vector3.Zero);

        Leg(LegLeftName, rig, HipLeft);
        Leg(LegRightName, rig, HipRight);

        // The carried columns stand on the back, low enough that a full load stays in view over the head.
        for (var i = 0; i < StackPointCount; i++)
        {
            ModelKit.Empty(StackPointPrefix + i, body, StackPointPosition(i));
        }

        return body;
    }

    /// <summary>Where column <paramref name="index"/> stands on the back: rows of three, each row behind the one before and
    /// centred on the back.</summary>
    public static Vector3 StackPointPosition(int index)
    {
        var row = index / StackPointsPerRow;
        var inRow = Math.Min(StackPointsPerRow, StackPointCount - row * StackPointsPerRow);
        var column = index % StackPointsPerRow;
        return new Vector3(0.3f * (column - (inRow - 1) * 0.5f), 0.62f, -0.5f - 0.32f * row);
    }

    private static void Head(Transform rig)
    {
        var head = ModelKit.Empty(HeadName, rig, HeadRest);
        ModelKit.Part("Skull", head, PrimitiveType.Sphere, new Vector3(0f, 0.42f, 0f), new Vector3(0.86f), s_skin);
        // A short tuft of hair on top and at the back, which is what the camera sees most of.
        ModelKit.Part("Hair", head, PrimitiveType.Sphere, new Vector3(0f, 0.62f, -0.08f), new Vector3(0.78f, 0.46f, 0.74f), s_hair);
        for (var side = -1; side <= 1; side += 2)
        {
            var suffix = side < 0 ? "L" : "R";
            ModelKit.Part("Eye" + suffix, head, PrimitiveType.Sphere, new Vector3(0.16f * side, 0.46f, 0.35f), new Vector3(0.22f, 0.24f, 0.14f), s_eyeWhite);
            ModelKit.Part("Pupil" + suffix, head, PrimitiveType.Sphere, new Vector3(0.16f * side, 0.45f, 0.42f), new Vector3(0.1f, 0.12f, 0.04f), s_pupil);
        }
    }

    private static Transform Arm(string name, Transform rig, Vector3 shoulder, string gloveName)
    {
        var arm = ModelKit.Empty(name, rig, shoulder);
        ModelKit.Part("Sleeve", arm, PrimitiveType.Capsule, new Vector3(0f, -0.2f, 0f), new Vector3(0.22f, 0.22f, 0.22f), s_coat);
        ModelKit.Part(gloveName, arm, PrimitiveType.Sphere, new Vector3(0f, -0.46f, 0f), new Vector3(0.25f), s_teal);
        return arm;
    }

    private static void Leg(string name, Transform rig, Vector3 hip)
    {
        var leg = ModelKit.Empty(name, rig, hip);
        ModelKit.Part("Trouser", leg, PrimitiveType.Capsule, new Vector3(0f, -0.2f, 0f), new Vector3(0.24f, 0.17f, 0.24f), s_trousers);
        ModelKit.Part("Boot", leg, PrimitiveType.Capsule, new Vector3(0f, -0.44f, 0.06f), new Vector3(0.28f, 0.11f, 0.36f), s_teal);
    }
}
