using System.Numerics;
using Raylib_cs;

namespace Vatborn.Desktop.Rendering;

/// <summary>The lit surface shader (one program for single draws, one for instanced draws), its raylib material and
/// its uniform locations, looked up once.</summary>
internal sealed class LitShader : IDisposable
{
    private readonly int _lightDir;
    private readonly int _lightColor;
    private readonly int _ambient;
    private readonly int _viewPos;
    private readonly int _fogColor;
    private readonly int _fogParams;
    private readonly int _emission;
    private readonly int _pattern;
    private readonly int _patternColor;
    private readonly int _patternScale;
    private readonly int _baseColor;
    private readonly int _fillCut;
    private Material _material;
    private bool _disposed;

    // What the program's per-draw uniforms hold now, so an unchanged value is not sent again.
    private SurfaceKey _surface;
    private bool _hasSurface;
    private Vector4 _baseColorValue;
    private bool _hasBaseColor;
    private Vector2 _fillCutValue;
    private bool _hasFillCut;

    public unsafe LitShader(bool instanced)
    {
        var defines = instanced ? ShaderSources.InstancedDefine : "";
        var vertex = ShaderSources.Compose(ShaderSources.LitVertex, defines);
        var fragment = ShaderSources.Compose(ShaderSources.LitFragment, defines);
        Shader = instanced
            ? ShaderSources.CompileInstanced(vertex, fragment, "lit")
            : ShaderSources.Compile(vertex, fragment, "lit");

        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogParams = Raylib.GetShaderLocation(Shader, "fogParams");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _pattern = Raylib.GetShaderLocation(Shader, "pattern");
        _patternColor = Raylib.GetShaderLocation(Shader, "patternColor");
        _patternScale = Raylib.GetShaderLocation(Shader, "patternScale");
        _baseColor = Raylib.GetShaderLocation(Shader, "baseColor");
        _fillCut = Raylib.GetShaderLocation(Shader, "fillCut");

        _material = Raylib.LoadMaterialDefault();
        _material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>The raylib material that draws with this shader.</summary>
    public Material Material => _material;

    /// <summary>The frame's light, camera and fog (GL space).</summary>
    public void SetScene(in SceneLighting lighting)
    {
        Raylib.SetShaderValue(Shader, _lightDir, lighting.LightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, lighting.LightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, lighting.AmbientColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPos, lighting.EyePosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, lighting.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogParams, lighting.FogParameters, ShaderUniformDataType.Vec3);
    }

    /// <summary>What a material adds on top of the colour: emission and the world-space pattern.</summary>
    public void SetSurface(in SurfaceKey surface)
    {
        // Uniforms stay set in the program: a run of draws of one surface sets them once.
        if (_hasSurface && surface == _surface)
        {
            return;
        }

        _hasSurface = true;
        _surface = surface;
        Raylib.SetShaderValue(Shader, _emission, surface.Emission, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _pattern, (int)surface.Pattern, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _patternColor, surface.PatternColor, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _patternScale, surface.PatternScale, ShaderUniformDataType.Float);
    }

    /// <summary>The colour of a single draw (instanced draws carry theirs per instance).</summary>
    public void SetBaseColor(Vector4 color)
    {
        if (_hasBaseColor && color == _baseColorValue)
        {
            return;
        }

        _hasBaseColor = true;
        _baseColorValue = color;
        Raylib.SetShaderValue(Shader, _baseColor, color, ShaderUniformDataType.Vec4);
    }

    /// <summary>Hides everything above <paramref name="height"/> on the mesh's own Y axis; null shows it all.</summary>
    public void SetFillCut(float? height)
    {
        var value = new Vector2(height ?? 0f, height.HasValue ? 1f : 0f);
        if (_hasFillCut && value == _fillCutValue)
        {
            return;
        }

        _hasFillCut = true;
        _fillCutValue = value;
        Raylib.SetShaderValue(Shader, _fillCut, value, ShaderUniformDataType.Vec2);
    }

    public unsafe void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;

        // UnloadMaterial would unload the shader too; give it raylib's default back and unload ours on its own.
        _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(_material);
        Raylib.UnloadShader(Shader);
    }
}
