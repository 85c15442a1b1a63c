using Raylib_cs;

namespace Vatborn.Desktop.Rendering;

/// <summary>Soft round sprites drawn as instanced quads: blob shadows and particles.</summary>
internal sealed class SpriteShader : IDisposable
{
    private readonly int _softness;
    private Material _material;
    private bool _disposed;

    public unsafe SpriteShader()
    {
        Shader = ShaderSources.CompileInstanced(
            ShaderSources.Compose(ShaderSources.SpriteVertex),
            ShaderSources.Compose(ShaderSources.SpriteFragment),
            "sprite");
        _softness = Raylib.GetShaderLocation(Shader, "softness");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = Shader;
    }

    public Shader Shader { get; }

    public Material Material => _material;

    /// <summary>How much of the radius fades out: 1 is a blur from the centre, small values a crisp dot.</summary>
    public void SetSoftness(float softness) => Raylib.SetShaderValue(Shader, _softness, softness, ShaderUniformDataType.Float);

    public unsafe void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(_material);
        Raylib.UnloadShader(Shader);
    }
}
