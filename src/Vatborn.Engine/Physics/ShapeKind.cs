namespace Vatborn.Engine.Physics;

/// <summary>The two shapes the narrow phase knows: a swept sphere (spheres and capsules) and an oriented box.</summary>
internal enum ShapeKind : byte
{
    /// <summary>Every point within a radius of a segment; a sphere is the segment of length zero.</summary>
    Round,

    /// <summary>An oriented box.</summary>
    Box,
}
