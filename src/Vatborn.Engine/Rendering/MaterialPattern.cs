namespace Vatborn.Engine.Rendering;

/// <summary>A pattern the renderer paints over a material's colour in world space, so tiled floors and hazard areas
/// need no extra objects.</summary>
public enum MaterialPattern
{
    None,

    /// <summary>Squares of <see cref="Material.patternScale"/> metres on the XZ plane, every other one in the pattern colour.</summary>
    Checker,

    /// <summary>Diagonal stripes <see cref="Material.patternScale"/> metres apart, half of each in the pattern colour.</summary>
    Stripes,
}
