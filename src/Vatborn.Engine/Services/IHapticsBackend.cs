namespace Vatborn.Engine.Services;

/// <summary>Turns a haptic pulse into something the player feels or sees (on the desktop, a short camera shake).</summary>
public interface IHapticsBackend
{
    void Pulse(HapticKind kind);
}
