using System.Numerics;
using Vatborn.Engine.Services;

namespace Vatborn.Desktop.Window;

/// <summary>Haptics on the desktop: each pulse jolts the camera's eye, light barely visible, heavy a clear jolt.
/// The game's vibration setting gates the pulses before they get here.</summary>
public sealed class CameraShakeHaptics : IHapticsBackend
{
    private const float DecayPerSecond = 3.2f;
    private const float MaxOffset = 0.45f;

    private float _trauma;
    private float _time;

    /// <summary>How strong the shake is now, 0–1.</summary>
    public float trauma => _trauma;

    public void Pulse(HapticKind kind)
    {
        var strength = kind switch
        {
            HapticKind.Light => 0.12f,
            HapticKind.Medium => 0.3f,
            HapticKind.Heavy => 0.6f,
            _ => 0.45f,
        };
        _trauma = Math.Min(1f, _trauma + strength);
    }

    /// <summary>Decays the shake by a frame and returns the eye offset for it.</summary>
    public Vector3 Advance(float deltaSeconds)
    {
        _time += deltaSeconds;
        _trauma = Math.Max(0f, _trauma - DecayPerSecond * deltaSeconds);
        if (_trauma <= 0f)
        {
            return Vector3.Zero;
        }

        // Squared trauma keeps small pulses subtle; two incommensurate sines stand in for noise.
        var amount = _trauma * _trauma * MaxOffset;
        return new Vector3(
            MathF.Sin(_time * 47f) * amount,
            MathF.Sin(_time * 61f + 1.3f) * amount * 0.6f,
            MathF.Sin(_time * 53f + 2.1f) * amount * 0.4f);
    }
}
