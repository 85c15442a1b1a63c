using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Navigation;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Rendering;
using Vatborn.Game.GameFlow;

namespace Vatborn.Content.Models.Chemistry;

/// <summary>A lab machine of the chemical lab: a steel console with hazard stripes, a glass vat of bubbling green
/// chemical and a stirrer, and a little tray at its front where each fresh capsule appears before it jumps into the
/// worker's hands. Its front faces −Z, where the worker stands to mine.</summary>
public static class LabMachineModel
{
    public const string CapsuleSpotName = "CapsuleSpot";
    public const string StayName = "MiningStay";

    /// <summary>Where the worker stands, in front of the console.</summary>
    public static readonly Vector3 StayOnMachine = new(0f, 0f, -1.35f);

    /// <summary>Where the fresh capsule stands, on the tray.</summary>
    public static readonly Vector3 CapsuleOnMachine = new(0f, 0.98f, -0.48f);

    public static readonly Vector3 BaseCentre = new(0f, 0.45f, 0.1f);
    public static readonly Vector3 BaseSize = new(1.4f, 0.9f, 1.1f);

    /// <summary>Builds the console's look and its solid footprint under <paramref name="root"/>; returns the capsule
    /// spot and the worker's spot.</summary>
    public static (Transform CapsuleSpot, Transform Stay) Build(Transform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var console = ModelKit.Part("Console", root, PrimitiveType.Cube, BaseCentre, BaseSize, ChemistryPalette.Steel);
        console.castsShadow = true;
        ModelKit.Part("Stripe", root, PrimitiveType.Cube, new Vector3(0f, 0.2f, -0.46f), new Vector3(1.42f, 0.14f, 0.02f), ChemistryPalette.Hazard);
        ModelKit.Part("Top", root, PrimitiveType.Cube, new Vector3(0f, 0.92f, 0.1f), new Vector3(1.5f, 0.06f, 1.2f), ChemistryPalette.SteelDark);

        // The vat: green chemical behind glass, a few bubbles rising, a stirrer turning in it.
        ModelKit.Part("VatLiquid", root, PrimitiveType.Cylinder, new Vector3(0f, 1.25f, 0.25f), new Vector3(0.78f, 0.3f, 0.78f), ChemistryPalette.LiquidDeep);
        ModelKit.Part("VatGlass", root, PrimitiveType.Cylinder, new Vector3(0f, 1.4f, 0.25f), new Vector3(0.9f, 0.46f, 0.9f), ChemistryPalette.Glass);
        ModelKit.Part("VatRim", root, PrimitiveType.Torus, new Vector3(0f, 1.86f, 0.25f), new Vector3(1.1f, 0.6f, 1.1f), ChemistryPalette.SteelDark);
        for (var i = 0; i < 3; i++)
        {
            var bubble = ModelKit.Part("Bubble" + i, root, PrimitiveType.Sphere, new Vector3(-0.2f + 0.2f * i, 1.3f + 0.08f * i, 0.2f + 0.08f * (i % 2)), new Vector3(0.12f), ChemistryPalette.Liquid);
            var rise = bubble.sceneObject.AddComponent<Wiggle>();
            rise.yMagnitude = 0.14f;
            rise.yFrequency = 1.4f + 0.5f * i;
        }

        var stirrer = ModelKit.Empty("Stirrer", root, new Vector3(0f, 1.95f, 0.25f));
        ModelKit.Part("Rod", stirrer, PrimitiveType.Cylinder, new Vector3(0f, -0.2f, 0f), new Vector3(0.07f, 0.45f, 0.07f), ChemistryPalette.Frame);
        ModelKit.Part("Motor", stirrer, PrimitiveType.Cylinder, new Vector3(0f, 0.28f, 0f), new Vector3(0.32f, 0.14f, 0.32f), ChemistryPalette.SteelDark);
        ModelKit.Part("Paddle", stirrer, PrimitiveType.Cube, new Vector3(0f, -0.55f, 0f), new Vector3(0.5f, 0.08f, 0.06f), ChemistryPalette.Frame);
        stirrer.sceneObject.AddComponent<Wiggle>().rotationSpeed = new Vector3(0f, 160f, 0f);

        // The tray at the front, where the worker takes its capsule from.
        ModelKit.Part("Tray", root, PrimitiveType.Cylinder, new Vector3(0f, 0.97f, -0.48f), new Vector3(0.42f, 0.03f, 0.42f), ChemistryPalette.Teal);
        var spot = ModelKit.Empty(CapsuleSpotName, root, CapsuleOnMachine);
        var stay = ModelKit.Empty(StayName, root, StayOnMachine);

        // The console is solid: the keeper walks round it, and the workers' paths too.
        var solid = ModelKit.Empty("Solid", root, Vector3.Zero).sceneObject;
        solid.layer = GameLayers.Environment;
        var box = solid.AddComponent<BoxCollider>();
        box.center = BaseCentre;
        box.size = BaseSize;
        solid.AddComponent<NavObstacle>();
        return (spot, stay);
    }
}
