using System.Numerics;
using Raylib_cs;

namespace Vatborn.Desktop.Rendering;

/// <summary>Lays out and draws text glyph by glyph: lines, alignment in a box, and an outline drawn under the whole
/// string first so no glyph's outline covers its neighbour. Each glyph is one quad for its outline and one for its
/// fill, both from the <see cref="GlyphAtlas"/> under the <see cref="OverlayShader"/> (see
/// <see cref="FontSet.BeginOverlay"/>). Lines are measured once per string. Nothing is allocated per call.</summary>
internal static class TextPainter
{
    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineSpacing = 1.1f;

    private static readonly Vector2[] s_ring16 = Ring(16);

    private static int s_glyphs;

    // Where each line of the string being drawn starts; grown for strings of many lines.
    private static float[] s_lineStarts = new float[8];

    /// <summary>Glyph quads drawn since the last call (outlines included), for the renderer's frame figures.</summary>
    public static int TakeGlyphCount()
    {
        var count = s_glyphs;
        s_glyphs = 0;
        return count;
    }

    /// <summary>The width of the widest line and the number of lines.</summary>
    public static float MeasureWidth(GlyphTable glyphs, string text, float size, out int lines)
    {
        var scale = size / glyphs.BaseSize;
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
    public static void Draw(GlyphTable glyphs, string text, Rectangle box, float size, int horizontal, int vertical, Color fill, Color outline, float outlineWidth)
    {
        if (string.IsNullOrEmpty(text) || size < 1f || (fill.A == 0 && (outline.A == 0 || outlineWidth <= 0f)))
        {
            return;
        }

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
            DrawOutline(glyphs, text, top, size, outline, outlineWidth);
        }

        if (fill.A > 0)
        {
            DrawLines(glyphs, text, top, size, fill, Vector2.Zero, OverlayShader.FillCode, glyphs.FillMargin);
        }
    }

    /// <summary>Draws text centred on a point (window pixels, y down).</summary>
    public static void DrawCentered(GlyphTable glyphs, string text, Vector2 centre, float size, Color fill, Color outline, float outlineWidth)
        => Draw(glyphs, text, new Rectangle(centre.X, centre.Y, 0f, 0f), size, 0, 0, fill, outline, outlineWidth);

    /// <summary>Where each line starts, measured once for the outline and the fill; returns the line count.</summary>
    private static int LayOutLines(GlyphTable glyphs, string text, Rectangle box, float size, int horizontal)
    {
        var scale = size / glyphs.BaseSize;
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

    /// <summary>The outline as one quad a glyph, as wide as the atlas's distances reach; wider outlines (none the game
    /// draws) fall back to the fill stamped round a circle.</summary>
    private static void DrawOutline(GlyphTable glyphs, string text, float top, float size, Color outline, float outlineWidth)
    {
        var texelsPerPixel = glyphs.BaseSize / size;
        var texels = outlineWidth * texelsPerPixel;
        var reach = texels + 0.5f * MathF.Max(1f, texelsPerPixel);
        if (reach <= GlyphAtlas.Spread - 1f)
        {
            // A fading label's rim stays dark until late in the fade, so the text reads while its fill goes.
            var fade = 1f - outline.A / 255f;
            var rim = outline with { A = (byte)MathF.Round(255f * (1f - fade * fade * fade)) };
            var margin = MathF.Min(GlyphAtlas.CellPadding, MathF.Ceiling(reach) + 1f);
            DrawLines(glyphs, text, top, size, rim, Vector2.Zero, OverlayShader.OutlineCode(texels), margin);
            return;
        }

        for (var k = 0; k < s_ring16.Length; k++)
        {
            DrawLines(glyphs, text, top, size, outline, s_ring16[k] * outlineWidth, OverlayShader.FillCode, glyphs.FillMargin);
        }
    }

    /// <summary>One quad a glyph, each its box in the atlas grown by <paramref name="margin"/> texels, the quad's kind
    /// in <paramref name="code"/> (see <see cref="OverlayShader"/>).</summary>
    private static void DrawLines(GlyphTable glyphs, string text, float top, float size, Color color, Vector2 offset, int code, float margin)
    {
        var atlas = glyphs.Atlas;
        var toU = 1f / atlas.Width;
        var toV = 1f / atlas.Height;
        var shift = 2f * code;
        var scale = size / glyphs.BaseSize;
        var line = 0;
        var x = s_lineStarts[0];
        var y = top;

        // Room for the whole string in raylib's batch, so it is never split inside the quads below.
        Rlgl.CheckRenderBatchLimit(4 * text.Length);
        Rlgl.SetTexture(atlas.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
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
            if (codepoint != ' ' && codepoint != '\t' && glyph.Ink.Width > 0f)
            {
                var ink = glyph.Ink;
                var left = x + offset.X + (glyph.OffsetX - margin) * scale;
                var upper = y + offset.Y + (glyph.OffsetY - margin) * scale;
                var right = left + (ink.Width + 2f * margin) * scale;
                var lower = upper + (ink.Height + 2f * margin) * scale;
                var u0 = (ink.X - margin) * toU + shift;
                var u1 = (ink.X + ink.Width + margin) * toU + shift;
                var v0 = (ink.Y - margin) * toV;
                var v1 = (ink.Y + ink.Height + margin) * toV;

                // The corners in raylib's own order for a texture quad.
                Rlgl.TexCoord2f(u0, v0);
                Rlgl.Vertex2f(left, upper);
                Rlgl.TexCoord2f(u0, v1);
                Rlgl.Vertex2f(left, lower);
                Rlgl.TexCoord2f(u1, v1);
                Rlgl.Vertex2f(right, lower);
                Rlgl.TexCoord2f(u1, v0);
                Rlgl.Vertex2f(right, upper);
                s_glyphs++;
            }

            x += glyph.Advance * scale;
        }

        Rlgl.End();

        // Shapes that set no texture coordinate of their own take the last one: give them a plain one.
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.SetTexture(0);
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
