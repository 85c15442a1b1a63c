/*
 * Checks that the vibration manager turns taps into haptic pulses only while the vibration setting
 * is on. SoundRig builds the manager, TapAll fires the four kinds in a fixed order, and the test
 * world records the pulses for comparison. The setting is changed both before and after the
 * manager is built, to cover a saved value and a live switch.
 */
using Vatborn.Engine.Services;
using Vatborn.Game.Persistence;
using Vatborn.Game.Presentation;

namespace Vatborn.Game.Tests.Presentation;

public class VibrationManagerTests
{
    private static void TapAll(VibrationManager vibration)
    {
        vibration.VibrateLight();
        vibration.VibrateMid();
        vibration.VibrateHeavy();
        vibration.VibrateTransient();
    }

    [Fact]
    public void Each_tap_sends_its_own_pulse()
    {
        using var w = new GameTestWorld();
        var rig = SoundRig.Build(w);
        TapAll(rig.Vibration);
        Assert.Equal(new[] { HapticKind.Light, HapticKind.Medium, HapticKind.Heavy, HapticKind.Transient }, w.HapticPulses.Pulses);
    }

    [Fact]
    public void With_vibration_off_nothing_pulses_and_turning_it_on_counts_from_the_next_tap()
    {
        using var w = new GameTestWorld();
        var rig = SoundRig.Build(w);

        PlayerSettingStore.SetVibrationEnabled(false);
        TapAll(rig.Vibration);
        Assert.Empty(w.HapticPulses.Pulses);

        PlayerSettingStore.SetVibrationEnabled(true);
        rig.Vibration.VibrateHeavy();
        // Only the new tap is listed, so the four made while vibration was off were dropped and
        // not queued.
        Assert.Equal(new[] { HapticKind.Heavy }, w.HapticPulses.Pulses);

        // The sound setting is not the vibration setting.
        PlayerSettingStore.SetSoundEnabled(false);
        rig.Vibration.VibrateLight();
        Assert.Equal(2, w.HapticPulses.Pulses.Count);
    }

    [Fact]
    public void Vibration_saved_off_is_read_before_the_first_frame()
    {
        using var w = new GameTestWorld();
        // Saved before the rig is built, so the manager has to pick the value up as it starts.
        PlayerSettingStore.SetVibrationEnabled(false);
        var rig = SoundRig.Build(w);
        TapAll(rig.Vibration);
        Assert.Empty(w.HapticPulses.Pulses);
    }
}
