namespace Vatborn.Engine.Services;

/// <summary>The strengths of haptic pulse the game asks for.</summary>
public enum HapticKind
{
    Light,
    Medium,
    Heavy,
    Transient,
}
