using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Engine.UI;

namespace Vatborn.Content.Screens;

/// <summary>Colours a boost's icon after what it shows (the choice offers a new boost each time): a gold coin for money,
/// a red heart for health, and so on.</summary>
public class BoostIconTint : Behaviour
{
    public Image? icon;

    private string _shown = "";

    /// <summary>The colour of a named icon; white lets the coin keep its own gold.</summary>
    public static Color ColourOf(string iconName) => iconName switch
    {
        "coin" => Color.white,
        "heart" => Palette.Warning,
        "bolt" => Palette.GoldShade,
        "star" => Palette.GoldShade,
        _ => Palette.TealShade,
    };

    protected override void LateUpdate()
    {
        if (icon is null || ReferenceEquals(icon.iconName, _shown))
        {
            return;
        }

        _shown = icon.iconName;
        icon.color = ColourOf(_shown);
    }
}
