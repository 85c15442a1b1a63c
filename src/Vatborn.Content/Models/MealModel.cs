using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Rendering;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Player;

namespace Vatborn.Content.Models;

/// <summary>A meal: a brown drumstick with a cream bone, lying along its +Z with its origin at the bottom, so that
/// meals stack by their height and rest on the floor by their origin.</summary>
public static class MealModel
{
    public const string Name = "Meal";

    /// <summary>How tall a meal is: the step between two meals of a column.</summary>
    public const float Height = 0.32f;

    /// <summary>The pick-up volume: wide enough to be walked over, its bottom at the meal's origin so it rests on the floor.</summary>
    public const float PickupRadius = 0.4f;

    public const float JumpPower = 1.2f;
    public const float JumpDuration = 0.3f;

    /// <summary>A meal under <paramref name="parent"/> (or at the top of the scene) at <paramref name="localPosition"/>.</summary>
    public static Meal Build(Transform? parent, Vector3 localPosition, string name = Name)
    {
        var root = new SceneObject(name);
        root.transform.SetParent(parent, false);
        root.transform.localPosition = localPosition;

        // A chunky drumstick, as wide as the gap between two columns on the keeper's back: meat in front, bone behind.
        var meat = ModelKit.Part("Meat", root.transform, PrimitiveType.Sphere, new Vector3(0f, 0.16f, 0.08f), new Vector3(0.3f, Height, 0.46f), ItemPalette.Meat);
        meat.castsShadow = true;
        meat.shadowSize = 0.4f;
        var bone = ModelKit.Part("Bone", root.transform, PrimitiveType.Cylinder, new Vector3(0f, 0.15f, -0.25f), new Vector3(0.09f, 0.13f, 0.09f), ItemPalette.Bone, new Vector3(90f, 0f, 0f));
        var knobL = ModelKit.Part("KnobL", root.transform, PrimitiveType.Sphere, new Vector3(-0.045f, 0.15f, -0.39f), new Vector3(0.11f), ItemPalette.Bone);
        var knobR = ModelKit.Part("KnobR", root.transform, PrimitiveType.Sphere, new Vector3(0.045f, 0.15f, -0.39f), new Vector3(0.11f), ItemPalette.Bone);
        var far = root.AddComponent<FarSprite>();
        far.kind = Name;
        far.parts = [meat, bone, knobL, knobR];

        root.layer = GameLayers.PickUp;
        var volume = root.AddComponent<SphereCollider>();
        volume.isTrigger = true;
        volume.center = new Vector3(0f, PickupRadius, 0f);
        volume.radius = PickupRadius;

        var meal = root.AddComponent<Meal>();
        meal.rig = root.AddComponent<Rigidbody>();
        meal.jumpPower = JumpPower;
        meal.jumpDuration = JumpDuration;
        return meal;
    }
}
