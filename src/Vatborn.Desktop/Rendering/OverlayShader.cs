using Raylib_cs;

namespace Vatborn.Desktop.Rendering;

/// <summary>The shader labels and canvases are drawn with: shapes come out as raylib's own shader draws them, glyphs
/// as their fill or as an outline of any width read from the <see cref="GlyphAtlas"/>'s distances, each glyph one
/// quad. A quad says which it is by a whole offset on its first texture coordinate (a multiple of two, taken back off
/// before sampling): raylib's batch keeps every vertex's texture coordinate, while its normals are normalised and
/// turned with the matrix stack.</summary>
internal sealed class OverlayShader : IDisposable
{
    /// <summary>The offset code of a glyph's fill.</summary>
    public const int FillCode = 1;

    /// <summary>Outline widths are told in these steps of an atlas texel.</summary>
    public const float OutlineStepsPerTexel = 4f;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;

        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentTemplate = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;

        void main()
        {
            // A quarter's slack each way: a coordinate of 0 may come out of the rasteriser a hair below it.
            float code = floor(fragTexCoord.x * 0.5 + 0.25);
            vec2 uv = vec2(fragTexCoord.x - 2.0 * code, fragTexCoord.y);
            vec4 texel = texture(texture0, uv);
            if (code < 0.5) {
                finalColor = texel * fragColor;
                return;
            }

            float coverage = texel.a;
            if (code > 1.5) {
                // The outline: full within its width of the edge, fading over one screen pixel (or one texel when the
                // atlas is drawn larger than itself, as the glyph's own edge does).
                float width = (code - 2.0) * (1.0 / STEPS);
                float outside = texel.r * (SPREAD + 1.0) - 1.0;
                vec2 texels = fwidth(uv) * vec2(textureSize(texture0, 0));
                float soft = max(1.0, max(texels.x, texels.y));
                coverage = clamp((width - outside) / soft + 0.5, 0.0, 1.0);
            }

            finalColor = vec4(fragColor.rgb, fragColor.a * coverage);
        }
        """;

    private bool _disposed;

    public OverlayShader()
    {
        var fragment = FragmentTemplate
            .Replace("STEPS", OutlineStepsPerTexel.ToString("0.0###", System.Globalization.CultureInfo.InvariantCulture))
            .Replace("SPREAD", GlyphAtlas.Spread.ToString("0.0###", System.Globalization.CultureInfo.InvariantCulture));
        Shader = ShaderSources.Compile(Vertex, fragment, "overlay");
    }

    public Shader Shader { get; }

    /// <summary>The offset code of an outline <paramref name="texels"/> wide.</summary>
    public static int OutlineCode(float texels) => 2 + (int)MathF.Round(texels * OutlineStepsPerTexel);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Raylib.UnloadShader(Shader);
    }
}
