using Raylib_cs;

namespace Vatborn.Desktop.Rendering;

/// <summary>A font's glyphs by codepoint, looked up once: where each sits in the shared <see cref="GlyphAtlas"/>, how
/// it is placed and how far it advances, at the font's own size. raylib finds a glyph by walking every glyph of the
/// font, and text draws each glyph twice (outline, then fill).</summary>
internal sealed class GlyphTable
{
    // Latin, punctuation, arrows and the other signs the game shows all lie below this.
    private const int DirectCodepoints = 0x2800;

    private readonly Font _font;
    private readonly Rectangle[] _inks;
    private readonly Glyph[] _direct = new Glyph[DirectCodepoints];
    private readonly bool[] _known = new bool[DirectCodepoints];
    private Glyph _rare;

    public GlyphTable(Font font, GlyphAtlas atlas, Rectangle[] inks)
    {
        _font = font;
        _inks = inks;
        Atlas = atlas.Texture;
        BaseSize = font.BaseSize;
        FillMargin = font.GlyphPadding;
    }

    /// <summary>The shared atlas the glyph boxes lie in.</summary>
    public Texture2D Atlas { get; }

    /// <summary>The pixel size the glyphs were rendered at.</summary>
    public float BaseSize { get; }

    /// <summary>Texels drawn round a glyph's box for its fill: the font's own padding, as raylib draws a glyph.</summary>
    public float FillMargin { get; }

    public ref readonly Glyph this[int codepoint]
    {
        get
        {
            if ((uint)codepoint >= DirectCodepoints)
            {
                // Rare (nothing the game writes): looked up each time.
                _rare = Load(codepoint);
                return ref _rare;
            }

            if (!_known[codepoint])
            {
                _direct[codepoint] = Load(codepoint);
                _known[codepoint] = true;
            }

            return ref _direct[codepoint];
        }
    }

    private unsafe Glyph Load(int codepoint)
    {
        var index = Raylib.GetGlyphIndex(_font, codepoint);
        var info = _font.Glyphs[index];
        var ink = _inks[index];
        var advance = info.AdvanceX != 0 ? info.AdvanceX : _font.Recs[index].Width;
        return new Glyph(ink, info.OffsetX, info.OffsetY, advance);
    }

    /// <summary>One glyph at the font's size: its box in the atlas (no padding) and that box's offset from the pen.</summary>
    public readonly record struct Glyph(Rectangle Ink, float OffsetX, float OffsetY, float Advance);
}
