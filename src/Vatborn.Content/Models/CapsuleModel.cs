using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Rendering;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Lab;
using Vatborn.Game.Player;

namespace Vatborn.Content.Models;

/// <summary>A chemical capsule: a glass pill with a grey cap and glowing green liquid inside, origin at its bottom. A
/// collectable one carries a chemical piece as a child; picking that up removes the capsule.</summary>
public static class CapsuleModel
{
    public const string Name = "ChemicalCapsule";

    /// <summary>The child that holds the chemical piece of a collectable capsule.</summary>
    public const string ChemicalName = "Chemical";

    /// <summary>The liquid's pivot: draining squashes it down onto the capsule's floor.</summary>
    public const string LiquidName = "Liquid";

    public const float Height = 0.75f;
    public const float JumpPower = 1.5f;
    public const float JumpDuration = 0.5f;

    /// <summary>A capsule under <paramref name="parent"/> (or at the top of the scene) at <paramref name="localPosition"/>.</summary>
    public static ChemicalCapsule Build(Transform? parent, Vector3 localPosition, bool collectable, string name = Name)
    {
        var root = new SceneObject(name);
        root.transform.SetParent(parent, false);
        root.transform.localPosition = localPosition;

        var glass = ModelKit.Part("Glass", root.transform, PrimitiveType.Capsule, new Vector3(0f, Height * 0.5f, 0f), new Vector3(0.38f, Height * 0.5f, 0.38f), ItemPalette.Glass);
        glass.castsShadow = true;
        glass.shadowSize = 0.45f;
        ModelKit.Part("Cap", root.transform, PrimitiveType.Cylinder, new Vector3(0f, Height - 0.03f, 0f), new Vector3(0.24f, 0.04f, 0.24f), ItemPalette.CapsuleCap);
        var liquid = ModelKit.Empty(LiquidName, root.transform, new Vector3(0f, 0.1f, 0f));
        ModelKit.Part("Fill", liquid, PrimitiveType.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(0.28f, 0.2f, 0.28f), ItemPalette.Liquid);

        var capsule = root.AddComponent<ChemicalCapsule>();
        capsule.liquidTransform = liquid.sceneObject;
        capsule.jumpPower = JumpPower;
        capsule.jumpDuration = JumpDuration;

        if (collectable)
        {
            var chemical = ModelKit.Empty(ChemicalName, root.transform, Vector3.Zero).sceneObject;
            chemical.layer = GameLayers.PickUp;
            var volume = chemical.AddComponent<SphereCollider>();
            volume.isTrigger = true;
            volume.center = new Vector3(0f, Height * 0.5f, 0f);
            volume.radius = 0.5f;
            chemical.AddComponent<Currency>().CurrencyType = CurrencyType.Chemical;
        }

        return capsule;
    }
}
