using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Game.GameFlow;

namespace Vatborn.Content.Models.Chemistry;

/// <summary>The payment tank: a low glass-walled trough where the workers' capsules lie in rows, with a tall sign
/// carrying a big capsule so the keeper finds it from afar. The keeper walks in from the front (−Z); the workers pay
/// from the back.</summary>
public static class PaymentTankModel
{
    public const string PointsName = "CapsulePoints";
    public const string PayFromName = "PayFrom";

    public const int Rows = 2;
    public const int Columns = 4;

    /// <summary>How many capsules lie side by side before they share points.</summary>
    public const int PointCount = Rows * Columns;

    public static readonly Vector3 Size = new(2.6f, 0.5f, 1.6f);

    /// <summary>Where a worker stands to throw its capsule in: behind the trough.</summary>
    public static readonly Vector3 PayFromOnTank = new(0f, 0f, 1.7f);

    /// <summary>Builds the trough under <paramref name="root"/>; returns its capsule points in order and the workers' spot.</summary>
    public static (Transform[] Points, Transform PayFrom) Build(Transform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var bed = ModelKit.Part("Bed", root, PrimitiveType.Cube, new Vector3(0f, 0.12f, 0f), new Vector3(Size.X, 0.24f, Size.Z), ChemistryPalette.SteelDark);
        bed.castsShadow = true;
        ModelKit.Part("Lining", root, PrimitiveType.Cube, new Vector3(0f, 0.25f, 0f), new Vector3(Size.X - 0.2f, 0.03f, Size.Z - 0.2f), ChemistryPalette.White);
        ModelKit.Part("WallFront", root, PrimitiveType.Cube, new Vector3(0f, 0.45f, -Size.Z * 0.5f), new Vector3(Size.X, 0.42f, 0.06f), ChemistryPalette.Glass);
        ModelKit.Part("WallBack", root, PrimitiveType.Cube, new Vector3(0f, 0.45f, Size.Z * 0.5f), new Vector3(Size.X, 0.42f, 0.06f), ChemistryPalette.Glass);
        ModelKit.Part("WallLeft", root, PrimitiveType.Cube, new Vector3(-Size.X * 0.5f, 0.45f, 0f), new Vector3(0.06f, 0.42f, Size.Z), ChemistryPalette.Glass);
        ModelKit.Part("WallRight", root, PrimitiveType.Cube, new Vector3(Size.X * 0.5f, 0.45f, 0f), new Vector3(0.06f, 0.42f, Size.Z), ChemistryPalette.Glass);
        ModelKit.Part("Stripe", root, PrimitiveType.Cube, new Vector3(0f, 0.2f, -Size.Z * 0.5f - 0.02f), new Vector3(Size.X, 0.1f, 0.02f), ChemistryPalette.Hazard);

        // The sign: a post at the back corner with a big capsule on top, glowing like the ones in the trough.
        var sign = ModelKit.Empty("Sign", root, new Vector3(Size.X * 0.5f + 0.2f, 0f, Size.Z * 0.5f));
        ModelKit.Part("Post", sign, PrimitiveType.Cylinder, new Vector3(0f, 1.1f, 0f), new Vector3(0.12f, 1.1f, 0.12f), ChemistryPalette.Frame);
        var emblem = ModelKit.Empty("Emblem", sign, new Vector3(0f, 2.2f, 0f));
        emblem.localScale = new Vector3(1.6f);
        CapsuleModel.Build(emblem, Vector3.Zero, collectable: false, "SignCapsule");
        var turn = emblem.sceneObject.AddComponent<Wiggle>();
        turn.rotationSpeed = new Vector3(0f, 60f, 0f);
        turn.yMagnitude = 0.08f;
        turn.yFrequency = 1.2f;

        var points = new Transform[PointCount];
        var holder = ModelKit.Empty(PointsName, root, Vector3.Zero);
        for (var r = 0; r < Rows; r++)
        {
            for (var c = 0; c < Columns; c++)
            {
                points[r * Columns + c] = ModelKit.Empty("Point" + (r * Columns + c), holder, new Vector3(-0.9f + 0.6f * c, 0.27f, -0.35f + 0.7f * r));
            }
        }

        return (points, ModelKit.Empty(PayFromName, root, PayFromOnTank));
    }
}
