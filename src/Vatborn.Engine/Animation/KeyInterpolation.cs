namespace Vatborn.Engine.Animation;

/// <summary>How a track moves between two neighbouring keys.</summary>
public enum KeyInterpolation
{
    /// <summary>A straight line from key to key.</summary>
    Linear,

    /// <summary>Eases out of each key and into the next (no sudden change of speed at a key), for swings and bobs.</summary>
    Smooth,

    /// <summary>Holds each key's value until the next key (switches, pops).</summary>
    Constant,
}
