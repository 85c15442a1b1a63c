using System.Numerics;
using Vatborn.Content.Models.Monsters;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Monsters;

namespace Vatborn.Content.Models.Chemistry;

/// <summary>The floor pad that opens a special monster's upgrade panel: a teal disc ringed in the kind's hue with
/// three white chevrons pointing up, and a small sign with the monster's name, so it reads as "make this one stronger here".</summary>
public static class MonsterPanelPadModel
{
    public const float Diameter = 1.5f;

    public static void Build(Transform root, MonsterType kind)
    {
        ArgumentNullException.ThrowIfNull(root);
        ModelKit.Part("Disc", root, PrimitiveType.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(Diameter, 0.03f, Diameter), ChemistryPalette.Teal);
        ModelKit.Part("Ring", root, PrimitiveType.Torus, new Vector3(0f, 0.05f, 0f), new Vector3(Diameter * 1.05f, 0.6f, Diameter * 1.05f), ChemistryPalette.TrimOf(kind));
        var arrows = ModelKit.Empty("Arrows", root, new Vector3(0f, 0.35f, 0f));
        for (var i = 0; i < 3; i++)
        {
            ModelKit.Part("Chevron" + i, arrows, PrimitiveType.Cone, new Vector3(0f, 0.22f * i, 0f), new Vector3(0.4f, 0.18f, 0.4f), ChemistryPalette.White);
        }

        var bob = arrows.sceneObject.AddComponent<Wiggle>();
        bob.yMagnitude = 0.1f;
        bob.yFrequency = 1.6f;
        var sign = ModelKit.Empty("Sign", root, Vector3.Zero).sceneObject.AddComponent<WorldLabel>();
        // The monster's name: four pads side by side all saying "Upgrades" would not tell which is which.
        sign.text = MonsterNames.Of(kind);
        sign.size = 0.4f;
        sign.offset = new Vector3(0f, 1.45f, 0f);
    }
}
