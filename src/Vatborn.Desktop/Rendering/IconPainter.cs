/*
 * Turns an icon name into a handful of raylib shape calls, using no texture and keeping no state
 * between calls. Draw is the entry point: it reduces the box to a centre and a half-size r, picks
 * the branch for the name and either draws there or hands over to a helper for the coin, capsule,
 * star or gear. Offsets and sizes are fractions of r, with y growing downwards, so a negative y
 * offset is up. Later shapes cover earlier ones, so the order of calls within an icon matters.
 * LabelPainter calls it between its overlay's begin and end to fill a label's badge.
 */
using System.Numerics;
using Raylib_cs;

namespace Vatborn.Desktop.Rendering;

/// <summary>The named icons an image can show, drawn from shapes so they stay sharp at any size.</summary>
/// <remarks>Icons take the image's colour; the coin and the chemical keep their own palette when the image is plain
/// white, so a counter reads as money or chemicals at a glance. Names are lower case; an unknown one draws a plain disc.</remarks>
internal static class IconPainter
{
    /// <summary>
    /// The alpha of these palette colours never reaches the screen: each use replaces it with the
    /// alpha of the colour passed to Draw, so a fading icon fades as a whole.
    /// </summary>
    private static readonly Color s_gold = new(255, 200, 61, 255);
    private static readonly Color s_goldDark = new(214, 150, 30, 255);
    private static readonly Color s_glass = new(221, 239, 247, 255);
    private static readonly Color s_neon = new(57, 255, 136, 255);
    private static readonly Color s_ink = new(31, 42, 54, 255);

    /// <summary>
    /// Fits the icon to the shorter side of the box and centres it on the longer one: a 40 by 20
    /// box gives r = 10 around its middle. Several names may share one drawing.
    /// </summary>
    public static void Draw(string name, Rectangle box, Color color)
    {
        var centre = new Vector2(box.X + box.Width * 0.5f, box.Y + box.Height * 0.5f);
        var r = MathF.Min(box.Width, box.Height) * 0.5f;
        // Skips boxes less than one unit across, including empty or negative ones, and fully
        // transparent colours.
        if (r < 0.5f || color.A == 0)
        {
            return;
        }

        // Alpha is left out of the test, so white at half alpha still gets the palette;
        // LabelPainter's badges rely on this, passing white with the badge's alpha. The match is
        // exact: 255, 255, 254 counts as a tint.
        var plain = color.R == 255 && color.G == 255 && color.B == 255;
        switch (name)
        {
            case "coin":
            case "money":
            case "cash":
                // Alpha travels separately because Coin and Capsule overwrite whatever alpha their
                // two colours carry.
                Coin(centre, r, plain ? s_gold : color, plain ? s_goldDark : Darker(color), color.A);
                break;
            case "chemical":
            case "chemicals":
            case "flask":
            case "capsule":
                Capsule(centre, r, plain ? s_glass : Lighter(color), plain ? s_neon : color, color.A);
                break;
            case "heart":
                Raylib.DrawCircleV(centre + new Vector2(-r * 0.42f, -r * 0.22f), r * 0.48f, color);
                Raylib.DrawCircleV(centre + new Vector2(r * 0.42f, -r * 0.22f), r * 0.48f, color);
                // The corners run left, bottom, right, which is counter-clockwise on screen. Each
                // triangle here keeps that turn; swapping two corners would make it disappear.
                Raylib.DrawTriangle(centre + new Vector2(-r * 0.88f, -r * 0.05f), centre + new Vector2(0f, r * 0.9f), centre + new Vector2(r * 0.88f, -r * 0.05f), color);
                break;
            case "star":
                Star(centre, r, color);
                break;
            case "lock":
                // Angles grow clockwise from the right because y points down, so 180 to 360 is the
                // upper half. The ring's centre lies on the body's top edge, at -0.2r, so the
                // shackle's ends meet the body.
                Raylib.DrawRing(centre + new Vector2(0f, -r * 0.2f), r * 0.34f, r * 0.52f, 180f, 360f, 16, color);
                Raylib.DrawRectangleRounded(new Rectangle(centre.X - r * 0.7f, centre.Y - r * 0.2f, r * 1.4f, r * 1.1f), 0.3f, 6, color);
                break;
            case "check":
            case "tick":
                Raylib.DrawLineEx(centre + new Vector2(-r * 0.7f, 0f), centre + new Vector2(-r * 0.2f, r * 0.55f), r * 0.28f, color);
                // Starts 0.1r left of where the short stroke ends, so the two flat line ends
                // overlap and leave no notch at the corner.
                Raylib.DrawLineEx(centre + new Vector2(-r * 0.3f, r * 0.55f), centre + new Vector2(r * 0.75f, -r * 0.6f), r * 0.28f, color);
                break;
            case "close":
            case "cross":
            case "x":
                Raylib.DrawLineEx(centre + new Vector2(-r * 0.65f, -r * 0.65f), centre + new Vector2(r * 0.65f, r * 0.65f), r * 0.26f, color);
                Raylib.DrawLineEx(centre + new Vector2(-r * 0.65f, r * 0.65f), centre + new Vector2(r * 0.65f, -r * 0.65f), r * 0.26f, color);
                break;
            case "plus":
            case "add":
                Raylib.DrawRectangleRec(new Rectangle(centre.X - r * 0.7f, centre.Y - r * 0.14f, r * 1.4f, r * 0.28f), color);
                Raylib.DrawRectangleRec(new Rectangle(centre.X - r * 0.14f, centre.Y - r * 0.7f, r * 0.28f, r * 1.4f), color);
                break;
            case "play":
                Raylib.DrawTriangle(centre + new Vector2(-r * 0.5f, -r * 0.7f), centre + new Vector2(-r * 0.5f, r * 0.7f), centre + new Vector2(r * 0.75f, 0f), color);
                break;
            case "pause":
                Raylib.DrawRectangleRec(new Rectangle(centre.X - r * 0.55f, centre.Y - r * 0.65f, r * 0.38f, r * 1.3f), color);
                Raylib.DrawRectangleRec(new Rectangle(centre.X + r * 0.17f, centre.Y - r * 0.65f, r * 0.38f, r * 1.3f), color);
                break;
            case "settings":
            case "gear":
                Gear(centre, r, color);
                break;
            case "sound":
            case "music":
                Raylib.DrawRectangleRec(new Rectangle(centre.X - r * 0.75f, centre.Y - r * 0.25f, r * 0.35f, r * 0.5f), color);
                // The cone is a four-sided shape cut along one diagonal into two triangles. Its
                // narrow end starts at -0.45r, while the box behind reaches -0.4r, and that
                // overlap hides the seam.
                Raylib.DrawTriangle(centre + new Vector2(-r * 0.45f, -r * 0.25f), centre + new Vector2(-r * 0.45f, r * 0.25f), centre + new Vector2(r * 0.05f, r * 0.65f), color);
                Raylib.DrawTriangle(centre + new Vector2(-r * 0.45f, -r * 0.25f), centre + new Vector2(r * 0.05f, r * 0.65f), centre + new Vector2(r * 0.05f, -r * 0.65f), color);
                // Both sound waves share the middle of the cone's mouth as their centre and open
                // 50 degrees either side of straight right.
                Raylib.DrawRing(centre + new Vector2(r * 0.05f, 0f), r * 0.4f, r * 0.52f, -50f, 50f, 10, color);
                Raylib.DrawRing(centre + new Vector2(r * 0.05f, 0f), r * 0.68f, r * 0.8f, -50f, 50f, 10, color);
                break;
            case "vibration":
            case "haptics":
                Raylib.DrawRectangleRoundedLinesEx(new Rectangle(centre.X - r * 0.35f, centre.Y - r * 0.7f, r * 0.7f, r * 1.4f), 0.3f, 6, r * 0.14f, color);
                Raylib.DrawLineEx(centre + new Vector2(-r * 0.6f, -r * 0.35f), centre + new Vector2(-r * 0.6f, r * 0.35f), r * 0.12f, color);
                Raylib.DrawLineEx(centre + new Vector2(r * 0.6f, -r * 0.35f), centre + new Vector2(r * 0.6f, r * 0.35f), r * 0.12f, color);
                break;
            case "arrow":
            case "up":
                Raylib.DrawTriangle(centre + new Vector2(0f, -r * 0.85f), centre + new Vector2(-r * 0.7f, 0f), centre + new Vector2(r * 0.7f, 0f), color);
                // The shaft begins 0.05r above the head's base, so no gap shows between them.
                Raylib.DrawRectangleRec(new Rectangle(centre.X - r * 0.25f, centre.Y - r * 0.05f, r * 0.5f, r * 0.85f), color);
                break;
            case "bolt":
            case "boost":
            case "lightning":
                Raylib.DrawTriangle(centre + new Vector2(r * 0.25f, -r * 0.9f), centre + new Vector2(-r * 0.5f, r * 0.15f), centre + new Vector2(r * 0.1f, r * 0.1f), color);
                // This is the first triangle turned half a circle about the centre: each corner
                // has both signs flipped, so (0.25, -0.9) becomes (-0.25, 0.9). Change the two
                // together to keep the bolt symmetrical.
                Raylib.DrawTriangle(centre + new Vector2(-r * 0.1f, -r * 0.1f), centre + new Vector2(-r * 0.25f, r * 0.9f), centre + new Vector2(r * 0.5f, -r * 0.15f), color);
                break;
            case "monster":
                // A face: two big eyes looking up at the player, on whatever colour is behind (a kind's badge).
                Raylib.DrawCircleV(centre + new Vector2(-r * 0.36f, -r * 0.1f), r * 0.34f, color);
                Raylib.DrawCircleV(centre + new Vector2(r * 0.36f, -r * 0.1f), r * 0.34f, color);
                // Both pupils sit 0.06r right of and above their eye's centre. Mirroring the
                // sideways shift instead would make the eyes squint. They come after the eyes,
                // which would otherwise cover them.
                Raylib.DrawCircleV(centre + new Vector2(-r * 0.3f, -r * 0.16f), r * 0.15f, s_ink with { A = color.A });
                Raylib.DrawCircleV(centre + new Vector2(r * 0.42f, -r * 0.16f), r * 0.15f, s_ink with { A = color.A });
                Raylib.DrawRectangleRounded(new Rectangle(centre.X - r * 0.3f, centre.Y + r * 0.4f, r * 0.6f, r * 0.16f), 1f, 6, color);
                break;
            case "door":
            case "area":
                // A doorway: posts and lintel, open in the middle.
                Raylib.DrawRectangleRec(new Rectangle(centre.X - r * 0.75f, centre.Y - r * 0.75f, r * 0.3f, r * 1.55f), color);
                Raylib.DrawRectangleRec(new Rectangle(centre.X + r * 0.45f, centre.Y - r * 0.75f, r * 0.3f, r * 1.55f), color);
                Raylib.DrawRectangleRec(new Rectangle(centre.X - r * 0.75f, centre.Y - r * 0.85f, r * 1.5f, r * 0.3f), color);
                // An arrowhead pointing right, kept between the posts' inner edges at -0.45r and
                // 0.45r.
                Raylib.DrawTriangle(centre + new Vector2(-r * 0.15f, -r * 0.2f), centre + new Vector2(-r * 0.15f, r * 0.5f), centre + new Vector2(r * 0.3f, r * 0.15f), color);
                break;
            case "worker":
            case "person":
                Raylib.DrawCircleV(centre + new Vector2(0f, -r * 0.45f), r * 0.34f, color);
                Raylib.DrawRectangleRounded(new Rectangle(centre.X - r * 0.55f, centre.Y - r * 0.02f, r * 1.1f, r * 0.85f), 0.6f, 8, color);
                break;
            case "weapon":
            case "sword":
                Raylib.DrawLineEx(centre + new Vector2(-r * 0.55f, r * 0.55f), centre + new Vector2(r * 0.7f, -r * 0.7f), r * 0.26f, color);
                // The guard crosses the blade at a right angle; its midpoint (-0.375r, 0.375r)
                // lies on the blade's line, leaving a short grip below it.
                Raylib.DrawLineEx(centre + new Vector2(-r * 0.65f, r * 0.1f), centre + new Vector2(-r * 0.1f, r * 0.65f), r * 0.2f, color);
                break;
            case "speed":
                // Two chevrons pointing ahead.
                for (var k = 0; k < 2; k++)
                {
                    // Gives -0.3r and then 0.3r, which spaces the pair evenly about the centre.
                    var dx = (k - 0.5f) * r * 0.6f;
                    Raylib.DrawLineEx(centre + new Vector2(dx - r * 0.3f, -r * 0.55f), centre + new Vector2(dx + r * 0.25f, 0f), r * 0.24f, color);
                    Raylib.DrawLineEx(centre + new Vector2(dx + r * 0.25f, 0f), centre + new Vector2(dx - r * 0.3f, r * 0.55f), r * 0.24f, color);
                }

                break;
            case "capacity":
            case "stack":
                // Three meals stacked.
                for (var k = 0; k < 3; k++)
                {
                    // Stacks from the bottom up: the tops lie at 0.35r, -0.15r and -0.65r. A step
                    // of 0.5r against a height of 0.38r leaves gaps of 0.12r.
                    Raylib.DrawRectangleRounded(new Rectangle(centre.X - r * 0.6f, centre.Y + r * (0.35f - 0.5f * k), r * 1.2f, r * 0.38f), 0.8f, 6, color);
                }

                break;
            default:
                Raylib.DrawCircleV(centre, r * 0.8f, color);
                break;
        }
    }

    /// <summary>
    /// The face and its inner ring sit 0.06r above the rim disc, so the rim shows 0.07r at the top
    /// but 0.19r at the bottom, which gives the coin its thickness.
    /// </summary>
    private static void Coin(Vector2 centre, float r, Color face, Color rim, byte alpha)
    {
        Raylib.DrawCircleV(centre, r * 0.95f, rim with { A = alpha });
        Raylib.DrawCircleV(centre - new Vector2(0f, r * 0.06f), r * 0.82f, face with { A = alpha });
        Raylib.DrawRing(centre - new Vector2(0f, r * 0.06f), r * 0.5f, r * 0.62f, 0f, 360f, 24, rim with { A = alpha });
    }

    private static void Capsule(Vector2 centre, float r, Color glass, Color liquid, byte alpha)
    {
        var body = new Rectangle(centre.X - r * 0.42f, centre.Y - r * 0.92f, r * 0.84f, r * 1.84f);
        Raylib.DrawRectangleRounded(body, 1f, 10, glass with { A = alpha });
        // The liquid fills the lower part, keeping 0.1r of glass at the sides and the bottom: it
        // ends at 0.82r below the centre and the body at 0.92r.
        var fill = new Rectangle(body.X + r * 0.1f, centre.Y - r * 0.1f, body.Width - r * 0.2f, r * 0.92f);
        Raylib.DrawRectangleRounded(fill, 1f, 10, liquid with { A = alpha });
    }

    private static void Star(Vector2 centre, float r, Color color)
    {
        const int points = 5;
        var inner = r * 0.42f;
        for (var k = 0; k < points; k++)
        {
            // The first tip is at -90 degrees, straight up, and the others follow every 72. The
            // inner corners lie 36 degrees either side of a tip, so one point's right corner is
            // the next one's left and the pieces close without gaps.
            var a0 = -MathF.PI / 2f + MathF.Tau * k / points;
            var a1 = a0 + MathF.PI / points;
            var a2 = a0 - MathF.PI / points;
            var tip = centre + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r;
            var left = centre + new Vector2(MathF.Cos(a2), MathF.Sin(a2)) * inner;
            var right = centre + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * inner;

            // raylib fills counter-clockwise triangles only (on screen, y down).
            Raylib.DrawTriangle(tip, left, right, color);
            // The centre lies on the other side of the left-right edge from the tip, so those two
            // corners swap places to keep the turn counter-clockwise.
            Raylib.DrawTriangle(centre, right, left, color);
        }
    }

    private static void Gear(Vector2 centre, float r, Color color)
    {
        const int teeth = 8;
        for (var k = 0; k < teeth; k++)
        {
            var angle = 360f * k / teeth;
            // The origin is half the bar's size, so the bar turns about its own middle on the
            // icon's centre. It reaches 0.9r, and the 0.2r beyond the ring's outer edge shows as a
            // tooth.
            Raylib.DrawRectanglePro(new Rectangle(centre.X, centre.Y, r * 0.36f, r * 1.8f), new Vector2(r * 0.18f, r * 0.9f), angle, color);
        }

        Raylib.DrawRing(centre, r * 0.28f, r * 0.7f, 0f, 360f, 24, color);
    }

    /// <summary>
    /// Keeps three quarters of each channel, with the fraction cut off: 255 becomes 191.
    /// </summary>
    private static Color Darker(Color c) => new((byte)(c.R * 0.75f), (byte)(c.G * 0.75f), (byte)(c.B * 0.75f), c.A);

    /// <summary>
    /// Moves each channel 70% of the way to 255, so 100 becomes 208 and 255 stays put; the result
    /// cannot overflow a byte.
    /// </summary>
    private static Color Lighter(Color c) => new((byte)(c.R + (255 - c.R) * 0.7f), (byte)(c.G + (255 - c.G) * 0.7f), (byte)(c.B + (255 - c.B) * 0.7f), c.A);
}
