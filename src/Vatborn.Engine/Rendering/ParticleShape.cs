namespace Vatborn.Engine.Rendering;

/// <summary>Where new particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>From a disc of the shape radius, within the shape angle of the emitter's up axis (sprays and fountains).</summary>
    Cone,

    /// <summary>From inside a ball of the shape radius, outward in every direction (hit bursts, sparkles).</summary>
    Sphere,
}
