namespace Vatborn.Engine.Navigation;

/// <summary>How far an agent's path gets toward what was asked for.</summary>
public enum NavPathStatus
{
    /// <summary>No path: nothing asked for, or no walkable floor near the agent or the destination.</summary>
    Invalid,

    /// <summary>The path ends at the destination.</summary>
    Complete,

    /// <summary>The destination is walled off from the agent; the path ends at the nearest point it can reach.</summary>
    Partial,
}
