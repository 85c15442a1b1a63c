using Vatborn.Engine.Rendering;
using Vatborn.Game.Monsters;

namespace Vatborn.Content.Labs.Machines;

/// <summary>The colours of the machine places: each machine wears its monster kind's colour, pads are white and turn
/// green while paying.</summary>
internal static class MachinePalette
{
    public static readonly Color Small = Color.FromHex("#7ED957");
    public static readonly Color Melee = Color.FromHex("#3FA34D");
    public static readonly Color Ranged = Color.FromHex("#8E6CEF");

    public static readonly Color Pad = Color.FromHex("#FFFFFF");
    public static readonly Color PadRim = Color.FromHex("#CFC9C0");
    public static readonly Color Paying = Color.FromHex("#2ECC71");
    public static readonly Color Coin = Color.FromHex("#FFC83D");
    public static readonly Color Glass = Color.FromHex("#DDEFF7").WithAlpha(0.35f);
    public static readonly Color Steel = Color.FromHex("#9FB4C7");
    public static readonly Color SteelDark = Color.FromHex("#7E95AB");
    public static readonly Color Door = Color.FromHex("#4F5B66");
    public static readonly Color Footprint = Color.FromHex("#9FB4C7").WithAlpha(0.35f);
    public static readonly Color EyeWhite = Color.FromHex("#F4F6F8");
    public static readonly Color Pupil = Color.FromHex("#1F2A36");

    public static Color Of(MonsterType monsterType) => monsterType switch
    {
        MonsterType.Melee => Melee,
        MonsterType.Ranged => Ranged,
        _ => Small,
    };

    /// <summary>The kind's colour softened toward white, for the big surfaces of its machine; the melee machine keeps
    /// more of its darker green so it does not pass for the small one.</summary>
    public static Color BodyOf(MonsterType monsterType) => Color.Lerp(Of(monsterType), Color.white, monsterType == MonsterType.Melee ? 0.25f : 0.5f);
}
