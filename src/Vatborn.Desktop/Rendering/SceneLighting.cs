using System.Numerics;

namespace Vatborn.Desktop.Rendering;

/// <summary>The light, eye and fog of one frame, in GL space, as the lit shader takes them.</summary>
internal readonly record struct SceneLighting(
    Vector3 LightDirection,
    Vector3 LightColor,
    Vector3 AmbientColor,
    Vector3 EyePosition,
    Vector3 FogColor,
    Vector3 FogParameters);
