namespace Vatborn.Engine.Services;

/// <summary>Ignores every pulse; the default until the host picks a backend.</summary>
public sealed class NullHapticsBackend : IHapticsBackend
{
    public void Pulse(HapticKind kind)
    {
    }
}
