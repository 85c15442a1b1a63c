using System.Numerics;

namespace Vatborn.Engine.Rendering;

/// <summary>One live particle as the renderer draws it.</summary>
public struct Particle
{
    /// <summary>In world space, or in the emitter's space when it does not simulate in world space.</summary>
    public Vector3 position;

    /// <summary>Metres per second, in the same space as <see cref="position"/>.</summary>
    public Vector3 velocity;

    /// <summary>The diameter now, in metres.</summary>
    public float size;

    /// <summary>The colour now (size and colour follow the system's over-lifetime settings).</summary>
    public Color color;

    /// <summary>Seconds since it was emitted.</summary>
    public float age;

    /// <summary>Seconds it lives in all.</summary>
    public float lifetime;

    internal float startSize;
}
