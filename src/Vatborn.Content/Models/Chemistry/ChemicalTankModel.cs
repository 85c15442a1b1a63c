using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;

namespace Vatborn.Content.Models.Chemistry;

/// <summary>The chemical tank beside a special machine: a rack with one cradle per capsule, a glass pipe rising from
/// each cradle to a header over the rack, and the outlet pipe from the header into the machine. Every pipe's liquid
/// is its own renderer, so each fills on its own.</summary>
/// <remarks>The rack runs along Z, centred on the tank's origin; the machine is on its +X side. The pipes fill from
/// the bottom up and the outlet from the rack toward the machine.</remarks>
public static class ChemicalTankModel
{
    public const string LabelName = "TankLabel";

    /// <summary>The step between two cradles.</summary>
    public const float SlotStep = 0.52f;

    /// <summary>How far the pipes stand toward the machine from the rack's middle.</summary>
    public const float PipeX = 0.42f;

    private const float PipeBottom = 0.72f;
    private const float PipeTop = 1.95f;

    /// <summary>Builds the rack for <paramref name="slots"/> capsules under <paramref name="root"/>, with an outlet
    /// <paramref name="outletLength"/> long; returns the slots in fill order, the liquid of each slot's pipe followed by
    /// the outlet's, and the count label.</summary>
    public static (Transform[] Slots, MeshRenderer[] Pipes, WorldLabel Label) Build(Transform root, int slots, float outletLength)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentOutOfRangeException.ThrowIfLessThan(slots, 1);
        var depth = slots * SlotStep + 0.3f;
        var rack = ModelKit.Part("Rack", root, PrimitiveType.Cube, new Vector3(0f, 0.26f, 0f), new Vector3(0.9f, 0.52f, depth), ChemistryPalette.SteelDark);
        rack.castsShadow = true;
        ModelKit.Part("Stripe", root, PrimitiveType.Cube, new Vector3(-0.46f, 0.3f, 0f), new Vector3(0.02f, 0.12f, depth), ChemistryPalette.Hazard);

        var slotPoints = new Transform[slots];
        var pipes = new MeshRenderer[slots + 1];
        var headerY = PipeTop + 0.06f;
        for (var i = 0; i < slots; i++)
        {
            // The first slot is the one nearest the front, where the keeper stands.
            var z = (i - (slots - 1) * 0.5f) * SlotStep;
            ModelKit.Part("Cradle" + i, root, PrimitiveType.Torus, new Vector3(0f, 0.54f, z), new Vector3(0.5f, 0.5f, 0.5f), ChemistryPalette.Steel);
            slotPoints[i] = ModelKit.Empty("Slot" + i, root, new Vector3(0f, 0.54f, z));

            var half = (PipeTop - PipeBottom) * 0.5f;
            ModelKit.Part("Feed" + i, root, PrimitiveType.Cylinder, new Vector3(PipeX * 0.5f, 0.6f, z), new Vector3(0.1f, PipeX * 0.5f, 0.1f), ChemistryPalette.Steel, new Vector3(0f, 0f, 90f));
            ModelKit.Part("PipeGlass" + i, root, PrimitiveType.Cylinder, new Vector3(PipeX, PipeBottom + half, z), new Vector3(0.27f, half, 0.27f), ChemistryPalette.Glass);
            pipes[i] = ModelKit.Part("Pipe" + i, root, PrimitiveType.Cylinder, new Vector3(PipeX, PipeBottom + half, z), new Vector3(0.2f, half - 0.02f, 0.2f), ChemistryPalette.PipeLiquid("PipeLiquid" + i));
        }

        ModelKit.Part("Header", root, PrimitiveType.Cylinder, new Vector3(PipeX, headerY, 0f), new Vector3(0.22f, depth * 0.5f, 0.22f), ChemistryPalette.Steel, new Vector3(90f, 0f, 0f));

        // The outlet: its mesh's up axis points at the machine, so it fills from the rack toward the machine.
        var outletHalf = outletLength * 0.5f;
        var outletCentre = new Vector3(PipeX + outletHalf, headerY, 0f);
        ModelKit.Part("OutletGlass", root, PrimitiveType.Cylinder, outletCentre, new Vector3(0.26f, outletHalf, 0.26f), ChemistryPalette.Glass, new Vector3(0f, 0f, -90f));
        pipes[slots] = ModelKit.Part("Outlet", root, PrimitiveType.Cylinder, outletCentre, new Vector3(0.18f, outletHalf - 0.02f, 0.18f), ChemistryPalette.PipeLiquid("OutletLiquid"), new Vector3(0f, 0f, -90f));

        var tag = ModelKit.Empty(LabelName, root, Vector3.Zero).sceneObject;
        var label = tag.AddComponent<WorldLabel>();
        label.text = "0/" + slots.ToString(System.Globalization.CultureInfo.InvariantCulture);
        label.size = 0.55f;
        label.offset = new Vector3(0f, 2.7f, 0f);
        return (slotPoints, pipes, label);
    }
}
