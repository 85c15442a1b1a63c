using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Rendering;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Player;

namespace Vatborn.Content.Models;

/// <summary>A coin: a gold disc standing on its edge a little above the floor, spinning, worth one money piece. Its
/// origin is on the floor, where it lands when thrown.</summary>
public static class CoinModel
{
    public const string Name = "Coin";

    public const float Diameter = 0.6f;

    /// <summary>How high the disc's middle floats over the coin's origin.</summary>
    public const float FloatHeight = 0.5f;

    /// <summary>The pick-up volume around the disc.</summary>
    public const float PickupRadius = 0.5f;

    public const string SpinName = "Spin";

    /// <summary>A coin under <paramref name="parent"/> (or at the top of the scene) at <paramref name="localPosition"/>.</summary>
    public static Currency Build(Transform? parent, Vector3 localPosition, string name = Name)
    {
        var root = new SceneObject(name);
        root.transform.SetParent(parent, false);
        root.transform.localPosition = localPosition;

        var spin = ModelKit.Empty(SpinName, root.transform, new Vector3(0f, FloatHeight, 0f));
        spin.sceneObject.AddComponent<Spinner>();
        var disc = ModelKit.Part("Disc", spin, PrimitiveType.Cylinder, Vector3.Zero, new Vector3(Diameter, 0.045f, Diameter), ItemPalette.Coin, new Vector3(90f, 0f, 0f));
        disc.castsShadow = true;
        disc.shadowSize = 0.45f;
        var face = ModelKit.Part("Face", spin, PrimitiveType.Cylinder, Vector3.Zero, new Vector3(Diameter * 0.66f, 0.05f, Diameter * 0.66f), ItemPalette.CoinFace, new Vector3(90f, 0f, 0f));
        var far = root.AddComponent<FarSprite>();
        far.kind = Name;
        far.turn = spin;
        far.parts = [disc, face];

        root.layer = GameLayers.PickUp;
        var volume = root.AddComponent<SphereCollider>();
        volume.isTrigger = true;
        volume.center = new Vector3(0f, FloatHeight, 0f);
        volume.radius = PickupRadius;

        var currency = root.AddComponent<Currency>();
        currency.CurrencyType = CurrencyType.Money;
        root.AddComponent<CoinJumper>();
        root.AddComponent<MoneyPiece>();
        return currency;
    }
}
