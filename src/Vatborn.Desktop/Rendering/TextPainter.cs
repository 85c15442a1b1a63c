using System.Numerics;
using Raylib_cs;

namespace Vatborn.Desktop.Rendering;

/// <summary>Lays out and draws text glyph by glyph: lines, alignment in a box, and an outline drawn under the whole
/// string first so no glyph's outline covers its neighbour. Nothing is allocated per call.</summary>
internal static class TextPainter
{
    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineSpacing = 1.1f;

    // The outline is the text stamped around a circle under the fill: 8 stamps, 16 for thick outlines.
    private static readonly Vector2[] s_ring8 = Ring(8);
    private static readonly Vector2[] s_ring16 = Ring(16);

    private static int s_glyphs;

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

            width += Advance(font, codepoint, size);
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

        MeasureWidth(font, text, size, out var lines);
        var blockHeight = size * (1f + (lines - 1) * LineSpacing);
        var top = vertical switch
        {
            < 0 => box.Y,
            > 0 => box.Y + box.Height - blockHeight,
            _ => box.Y + (box.Height - blockHeight) * 0.5f,
        };

        if (outlineWidth > 0.25f && outline.A > 0)
        {
            var ring = outlineWidth > 3f ? s_ring16 : s_ring8;
            for (var k = 0; k < ring.Length; k++)
            {
                DrawLines(font, text, box, top, size, horizontal, outline, ring[k] * outlineWidth);
            }
        }

        if (fill.A > 0)
        {
            DrawLines(font, text, box, top, size, horizontal, fill, Vector2.Zero);
        }
    }

    /// <summary>Draws text centred on a point (window pixels, y down).</summary>
    public static void DrawCentered(Font font, string text, Vector2 centre, float size, Color fill, Color outline, float outlineWidth)
        => Draw(font, text, new Rectangle(centre.X, centre.Y, 0f, 0f), size, 0, 0, fill, outline, outlineWidth);

    private static void DrawLines(Font font, string text, Rectangle box, float top, float size, int horizontal, Color color, Vector2 offset)
    {
        var lineStart = 0;
        var y = top;
        while (lineStart <= text.Length)
        {
            var lineEnd = text.IndexOf('\n', lineStart);
            if (lineEnd < 0)
            {
                lineEnd = text.Length;
            }

            var width = LineWidth(font, text, lineStart, lineEnd, size);
            var x = horizontal switch
            {
                < 0 => box.X,
                > 0 => box.X + box.Width - width,
                _ => box.X + (box.Width - width) * 0.5f,
            };
            for (var i = lineStart; i < lineEnd; i++)
            {
                var codepoint = NextCodepoint(text, ref i);
                if (codepoint != ' ' && codepoint != '\t')
                {
                    Raylib.DrawTextCodepoint(font, codepoint, new Vector2(x + offset.X, y + offset.Y), size, color);
                    s_glyphs++;
                }

                x += Advance(font, codepoint, size);
            }

            lineStart = lineEnd + 1;
            y += size * LineSpacing;
        }
    }

    private static float LineWidth(Font font, string text, int start, int end, float size)
    {
        var width = 0f;
        for (var i = start; i < end; i++)
        {
            width += Advance(font, NextCodepoint(text, ref i), size);
        }

        return width;
    }

    private static unsafe float Advance(Font font, int codepoint, float size)
    {
        var index = Raylib.GetGlyphIndex(font, codepoint);
        var glyph = font.Glyphs[index];
        var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
        return advance * size / font.BaseSize;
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
