using Vatborn.Game.Data;

namespace Vatborn.Content.Labs.Definition;

/// <summary>A special machine's spot (area 3), and which way its front faces.</summary>
public sealed class SpecialMachineSpot : MachineSpot
{
    /// <summary>Its turn about the vertical in degrees; 0 faces the keeper's end of the lab (−z).</summary>
    [Range(-360, 360)]
    public float yaw;
}
