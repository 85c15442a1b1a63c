using Vatborn.Engine.Rendering;

namespace Vatborn.Content.Models;

/// <summary>The shared materials of the things the keeper picks up: drumsticks, coins and chemical capsules.</summary>
internal static class ItemPalette
{
    public static readonly Material Meat = new(Color.FromHex("#B5651D"), "MealMeat");
    public static readonly Material Bone = new(Color.FromHex("#F3E9D2"), "MealBone");

    // Slightly emissive, so a coin still gleams on the shaded side of the hall.
    public static readonly Material Coin = new(Color.FromHex("#FFC83D"), "Coin") { emissionColor = new Color(0.32f, 0.22f, 0.04f) };
    public static readonly Material CoinFace = new(Color.FromHex("#E8A92A"), "CoinFace") { emissionColor = new Color(0.22f, 0.14f, 0.02f) };

    public static readonly Material Glass = new(Color.FromHex("#DDEFF7").WithAlpha(0.55f), "CapsuleGlass") { transparent = true };
    public static readonly Material Liquid = new(Color.FromHex("#39FF88"), "CapsuleLiquid") { emissionColor = new Color(0.1f, 0.5f, 0.25f) };
    public static readonly Material CapsuleCap = new(Color.FromHex("#7E95AB"), "CapsuleCap");
}
