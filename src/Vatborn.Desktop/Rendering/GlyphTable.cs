using Raylib_cs;

namespace Vatborn.Desktop.Rendering;

/// <summary>A font's glyphs by codepoint, looked up once: where each sits in the atlas, how it is placed and how far it
/// advances, at the atlas's own size. raylib finds a glyph by walking every glyph of the font, and text outlines draw
/// each glyph up to seventeen times.</summary>
internal sealed class GlyphTable
{
    // Latin, punctuation, arrows and the other signs the game shows all lie below this.
    private const int DirectCodepoints = 0x2800;

    private static readonly Dictionary<uint, GlyphTable> s_tables = new();

    private readonly Font _font;
    private readonly Glyph[] _direct = new Glyph[DirectCodepoints];
    private readonly bool[] _known = new bool[DirectCodepoints];
    private Glyph _rare;

    private GlyphTable(Font font) => _font = font;

    /// <summary>The table of <paramref name="font"/> (fonts are told apart by their atlas).</summary>
    public static GlyphTable Of(Font font)
    {
        if (!s_tables.TryGetValue(font.Texture.Id, out var table))
        {
            table = new GlyphTable(font);
            s_tables.Add(font.Texture.Id, table);
        }

        return table;
    }

    /// <summary>Forgets the table of a font about to be unloaded (a later font may reuse its atlas's id).</summary>
    public static void Forget(Font font) => s_tables.Remove(font.Texture.Id);

    public Font Font => _font;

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
        var rec = _font.Recs[index];
        var padding = _font.GlyphPadding;
        var advance = info.AdvanceX != 0 ? info.AdvanceX : rec.Width;

        // The atlas rectangle with its padding and the quad's offset from the pen, as raylib draws a codepoint.
        var source = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + 2f * padding, rec.Height + 2f * padding);
        return new Glyph(source, info.OffsetX - padding, info.OffsetY - padding, advance);
    }

    /// <summary>One glyph at the atlas's size.</summary>
    public readonly record struct Glyph(Rectangle Source, float OffsetX, float OffsetY, float Advance);
}
