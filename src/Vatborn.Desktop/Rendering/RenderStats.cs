namespace Vatborn.Desktop.Rendering;

/// <summary>What one picture handed to GL: the figures that decide a frame's cost on software GL, where every vertex
/// is transformed and every draw validated on the drawing thread.</summary>
public readonly record struct RenderStats(int MeshDrawCalls, int MeshVertices, int Sprites, int Glyphs);
