using System.Numerics;
using Vatborn.Engine.UI;

namespace Vatborn.Content.Screens;

/// <summary>Where the game HUD's pieces sit, in 1080×1920 reference units: everything permanent in one slim band across
/// the top, two rows high, and named slots for the pieces that come and go, so the level below stays clear for play.</summary>
/// <remarks>
/// Row one: the settings cog (left), the level banner (middle), the gem pill (right). Row two: the money counter
/// (left), the wave label with its bar, where the countdown shows between waves (middle), the chemical counter
/// (right). The pieces are anchored to the window's corners and top edge, so a landscape window has them in its
/// corners with the lab wide open between them. The level camera keeps its picture below <see cref="TopBand"/>.
/// A piece that shows now and then goes into a slot (an empty rectangle under the HUD's root, found by its name):
/// <see cref="StatusSlot"/> under the money counter (timed boosts), <see cref="NoticeSlot"/> under the chemical counter
/// (warnings such as a save that cannot be written), <see cref="HintSlot"/> at the bottom middle (tutorial hints).
/// </remarks>
public static class HudLayout
{
    /// <summary>The height of the band across the top that the HUD's permanent pieces take, from the window's top edge.</summary>
    public const float TopBand = 216f;

    /// <summary>The gap between the window's edge and the HUD's pieces.</summary>
    public const float Edge = 24f;

    /// <summary>Row one: its top and height.</summary>
    public const float RowOneTop = 20f;

    public const float RowOneHeight = 96f;

    /// <summary>Row two: its top and height.</summary>
    public const float RowTwoTop = 130f;

    public const float RowTwoHeight = 76f;

    /// <summary>The settings cog's side.</summary>
    public const float CogSize = RowOneHeight;

    /// <summary>The level banner in the middle of row one.</summary>
    public static readonly Vector2 BannerSize = new(340f, RowOneHeight);

    /// <summary>The gem pill at the right of row one.</summary>
    public static readonly Vector2 GemSize = new(230f, RowOneHeight);

    /// <summary>The money and chemical pills at the ends of row two.</summary>
    public static readonly Vector2 CounterSize = new(290f, RowTwoHeight);

    /// <summary>Where a counter's icon sits from its left edge (also the counter's pivot, where the flying icons land).</summary>
    public const float CounterIconX = 40f;

    /// <summary>A landscape window's corner columns: the third piece's top on the left (chemicals) and how far down the
    /// columns reach.</summary>
    public const float CornerRowThreeTop = 218f;

    public const float CornerColumnHeight = 320f;

    /// <summary>The wave label, its bar and the countdown in the middle of row two.</summary>
    public static readonly Vector2 WaveSize = new(420f, RowTwoHeight);

    /// <summary>A slot for a piece that shows now and then under the money counter (a boost's icon and timer).</summary>
    public const string StatusSlot = "StatusSlot";

    /// <summary>A slot under the chemical counter for a warning the player must see (a save that cannot be written).</summary>
    public const string NoticeSlot = "NoticeSlot";

    /// <summary>A slot across the bottom middle for tutorial hints and short instructions.</summary>
    public const string HintSlot = "HintSlot";

    /// <summary>The status and notice slots: just under the band, at the window's sides, where the lab's walls are.</summary>
    public static readonly Vector2 SideSlotSize = new(290f, 96f);

    /// <summary>The hint slot: above the bottom edge, clear of a thumb on the joystick's usual place no more than needed.</summary>
    public static readonly Vector2 HintSlotSize = new(960f, 200f);

    public const float HintSlotBottom = 40f;

    /// <summary>Whether a window of this size gets the landscape layout (the HUD in two corner columns).</summary>
    public static bool IsLandscape(int width, int height) => width > height;

    /// <summary>The share of a window's height the level camera keeps clear at the top, for a window of
    /// <paramref name="width"/> × <paramref name="height"/> pixels: the band in portrait; in landscape only the first
    /// row's height, as the corner columns stand beside the lab's far end rather than over it.</summary>
    public static float TopReserveShare(int width, int height)
    {
        var w = Math.Max(width, 1);
        var h = Math.Max(height, 1);
        var reference = Canvas.DefaultReferenceResolution;

        // Screen canvases scale by the smaller of the two ratios to the reference.
        var scale = MathF.Min(w / reference.X, h / reference.Y);
        var band = IsLandscape(w, h) ? RowOneTop + RowOneHeight * 0.5f : TopBand;
        return band * scale / h;
    }

    /// <summary>The y of a row's middle, measured from the top edge (negative down), for pieces anchored at the top.</summary>
    public static float RowMiddle(float top, float height) => -(top + height * 0.5f);
}
