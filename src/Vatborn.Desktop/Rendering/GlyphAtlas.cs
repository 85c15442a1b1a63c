using Raylib_cs;

namespace Vatborn.Desktop.Rendering;

/// <summary>One texture with the glyphs of every font the game loads, each in a cell with room round it for its
/// outline, and a white block the 2D shapes are drawn from: labels, text and panels then share one texture and so
/// one draw. The alpha channel is the glyph's coverage as the font rendered it; the grey channel is how far each texel
/// lies outside the glyph's edge, so an outline of any width up to <see cref="Spread"/> is one quad per glyph.</summary>
internal sealed class GlyphAtlas : IDisposable
{
    /// <summary>The farthest distance outside a glyph's edge (atlas texels) the grey channel tells apart.</summary>
    public const float Spread = 20f;

    /// <summary>Free texels on every side of a glyph's own box: the whole reach of the distance, and a little more so
    /// the smaller mipmaps do not pull a neighbour's outline in.</summary>
    public const int CellPadding = 22;

    private const int Width = 2048;
    // Wide enough that shapes drawn a few pixels small, from the smaller mipmaps, still find only white.
    private const int WhiteBlock = 32;

    private readonly Texture2D _texture;
    private bool _disposed;

    /// <summary>Bakes the glyphs of <paramref name="fonts"/>; <see cref="Inks"/> then holds each font's glyph boxes
    /// by glyph index, in the same order.</summary>
    public unsafe GlyphAtlas(IReadOnlyList<Font> fonts)
    {
        Inks = new Rectangle[fonts.Count][];

        // Shelves left to right, the white block first.
        var x = WhiteBlock;
        var y = 0;
        var shelf = WhiteBlock;
        var cells = new List<(byte[] Coverage, int Width, int Height, int X, int Y)>();
        for (var f = 0; f < fonts.Count; f++)
        {
            var font = fonts[f];
            var inks = new Rectangle[font.GlyphCount];
            for (var g = 0; g < font.GlyphCount; g++)
            {
                var (coverage, w, h) = Coverage(font.Glyphs[g].Image);
                var cellWidth = w + 2 * CellPadding;
                var cellHeight = h + 2 * CellPadding;
                if (x + cellWidth > Width)
                {
                    x = 0;
                    y += shelf;
                    shelf = 0;
                }

                cells.Add((coverage, w, h, x + CellPadding, y + CellPadding));
                inks[g] = new Rectangle(x + CellPadding, y + CellPadding, w, h);
                x += cellWidth;
                shelf = Math.Max(shelf, cellHeight);
            }

            Inks[f] = inks;
        }

        var height = y + shelf;

        // Far outside every glyph until its cell says otherwise, and the white block wholly white.
        var pixels = new byte[Width * height * 2];
        var far = DistanceByte(Spread);
        for (var i = 0; i < pixels.Length; i += 2)
        {
            pixels[i] = far;
        }

        for (var row = 0; row < WhiteBlock; row++)
        {
            pixels.AsSpan(row * Width * 2, WhiteBlock * 2).Fill(255);
        }

        Parallel.For(0, cells.Count, i =>
        {
            var cell = cells[i];
            BakeCell(cell.Coverage, cell.Width, cell.Height, pixels, cell.X, cell.Y);
        });

        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = Width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedGrayAlpha,
            };
            _texture = Raylib.LoadTextureFromImage(image);
        }

        // Mipmaps keep small labels from shimmering; the atlas is drawn well below its size on a small window.
        var texture = _texture;
        Raylib.GenTextureMipmaps(ref texture);
        _texture = texture;
        Raylib.SetTextureFilter(_texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(_texture, TextureWrap.Clamp);
        White = new Rectangle(WhiteBlock * 0.375f, WhiteBlock * 0.375f, WhiteBlock * 0.25f, WhiteBlock * 0.25f);
    }

    public Texture2D Texture => _texture;

    /// <summary>Plain white texels, for the shapes drawn under the overlay shader.</summary>
    public Rectangle White { get; }

    /// <summary>Each font's glyph boxes in the atlas, by glyph index: the glyph's bitmap without its padding.</summary>
    public Rectangle[][] Inks { get; }

    /// <summary>The grey value of a distance outside the edge (negative inside): −1 to <see cref="Spread"/> texels.</summary>
    public static byte DistanceByte(float distance) => (byte)MathF.Round(Math.Clamp((distance + 1f) / (Spread + 1f), 0f, 1f) * 255f);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Raylib.UnloadTexture(_texture);
    }

    /// <summary>A glyph's coverage, 0–255 a texel: fonts come as grey (the coverage) or as white with alpha.</summary>
    private static unsafe (byte[] Coverage, int Width, int Height) Coverage(Image image)
    {
        var w = Math.Max(0, image.Width);
        var h = Math.Max(0, image.Height);
        var coverage = new byte[w * h];
        if (w == 0 || h == 0 || image.Data == null)
        {
            return (coverage, 0, 0);
        }

        var colors = Raylib.LoadImageColors(image);
        for (var i = 0; i < coverage.Length; i++)
        {
            coverage[i] = (byte)(colors[i].R * colors[i].A / 255);
        }

        Raylib.UnloadImageColors(colors);
        return (coverage, w, h);
    }

    /// <summary>Writes one glyph's cell: coverage as the font rendered it, distance outside the edge in grey.</summary>
    private static void BakeCell(byte[] coverage, int w, int h, byte[] pixels, int inkX, int inkY)
    {
        var cellWidth = w + 2 * CellPadding;
        var cellHeight = h + 2 * CellPadding;
        var distances = new float[cellWidth * cellHeight];
        GlyphDistance.Measure(coverage, w, h, CellPadding, Spread, distances);
        for (var y = 0; y < cellHeight; y++)
        {
            for (var x = 0; x < cellWidth; x++)
            {
                var gx = x - CellPadding;
                var gy = y - CellPadding;
                var at = ((inkY + gy) * Width + inkX + gx) * 2;
                pixels[at] = DistanceByte(distances[y * cellWidth + x]);
                pixels[at + 1] = gx >= 0 && gy >= 0 && gx < w && gy < h ? coverage[gy * w + gx] : (byte)0;
            }
        }
    }
}
