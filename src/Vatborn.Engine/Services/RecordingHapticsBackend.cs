namespace Vatborn.Engine.Services;

/// <summary>Keeps every pulse in memory, in order (tests read them back).</summary>
public sealed class RecordingHapticsBackend : IHapticsBackend
{
    public List<HapticKind> Pulses { get; } = new();

    public void Pulse(HapticKind kind) => Pulses.Add(kind);
}
