using System.Numerics;

namespace Vatborn.Engine.Rendering;

/// <summary>One world label as laid out for the screen: its middle in window pixels, its text height in pixels, how
/// opaque it is drawn, its depth in front of the camera, and half its box.</summary>
public readonly record struct PlacedLabel(WorldLabel Label, Vector2 Centre, float Pixels, float Alpha, float Depth, float HalfWidth, float HalfHeight);
