using Vatborn.Engine.Rendering;
using Vatborn.Game.Monsters;

namespace Vatborn.Content.Models.Chemistry;

/// <summary>The colours of the chemical lab and the special machines: steel and glass, neon-green chemical, and each
/// special kind's own hue on its machine.</summary>
internal static class ChemistryPalette
{
    public static readonly Material Steel = new(Color.FromHex("#9FB4C7"), "ChemSteel");
    public static readonly Material SteelDark = new(Color.FromHex("#7E95AB"), "ChemSteelDark");
    public static readonly Material Frame = new(Color.FromHex("#4F5B66"), "ChemFrame");
    public static readonly Material Glass = new(Color.FromHex("#DDEFF7").WithAlpha(0.4f), "ChemGlass") { transparent = true };
    public static readonly Material Liquid = new(Color.FromHex("#39FF88"), "ChemLiquid") { emissionColor = new Color(0.12f, 0.55f, 0.28f) };
    public static readonly Material LiquidDeep = new(Color.FromHex("#1FC766"), "ChemLiquidDeep") { emissionColor = new Color(0.05f, 0.35f, 0.16f) };
    public static readonly Material Hazard = new(Color.FromHex("#F2C94C"), "ChemHazard");
    public static readonly Material White = new(Color.FromHex("#F4F6F8"), "ChemWhite");
    public static readonly Material Ink = new(Color.FromHex("#1F2A36"), "ChemInk");
    public static readonly Material Teal = new(Color.FromHex("#2BB3A3"), "ChemTeal") { emissionColor = new Color(0.04f, 0.18f, 0.16f) };
    public static readonly Material Cloth = new(Color.FromHex("#7A4E9E"), "ChemCloth") { pattern = MaterialPattern.Stripes, patternColor = Color.FromHex("#6A4189"), patternScale = 0.5f };
    public static readonly Material ClothTrim = new(Color.FromHex("#F2C94C"), "ChemClothTrim");

    /// <summary>The liquid of one pipe: every pipe gets its own copy, since each fills on its own.</summary>
    public static Material PipeLiquid(string name) => new(Color.FromHex("#39FF88"), name) { emissionColor = new Color(0.15f, 0.6f, 0.3f) };

    /// <summary>The hue of a special kind.</summary>
    public static Color HueOf(MonsterType monsterType) => Monsters.MonsterLook.Of(monsterType).Skin;

    /// <summary>A special kind's hue softened for the big surfaces of its machine.</summary>
    public static Material BodyOf(MonsterType monsterType) => new(Color.Lerp(HueOf(monsterType), Color.white, 0.45f), monsterType + "SpecialBody");

    public static Material TrimOf(MonsterType monsterType) => new(HueOf(monsterType), monsterType + "SpecialTrim");
}
