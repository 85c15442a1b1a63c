using System.Numerics;
using Raylib_cs;

namespace Vatborn.Desktop.Rendering;

/// <summary>Lays out and draws text glyph by glyph: lines, alignment in a box, and an outline drawn under the whole
/// string first so no glyph's outline covers its neighbour. Lines are measured once per string and glyphs come from
/// their font's <see cref="GlyphTable"/>. Nothing is allocated per call.</summary>
internal static class TextPainter
{
    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineSpacing = 1.1f;

    // The outline is the text stamped around a circle under the fill: 8 stamps, 16 for thick outlines. Between two of
    // 8 stamps the edge dips by 7.6% of the width, under half a pixel up to 7 px (the HUD's thickest at 1080x1920 is
    // 6); every stamp is a blended quad per glyph, what a big window's text costs software GL most.
    private const float RingOf16FromPixels = 7f;

    private static readonly Vector2[] s_ring8 = Ring(8);
    private static readonly Vector2[] s_ring16 = Ring(16);

    private static int s_glyphs;

    // Where each line of the string being drawn starts; grown for strings of many lines.
    private static float[] s_lineStarts = new float[8];

    /// <summary>Glyph quads drawn since the last call (outline stamps included), for the renderer's frame figures.</summary>
    public static int TakeGlyphCount()
    {
        var count = s_glyphs;
        s_glyphs = 0;
        return count;
    }

    /// <summary>The width of the widest line and the number of lines.</summary>
    public static float MeasureWidth(Font font, string text, float size, out int lines)
    {
        var glyphs = GlyphTable.Of(font);
        var scale = size / font.BaseSize;
        lines = 1;
        var widest = 0f;
        var width = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var codepoint = NextCodepoint(text, ref i);
            if (codepoint == '\n')
            {
                widest = MathF.Max(widest, width);
                width = 0f;
                lines++;
                continue;
            }

            width += glyphs[codepoint].Advance * scale;
        }

        return MathF.Max(widest, width);
    }

    /// <summary>Draws <paramref name="text"/> inside <paramref name="box"/> (window pixels, y down).</summary>
    /// <param name="horizontal">−1 left, 0 centre, 1 right.</param>
    /// <param name="vertical">−1 top, 0 middle, 1 bottom.</param>
    public static void Draw(Font font, string text, Rectangle box, float size, int horizontal, int vertical, Color fill, Color outline, float outlineWidth)
    {
        if (string.IsNullOrEmpty(text) || size < 1f || (fill.A == 0 && (outline.A == 0 || outlineWidth <= 0f)))
        {
            return;
        }

        var glyphs = GlyphTable.Of(font);
        var lines = LayOutLines(glyphs, text, box, size, horizontal);
        var blockHeight = size * (1f + (lines - 1) * LineSpacing);
        var top = vertical switch
        {
            < 0 => box.Y,
            > 0 => box.Y + box.Height - blockHeight,
            _ => box.Y + (box.Height - blockHeight) * 0.5f,
        };

        if (outlineWidth > 0.25f && outline.A > 0)
        {
            var ring = outlineWidth > RingOf16FromPixels ? s_ring16 : s_ring8;
            for (var k = 0; k < ring.Length; k++)
            {
                DrawLines(glyphs, text, top, size, outline, ring[k] * outlineWidth);
            }
        }

        if (fill.A > 0)
        {
            DrawLines(glyphs, text, top, size, fill, Vector2.Zero);
        }
    }

    /// <summary>Draws text centred on a point (window pixels, y down).</summary>
    public static void DrawCentered(Font font, string text, Vector2 centre, float size, Color fill, Color outline, float outlineWidth)
        => Draw(font, text, new Rectangle(centre.X, centre.Y, 0f, 0f), size, 0, 0, fill, outline, outlineWidth);

    /// <summary>Where each line starts, measured once for the outline's stamps and the fill; returns the line count.</summary>
    private static int LayOutLines(GlyphTable glyphs, string text, Rectangle box, float size, int horizontal)
    {
        var scale = size / glyphs.Font.BaseSize;
        var lines = 0;
        var lineStart = 0;
        while (lineStart <= text.Length)
        {
            var lineEnd = text.IndexOf('\n', lineStart);
            if (lineEnd < 0)
            {
                lineEnd = text.Length;
            }

            var width = 0f;
            for (var i = lineStart; i < lineEnd; i++)
            {
                width += glyphs[NextCodepoint(text, ref i)].Advance * scale;
            }

            if (lines == s_lineStarts.Length)
            {
                Array.Resize(ref s_lineStarts, lines * 2);
            }

            s_lineStarts[lines++] = horizontal switch
            {
                < 0 => box.X,
                > 0 => box.X + box.Width - width,
                _ => box.X + (box.Width - width) * 0.5f,
            };
            lineStart = lineEnd + 1;
        }

        return lines;
    }

    private static void DrawLines(GlyphTable glyphs, string text, float top, float size, Color color, Vector2 offset)
    {
        var font = glyphs.Font;
        var scale = size / font.BaseSize;
        var line = 0;
        var x = s_lineStarts[0];
        var y = top;
        for (var i = 0; i < text.Length; i++)
        {
            var codepoint = NextCodepoint(text, ref i);
            if (codepoint == '\n')
            {
                x = s_lineStarts[++line];
                y += size * LineSpacing;
                continue;
            }

            ref readonly var glyph = ref glyphs[codepoint];
            if (codepoint != ' ' && codepoint != '\t')
            {
                var source = glyph.Source;
                var quad = new Rectangle(
                    x + offset.X + glyph.OffsetX * scale,
                    y + offset.Y + glyph.OffsetY * scale,
                    source.Width * scale,
                    source.Height * scale);
                Raylib.DrawTexturePro(font.Texture, source, quad, Vector2.Zero, 0f, color);
                s_glyphs++;
            }

            x += glyph.Advance * scale;
        }
    }

    private static int NextCodepoint(string text, ref int i)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, text[i]);
        }

        return c;
    }

    private static Vector2[] Ring(int count)
    {
        var ring = new Vector2[count];
        for (var k = 0; k < count; k++)
        {
            var angle = MathF.Tau * k / count;
            ring[k] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }

        return ring;
    }
}
