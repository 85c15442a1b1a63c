using System.Numerics;
using Vatborn.Engine.Animation;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Game.Monsters;

namespace Vatborn.Content.Models.Chemistry;

/// <summary>What stands on a special machine's spot before it is bought: a striped cloth draped over the machine, and
/// beside it a glass display capsule with a small statue of the monster the machine will make. Bought, the cloth
/// lifts off and shrinks away and the display capsule with it.</summary>
public static class SpecialCoverModel
{
    public const string ClothName = "Cloth";
    public const string DisplayName = "DisplayCapsule";

    /// <summary>Where the display capsule stands, front right of the covered machine.</summary>
    public static readonly Vector3 DisplayOnSpot = new(1.35f, 0f, -1.1f);

    /// <summary>Builds the cover of <paramref name="kind"/>'s machine under <paramref name="root"/> and plays its
    /// unveiling on <paramref name="root"/>'s animator; returns the cloth, the display capsule and that animator.</summary>
    public static (SceneObject Cloth, SceneObject DisplayCapsule, Animator Unveiling) Build(Transform root, MonsterType kind)
    {
        ArgumentNullException.ThrowIfNull(root);
        var cloth = ModelKit.Empty(ClothName, root, Vector3.Zero);
        var drape = ModelKit.Part("Drape", cloth, PrimitiveType.Cube, new Vector3(0f, 1.15f, 0.1f), new Vector3(2.1f, 2.3f, 2.1f), ChemistryPalette.Cloth);
        drape.castsShadow = true;
        ModelKit.Part("Top", cloth, PrimitiveType.Sphere, new Vector3(0f, 2.35f, 0.1f), new Vector3(2.1f, 0.7f, 2.1f), ChemistryPalette.Cloth);
        ModelKit.Part("Hem", cloth, PrimitiveType.Cube, new Vector3(0f, 0.12f, 0.1f), new Vector3(2.16f, 0.16f, 2.16f), ChemistryPalette.ClothTrim);
        // A tag in the kind's hue hangs on the front: the kind the cloth is hiding.
        ModelKit.Part("Tag", cloth, PrimitiveType.Cylinder, new Vector3(0f, 1.5f, -0.97f), new Vector3(0.5f, 0.03f, 0.5f), ChemistryPalette.TrimOf(kind), new Vector3(90f, 0f, 0f));
        ModelKit.Part("TagMark", cloth, PrimitiveType.Sphere, new Vector3(0f, 1.5f, -1.0f), new Vector3(0.2f, 0.2f, 0.06f), ChemistryPalette.White);

        var display = ModelKit.Empty(DisplayName, root, DisplayOnSpot);
        ModelKit.Part("Stand", display, PrimitiveType.Cylinder, new Vector3(0f, 0.35f, 0f), new Vector3(0.5f, 0.35f, 0.5f), ChemistryPalette.SteelDark);
        SpecialMachineModel.Statue("Sample", display, new Vector3(0f, 0.72f, 0f), kind, 0.3f);
        ModelKit.Part("Glass", display, PrimitiveType.Capsule, new Vector3(0f, 1.1f, 0f), new Vector3(0.62f, 0.42f, 0.62f), ChemistryPalette.Glass);
        ModelKit.Part("Lid", display, PrimitiveType.Cylinder, new Vector3(0f, 1.56f, 0f), new Vector3(0.3f, 0.04f, 0.3f), ChemistryPalette.TrimOf(kind));

        var animator = root.sceneObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = SpecialMachineAnimations.Unveil;
        return (cloth.sceneObject, display.sceneObject, animator);
    }
}
