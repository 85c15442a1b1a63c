using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;

namespace Vatborn.Content.Models.Workers;

/// <summary>A lab worker's look: a smaller, rounder figure than the keeper in a pale blue lab coat with amber goggles
/// over the eyes, navy gloves and boots, two bottles that show in its hands while it mines, and a point in front of its
/// chest where a carried capsule sits.</summary>
/// <remarks>The root stands on the floor and faces +Z; the clips animate the joints below <see cref="BodyName"/>.</remarks>
public static class WorkerModel
{
    public const string BodyName = "Body";
    public const string RigName = "Rig";
    public const string TorsoName = "Torso";
    public const string HeadName = "Head";
    public const string ArmLeftName = "ArmL";
    public const string ArmRightName = "ArmR";
    public const string LegLeftName = "LegL";
    public const string LegRightName = "LegR";
    public const string BottleLeftName = "BottleL";
    public const string BottleRightName = "BottleR";

    /// <summary>Where a carried capsule sits, held in both hands in front of the chest.</summary>
    public const string CapsuleHoldName = "CapsuleHold";

    /// <summary>From the soles to the top of the head.</summary>
    public const float Height = 2.0f;

    internal static readonly Vector3 TorsoScale = new(0.74f, 0.44f, 0.62f);
    internal static readonly Vector3 HeadRest = new(0f, 1.26f, 0f);
    internal static readonly Vector3 ShoulderLeft = new(-0.43f, 1.12f, 0f);
    internal static readonly Vector3 ShoulderRight = new(0.43f, 1.12f, 0f);
    internal static readonly Vector3 HipLeft = new(-0.17f, 0.48f, 0f);
    internal static readonly Vector3 HipRight = new(0.17f, 0.48f, 0f);
    internal static readonly Vector3 CapsuleHoldAt = new(0f, 0.82f, 0.5f);

    private static readonly Material s_coat = new(Color.FromHex("#DCEAF6"), "WorkerCoat");
    private static readonly Material s_coatTrim = new(Color.FromHex("#9FC3E0"), "WorkerCoatTrim");
    private static readonly Material s_skin = new(Color.FromHex("#E9B892"), "WorkerSkin");
    private static readonly Material s_navy = new(Color.FromHex("#34507A"), "WorkerNavy");
    private static readonly Material s_strap = new(Color.FromHex("#2D3640"), "WorkerGoggleStrap");
    private static readonly Material s_lens = new(Color.FromHex("#FFB347"), "WorkerGoggleLens") { emissionColor = new Color(0.25f, 0.13f, 0.02f) };
    private static readonly Material s_hair = new(Color.FromHex("#3B2A20"), "WorkerHair");
    private static readonly Material s_trousers = new(Color.FromHex("#6C7A89"), "WorkerTrousers");
    private static readonly Material s_bottleGlass = new(Color.FromHex("#DDEFF7").WithAlpha(0.6f), "WorkerBottleGlass") { transparent = true };
    private static readonly Material s_bottleLiquid = new(Color.FromHex("#39FF88"), "WorkerBottleLiquid") { emissionColor = new Color(0.1f, 0.5f, 0.25f) };
    private static readonly Material s_cork = new(Color.FromHex("#B08355"), "WorkerBottleCork");

    /// <summary>Builds the model under <paramref name="root"/>; returns the body (the part the clips play on).</summary>
    public static Transform Build(Transform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var body = ModelKit.Empty(BodyName, root, Vector3.Zero);
        var rig = ModelKit.Empty(RigName, body, Vector3.Zero);

        var torso = ModelKit.Part(TorsoName, rig, PrimitiveType.Capsule, new Vector3(0f, 0.88f, 0f), TorsoScale, s_coat);
        torso.castsShadow = true;
        torso.shadowSize = 1f;
        // Blue lapels and a pocket row tell the coat from the keeper's white one.
        ModelKit.Part("Lapels", rig, PrimitiveType.Cube, new Vector3(0f, 1.02f, 0.28f), new Vector3(0.3f, 0.36f, 0.06f), s_coatTrim);
        ModelKit.Part("Pocket", rig, PrimitiveType.Cube, new Vector3(0.18f, 0.78f, 0.3f), new Vector3(0.16f, 0.12f, 0.04f), s_coatTrim);

        Head(rig);
        BuildArm(ArmLeftName, rig, ShoulderLeft, BottleLeftName);
        BuildArm(ArmRightName, rig, ShoulderRight, BottleRightName);
        Leg(LegLeftName, rig, HipLeft);
        Leg(LegRightName, rig, HipRight);

        ModelKit.Empty(CapsuleHoldName, body, CapsuleHoldAt);
        return body;
    }

    private static void Head(Transform rig)
    {
        var head = ModelKit.Empty(HeadName, rig, HeadRest);
        ModelKit.Part("Skull", head, PrimitiveType.Sphere, new Vector3(0f, 0.36f, 0f), new Vector3(0.74f), s_skin);
        ModelKit.Part("Hair", head, PrimitiveType.Sphere, new Vector3(0f, 0.56f, -0.1f), new Vector3(0.66f, 0.36f, 0.6f), s_hair);
        // The goggles: a dark strap round the head and two big amber lenses over the eyes.
        ModelKit.Part("Strap", head, PrimitiveType.Cylinder, new Vector3(0f, 0.42f, 0f), new Vector3(0.77f, 0.05f, 0.77f), s_strap);
        for (var side = -1; side <= 1; side += 2)
        {
            var suffix = side < 0 ? "L" : "R";
            ModelKit.Part("Rim" + suffix, head, PrimitiveType.Cylinder, new Vector3(0.15f * side, 0.42f, 0.31f), new Vector3(0.26f, 0.05f, 0.26f), s_strap, new Vector3(90f, 0f, 0f));
            ModelKit.Part("Lens" + suffix, head, PrimitiveType.Cylinder, new Vector3(0.15f * side, 0.42f, 0.345f), new Vector3(0.21f, 0.03f, 0.21f), s_lens, new Vector3(90f, 0f, 0f));
        }
    }

    private static void BuildArm(string name, Transform rig, Vector3 shoulder, string bottleName)
    {
        var arm = ModelKit.Empty(name, rig, shoulder);
        ModelKit.Part("Sleeve", arm, PrimitiveType.Capsule, new Vector3(0f, -0.18f, 0f), new Vector3(0.2f, 0.2f, 0.2f), s_coat);
        ModelKit.Part("Glove", arm, PrimitiveType.Sphere, new Vector3(0f, -0.42f, 0f), new Vector3(0.23f), s_navy);

        // The bottle stands in the fist; the worker shows it only while mining.
        var bottle = ModelKit.Empty(bottleName, arm, new Vector3(0f, -0.46f, 0.1f));
        ModelKit.Part("Glass", bottle, PrimitiveType.Cylinder, new Vector3(0f, 0.1f, 0f), new Vector3(0.16f, 0.14f, 0.16f), s_bottleGlass);
        ModelKit.Part("Liquid", bottle, PrimitiveType.Cylinder, new Vector3(0f, 0.06f, 0f), new Vector3(0.13f, 0.09f, 0.13f), s_bottleLiquid);
        ModelKit.Part("Cork", bottle, PrimitiveType.Cylinder, new Vector3(0f, 0.26f, 0f), new Vector3(0.07f, 0.04f, 0.07f), s_cork);
        bottle.sceneObject.SetActive(false);
    }

    private static void Leg(string name, Transform rig, Vector3 hip)
    {
        var leg = ModelKit.Empty(name, rig, hip);
        ModelKit.Part("Trouser", leg, PrimitiveType.Capsule, new Vector3(0f, -0.18f, 0f), new Vector3(0.22f, 0.15f, 0.22f), s_trousers);
        ModelKit.Part("Boot", leg, PrimitiveType.Capsule, new Vector3(0f, -0.38f, 0.05f), new Vector3(0.26f, 0.1f, 0.33f), s_navy);
    }
}
