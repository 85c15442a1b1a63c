using System.Numerics;
using Raylib_cs;

namespace Vatborn.Desktop.Rendering;

/// <summary>The shader that draws far pictures as instanced quads, and its raylib material.</summary>
internal sealed class FarPictureShader : IDisposable
{
    private readonly int _cellSize;
    private readonly int _fogColor;
    private Material _material;
    private bool _disposed;

    public unsafe FarPictureShader()
    {
        Shader = ShaderSources.CompileInstanced(
            ShaderSources.Compose(ShaderSources.FarPictureVertex),
            ShaderSources.Compose(ShaderSources.FarPictureFragment),
            "far picture");
        _cellSize = Raylib.GetShaderLocation(Shader, "cellSize");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>The material, its albedo map set to the sheet being drawn.</summary>
    public unsafe Material MaterialFor(Texture2D sheet)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = sheet;
        return _material;
    }

    public void SetCellSize(Vector2 size) => Raylib.SetShaderValue(Shader, _cellSize, size, ShaderUniformDataType.Vec2);

    public void SetFogColor(Vector3 color) => Raylib.SetShaderValue(Shader, _fogColor, color, ShaderUniformDataType.Vec3);

    public unsafe void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;

        // The sheets belong to their cache, and the shader is unloaded on its own: the material gives both back first.
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = new Texture2D { Id = Rlgl.GetTextureIdDefault() };
        _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(_material);
        Raylib.UnloadShader(Shader);
    }
}
