using System.Numerics;
using Vatborn.Engine.Animation;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Rendering;
using Vatborn.Game.Abilities;
using Vatborn.Game.GameFlow;

namespace Vatborn.Content.Models;

/// <summary>The boost chest: a wooden box with gold bands and a lock, whose lid swings open when it lands ("OpenChest")
/// and a gold glow of sparks and a ring on the floor once it is open. Its origin is on the floor.</summary>
public static class ChestModel
{
    public const string Name = "AbilitiesChest";
    public const string LidPath = "Lid";
    public const string GlowName = "Glow";

    public static readonly Vector3 Size = new(1.5f, 0.9f, 1.1f);

    /// <summary>How far the lid swings back when the chest opens, in degrees.</summary>
    public const float LidOpenAngle = -115f;

    public const float LidOpenDuration = 0.45f;

    private static readonly Material Wood = new(Color.FromHex("#B5651D"), "ChestWood");
    private static readonly Material WoodDark = new(Color.FromHex("#8A4B16"), "ChestWoodDark");
    private static readonly Material Band = new(Color.FromHex("#FFC83D"), "ChestBand") { emissionColor = new Color(0.25f, 0.17f, 0.03f) };
    private static readonly Material Inside = new(Color.FromHex("#FFE7A0"), "ChestInside") { emissionColor = new Color(0.8f, 0.6f, 0.2f) };
    private static readonly Material GlowRing = new(Color.FromHex("#FFE14D").WithAlpha(0.55f), "ChestGlow") { emissionColor = new Color(0.9f, 0.75f, 0.2f), transparent = true };
    private static readonly Color Spark = Color.FromHex("#FFE14D");

    private static readonly Lazy<AnimatorController> s_controller = new(BuildController);

    /// <summary>The chest's clips: shut until "OpenChest", then the lid swings back and stays open.</summary>
    public static AnimatorController Controller => s_controller.Value;

    /// <summary>A chest template under <paramref name="parent"/>, with its touch volume, its lid's animator and its glow.</summary>
    public static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject(Name) { layer = GameLayers.PickUp };
        root.transform.SetParent(parent, false);

        var box = ModelKit.Part("Box", root.transform, PrimitiveType.Cube, new Vector3(0f, Size.Y * 0.4f, 0f), new Vector3(Size.X, Size.Y * 0.8f, Size.Z), Wood);
        box.castsShadow = true;
        box.shadowSize = 1.3f;
        ModelKit.Part("Plinth", root.transform, PrimitiveType.Cube, new Vector3(0f, 0.06f, 0f), new Vector3(Size.X + 0.1f, 0.12f, Size.Z + 0.1f), WoodDark);
        ModelKit.Part("Glow inside", root.transform, PrimitiveType.Cube, new Vector3(0f, Size.Y * 0.8f, 0f), new Vector3(Size.X * 0.86f, 0.04f, Size.Z * 0.8f), Inside);
        for (var side = -1; side <= 1; side += 2)
        {
            ModelKit.Part("Band", root.transform, PrimitiveType.Cube, new Vector3(side * Size.X * 0.3f, Size.Y * 0.4f, 0f), new Vector3(0.14f, Size.Y * 0.82f, Size.Z + 0.04f), Band);
        }

        // The lid hinges on the box's back top edge; its parts hang forward from the hinge.
        var lid = ModelKit.Empty(LidPath, root.transform, new Vector3(0f, Size.Y * 0.8f, -Size.Z * 0.5f));
        ModelKit.Part("Top", lid, PrimitiveType.Cube, new Vector3(0f, 0.14f, Size.Z * 0.5f), new Vector3(Size.X + 0.04f, 0.28f, Size.Z + 0.04f), Wood);
        ModelKit.Part("Crest", lid, PrimitiveType.Cylinder, new Vector3(0f, 0.28f, Size.Z * 0.5f), new Vector3(0.5f, Size.X * 0.5f, 0.5f), WoodDark, new Vector3(0f, 0f, 90f));
        for (var side = -1; side <= 1; side += 2)
        {
            ModelKit.Part("Band", lid, PrimitiveType.Cube, new Vector3(side * Size.X * 0.3f, 0.16f, Size.Z * 0.5f), new Vector3(0.14f, 0.34f, Size.Z + 0.08f), Band);
        }

        ModelKit.Part("Lock", lid, PrimitiveType.Cube, new Vector3(0f, 0f, Size.Z + 0.04f), new Vector3(0.26f, 0.3f, 0.08f), Band);

        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = Controller;

        var volume = root.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.center = new Vector3(0f, 0.8f, 0f);
        volume.size = new Vector3(Size.X + 0.6f, 1.6f, Size.Z + 0.6f);
        var chest = root.AddComponent<ChestBase>();
        chest.chestType = ChestType.AbilitiesChest;
        chest.chestEffect = Glow(root.transform);
        return root;
    }

    /// <summary>Gold sparks rising out of the open chest over a soft ring on the floor; hidden until it lands.</summary>
    private static SceneObject Glow(Transform root)
    {
        var glow = ModelKit.Empty(GlowName, root, Vector3.Zero);
        ModelKit.Part("Ring", glow, PrimitiveType.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(2.6f, 0.01f, 2.6f), GlowRing);
        ModelKit.Sparks("Sparks", glow, new Vector3(0f, Size.Y, 0f), 0.45f, 14f, new FloatRange(0.6f, 1.1f), new FloatRange(0.8f, 1.6f),
            new FloatRange(0.1f, 0.2f), Spark, Spark.WithAlpha(0f), 40);
        glow.sceneObject.SetActive(false);
        return glow.sceneObject;
    }

    private static AnimatorController BuildController()
    {
        var controller = new AnimatorController("Chest");
        controller.AddTrigger(AbilitiesChestConfigurator.OpenChestTrigger);
        controller.AddState("Shut", new AnimationClip("ChestShut", 0.1f, loop: true).AnimateLocalEulerAngles(LidPath, (0f, Vector3.Zero)));
        controller.AddState("Opening", new AnimationClip("ChestOpen", LidOpenDuration)
            .AnimateLocalEulerAngles(LidPath, KeyInterpolation.Smooth, (0f, Vector3.Zero), (LidOpenDuration * 0.7f, new Vector3(LidOpenAngle - 10f, 0f, 0f)), (LidOpenDuration, new Vector3(LidOpenAngle, 0f, 0f))));
        controller.AddState("Open", new AnimationClip("ChestOpened", 0.1f, loop: true).AnimateLocalEulerAngles(LidPath, (0f, new Vector3(LidOpenAngle, 0f, 0f))));
        controller.defaultState = controller.FindState("Shut");
        controller.AddTransition("Shut", "Opening").When(AnimatorCondition.If(AbilitiesChestConfigurator.OpenChestTrigger));
        controller.AddTransition("Opening", "Open").WithExitTime(1f);
        controller.Validate();
        return controller;
    }
}
