/*
 * Steps CameraShakeHaptics by hand at 60 frames a second and measures the camera offsets it
 * returns.
 */
using Vatborn.Desktop.Window;
using Vatborn.Engine.Services;

namespace Vatborn.Playthrough.Tests.Window;

public class CameraShakeHapticsTests
{
    /// <summary>
    /// A new shaker for each kind keeps earlier pulses out of the result, which is the longest
    /// offset in the first ten frames, about 0.17 s.
    /// </summary>
    private static float PeakOffset(HapticKind kind)
    {
        var shake = new CameraShakeHaptics();
        shake.Pulse(kind);
        var peak = 0f;
        for (var i = 0; i < 10; i++)
        {
            peak = Math.Max(peak, shake.Advance(1f / 60f).Length());
        }

        return peak;
    }

    [Fact]
    public void Heavier_pulses_jolt_harder_and_every_shake_dies_out()
    {
        var light = PeakOffset(HapticKind.Light);
        var medium = PeakOffset(HapticKind.Medium);
        var heavy = PeakOffset(HapticKind.Heavy);
        Assert.True(light > 0f && light < 0.02f, $"light {light}");
        Assert.True(medium > light && heavy > medium * 2f, $"{light} {medium} {heavy}");

        var shake = new CameraShakeHaptics();
        shake.Pulse(HapticKind.Heavy);
        shake.Pulse(HapticKind.Heavy);
        for (var i = 0; i < 60; i++)
        {
            shake.Advance(1f / 60f);
        }

        // After one second the trauma must be exactly zero, even from two stacked heavy pulses.
        Assert.Equal(0f, shake.trauma);
        Assert.Equal(System.Numerics.Vector3.Zero, shake.Advance(1f / 60f));
    }
}
