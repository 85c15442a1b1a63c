using System.Diagnostics;
using Raylib_cs;

namespace Vatborn.Desktop.Rendering;

/// <summary>The regular and bold fonts, found through fontconfig and loaded once at 48 px with the glyphs the game
/// shows; raylib's built-in font stands in for any that cannot be found.</summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>The pixel size the glyph atlases are rendered at.</summary>
    public const int AtlasSize = 48;

    // Latin text, numbers and the few signs the game's labels use (multiplication sign, arrows, check marks, ellipsis).
    private const string ExtraGlyphs = "–—‘’“”…•·×÷→←↑↓★☆✓✔✕✗♥€£°±½";

    private readonly bool _regularOwned;
    private readonly bool _boldOwned;
    private bool _disposed;

    public FontSet()
    {
        var codepoints = Codepoints();
        (Regular, _regularOwned) = Load("sans", codepoints);
        (Bold, _boldOwned) = Load("sans:bold", codepoints);
        if (!_boldOwned && _regularOwned)
        {
            Bold = Regular;
        }
    }

    public Font Regular { get; }

    public Font Bold { get; }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        GlyphTable.Forget(Regular);
        GlyphTable.Forget(Bold);
        if (_regularOwned)
        {
            Raylib.UnloadFont(Regular);
        }

        if (_boldOwned)
        {
            Raylib.UnloadFont(Bold);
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

        // Mipmaps keep small labels from shimmering; the atlas is drawn well below its size on a small window.
        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        font.Texture = texture;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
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
