using System.Numerics;
using Vatborn.Engine.Rendering;

namespace Vatborn.Desktop.Rendering;

/// <summary>Everything about a material except its colour: renderers whose mesh and surface match share one
/// instanced draw, each with its own colour.</summary>
internal readonly record struct SurfaceKey(Vector3 Emission, MaterialPattern Pattern, Vector4 PatternColor, float PatternScale)
{
    public static SurfaceKey Of(Material material) => new(
        GlSpace.ToVector3(material.emissionColor),
        material.pattern,
        material.pattern == MaterialPattern.None ? Vector4.Zero : GlSpace.ToVector4(material.patternColor),
        material.pattern == MaterialPattern.None ? 1f : material.patternScale);
}
