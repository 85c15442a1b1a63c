namespace Vatborn.Engine.Rendering;

/// <summary>How many segments a primitive shape is built from; the renderer picks by how many pixels a thing covers.</summary>
public enum PrimitiveDetail
{
    /// <summary>The shape as it is seen up close.</summary>
    Full,

    /// <summary>About half the vertices, for things a dozen pixels across.</summary>
    Coarse,

    /// <summary>Fewer still, for things a handful of pixels across.</summary>
    Tiny,

    /// <summary>The fewest that keep the shape's extent, for specks a pixel or two across.</summary>
    Speck,
}
