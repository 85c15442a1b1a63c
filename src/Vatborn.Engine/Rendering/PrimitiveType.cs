namespace Vatborn.Engine.Rendering;

/// <summary>The built-in shapes every model is assembled from. Sizes are those of a unit object, centred on its origin.</summary>
public enum PrimitiveType
{
    /// <summary>1 × 1 × 1.</summary>
    Cube,

    /// <summary>Diameter 1.</summary>
    Sphere,

    /// <summary>Diameter 1, height 2 along Y, with flat caps.</summary>
    Cylinder,

    /// <summary>Diameter 1, height 2 along Y, hemispherical ends.</summary>
    Capsule,

    /// <summary>Base diameter 1 at y = −0.5, tip at y = +0.5.</summary>
    Cone,

    /// <summary>10 × 10 in XZ, facing +Y (a floor).</summary>
    Plane,

    /// <summary>1 × 1 in XY, facing −Z (toward a camera that looks along +Z).</summary>
    Quad,

    /// <summary>A ring lying in XZ: outer diameter 1, tube diameter 0.2.</summary>
    Torus,
}
