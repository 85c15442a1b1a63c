using System.Diagnostics;
using Raylib_cs;

namespace Vatborn.Desktop.Rendering;

/// <summary>The regular and bold fonts, found through fontconfig and loaded once at 48 px with the glyphs the game
/// shows; raylib's built-in font stands in for any that cannot be found. Both are baked into one
/// <see cref="GlyphAtlas"/>, which labels and canvases draw from under the <see cref="OverlayShader"/>.</summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>The pixel size the glyph atlases are rendered at.</summary>
    public const int AtlasSize = 48;

    // Latin text, numbers and the few signs the game's labels use (multiplication sign, arrows, check marks, ellipsis).
    private const string ExtraGlyphs = "–—‘’“”…•·×÷→←↑↓★☆✓✔✕✗♥€£°±½";

    private readonly Font _regular;
    private readonly Font _bold;
    private readonly bool _regularOwned;
    private readonly bool _boldOwned;
    private readonly GlyphAtlas _atlas;
    private readonly OverlayShader _shader;
    private Texture2D _shapes;
    private Rectangle _shapesSource;
    private bool _disposed;

    public FontSet()
    {
        var codepoints = Codepoints();
        (_regular, _regularOwned) = Load("sans", codepoints);
        (_bold, _boldOwned) = Load("sans:bold", codepoints);
        if (!_boldOwned && _regularOwned)
        {
            _bold = _regular;
        }

        var sameFont = _bold.Texture.Id == _regular.Texture.Id;
        _atlas = new GlyphAtlas(sameFont ? [_regular] : [_regular, _bold]);
        Regular = new GlyphTable(_regular, _atlas, _atlas.Inks[0]);
        Bold = sameFont ? Regular : new GlyphTable(_bold, _atlas, _atlas.Inks[1]);
        _shader = new OverlayShader();
    }

    public GlyphTable Regular { get; }

    public GlyphTable Bold { get; }

    /// <summary>Starts drawing text and shapes from the atlas: the overlay shader, and the 2D shapes taking their white
    /// from the atlas too, so text and panels between them stay one draw. End with <see cref="EndOverlay"/>.</summary>
    public void BeginOverlay()
    {
        Raylib.BeginShaderMode(_shader.Shader);
        _shapes = Raylib.GetShapesTexture();
        _shapesSource = Raylib.GetShapesTextureRectangle();
        Raylib.SetShapesTexture(_atlas.Texture, _atlas.White);
    }

    public void EndOverlay()
    {
        Raylib.EndShaderMode();
        Raylib.SetShapesTexture(_shapes, _shapesSource);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _shader.Dispose();
        _atlas.Dispose();
        if (_regularOwned)
        {
            Raylib.UnloadFont(_regular);
        }

        if (_boldOwned)
        {
            Raylib.UnloadFont(_bold);
        }
    }

    private static (Font Font, bool Owned) Load(string pattern, int[] codepoints)
    {
        var path = FindFontFile(pattern);
        if (path is null)
        {
            return (Raylib.GetFontDefault(), false);
        }

        var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            Console.Error.WriteLine($"Vatborn: could not load the font {path}; using raylib's built-in one.");
            return (Raylib.GetFontDefault(), false);
        }

        return (font, true);
    }

    private static string? FindFontFile(string pattern)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(2000))
            {
                process.Kill();
                return null;
            }

            return output.Length > 0 && File.Exists(output) ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig on this machine: the built-in font it is.
            return null;
        }
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c <= 255; c++)
        {
            list.Add(c);
        }

        foreach (var rune in ExtraGlyphs.EnumerateRunes())
        {
            list.Add(rune.Value);
        }

        return list.ToArray();
    }
}
