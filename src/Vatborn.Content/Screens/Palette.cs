using Vatborn.Engine.Rendering;

namespace Vatborn.Content.Screens;

/// <summary>The colours and text sizes of the screens (sRGB, sizes at the 1080×1920 reference).</summary>
internal static class Palette
{
    public static readonly Color Panel = Color.white;
    public static readonly Color Ink = Color.FromHex("#1F2A36");
    public static readonly Color Teal = Color.FromHex("#2BB3A3");
    public static readonly Color TealShade = Color.FromHex("#1E8C80");
    public static readonly Color TealLight = Color.FromHex("#6FD6C9");
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color GoldShade = Color.FromHex("#D99A1E");
    public static readonly Color GoldLight = Color.FromHex("#FFE7A0");
    public static readonly Color Warning = Color.FromHex("#E74C3C");
    public static readonly Color WarningShade = Color.FromHex("#B83A2D");
    public static readonly Color Glass = Color.FromHex("#DDEFF7");
    public static readonly Color GlassEdge = Color.FromHex("#8FB8C9");
    public static readonly Color Liquid = Color.FromHex("#39FF88");
    public static readonly Color Cap = Color.FromHex("#7E95AB");
    public static readonly Color Row = Color.FromHex("#EEF2F5");
    public static readonly Color SwitchOff = Color.FromHex("#B8C2CC");
    public static readonly Color BarEmpty = Color.FromHex("#D5DDE3");
    public static readonly Color Success = Color.FromHex("#2ECC71");
    public static readonly Color SuccessShade = Color.FromHex("#1E9E55");
    public static readonly Color Floor = Color.FromHex("#D9D4CC");
    public static readonly Color SmallMonster = Color.FromHex("#7ED957");
    public static readonly Color RangedMonster = Color.FromHex("#8E6CEF");

    /// <summary>Soft drop shadows under panels and buttons.</summary>
    public static readonly Color Shadow = Color.FromHex("#1F2A36").WithAlpha(0.18f);

    /// <summary>The dark veil behind the menu card and the end screens.</summary>
    public static readonly Color Veil = Color.FromHex("#1F2A36");

    public const float BannerSize = 72f;
    public const float CounterSize = 56f;
    public const float ButtonSize = 40f;
    public const float HintSize = 32f;

    /// <summary>The game's name on the menu card: a logo, drawn larger than any banner.</summary>
    public const float LogoSize = 128f;

    /// <summary>The outline of bold white text over the level or over colour.</summary>
    public const float TextOutline = 4f;
}
