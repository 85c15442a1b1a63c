/*
 * Checks the audio manager from the named sounds down to the voices on the output device.
 * SoundRig.Build sets up a manager with its sounds in a GameTestWorld, and the hum starts by
 * itself, which is why many voice counts begin at one. The sound setting travels from
 * PlayerSettingStore through the manager to the global AudioOutput.pause, which holds voices
 * without ending them. The last tests cover bad names, missing sources, duplicate names and a
 * second manager after a scene load.
 */
using Vatborn.Content.Audio;
using Vatborn.Engine.Audio;
using Vatborn.Engine.Services;
using Vatborn.Game.Persistence;
using Vatborn.Game.Presentation;

namespace Vatborn.Game.Tests.Presentation;

public class AudioManagerTests
{
    [Fact]
    public void Set_up_gives_each_sound_its_own_source_and_starts_the_play_on_awake_ones()
    {
        using var w = new GameTestWorld();
        var rig = SoundRig.Build(w);

        var sources = rig.Audio.GetComponents<AudioSource>();
        // One source per sound: those of the bank and the hum. Sharing a source would let one
        // sound cut off another.
        Assert.Equal(6, sources.Length);
        foreach (var name in SoundBank.Names)
        {
            var sound = rig.Audio.GetSound(name)!;
            Assert.Same(sound.AudioClip, sound.Source!.clip);
            Assert.Equal(sound.Volume, sound.Source.volume);
            Assert.False(sound.Source.isPlaying);
        }

        Assert.True(rig.Audio.GetSound(SoundRig.Hum)!.Source!.isPlaying);
        // The hum's voice alone; the bank sounds own a source but have not claimed a voice.
        Assert.Equal(1, rig.Device.voiceCount);
    }

    [Fact]
    public void Play_uses_the_settings_the_source_has_and_refreshing_copies_them_again()
    {
        using var w = new GameTestWorld();
        var rig = SoundRig.Build(w);
        var hit = rig.Audio.GetSound(SoundBank.Hit)!;
        // Changed after set-up, so the sound and its source now disagree, which lets the test tell
        // which of the two a voice was started from.
        hit.Volume = 0.1f;
        hit.Pitch = 2f;

        rig.Audio.Play(SoundBank.Hit);
        Assert.True(rig.Device.TryGetVoice(hit.Source!.voice, out var stale));
        // 0.55 and 1 are what the source received at set-up; a plain Play does not look at the
        // edited sound.
        Assert.Equal((0.55f, 1f), (stale.volume, stale.pitch));

        // Passing true copies volume and pitch to the source before the voice starts.
        hit.Play(true);
        Assert.True(rig.Device.TryGetVoice(hit.Source.voice, out var fresh));
        Assert.Equal((0.1f, 2f), (fresh.volume, fresh.pitch));
        // Two voices in total, the hum and the hit: playing the hit again replaces its voice and
        // does not stack a second one.
        Assert.Equal(1, rig.Device.voiceCount - 1);
    }

    [Fact]
    public void Stop_and_pause_by_name_reach_the_sound()
    {
        using var w = new GameTestWorld();
        var rig = SoundRig.Build(w);
        var hum = rig.Audio.GetSound(SoundRig.Hum)!.Source!;

        rig.Audio.Pause(SoundRig.Hum);
        Assert.True(hum.isPaused);
        // Play also brings a paused sound back, so no separate resume call is needed.
        rig.Audio.Play(SoundRig.Hum);
        Assert.True(hum.isPlaying);
        rig.Audio.Stop(SoundRig.Hum);
        Assert.False(hum.isPlaying);
        Assert.Equal(0, rig.Device.voiceCount);
    }

    [Fact]
    public void Turning_sound_off_holds_everything_at_once_and_on_resumes_it()
    {
        using var w = new GameTestWorld();
        var rig = SoundRig.Build(w);
        rig.Audio.Play(SoundBank.Explode);
        // Lets both sounds get past their start, so that a held position can be told from a
        // rewound one.
        w.Step(0.1f);

        PlayerSettingStore.SetSoundEnabled(false);
        Assert.True(AudioOutput.pause);
        Assert.Equal(0, rig.Device.audibleVoiceCount);
        var humAt = rig.PositionOf(SoundRig.Hum);
        var boomAt = rig.PositionOf(SoundBank.Explode);

        // A sound asked for while the sound is off waits too.
        rig.Audio.Play(SoundBank.Hit);
        w.Step(2f);
        Assert.Equal(humAt, rig.PositionOf(SoundRig.Hum));
        Assert.Equal(boomAt, rig.PositionOf(SoundBank.Explode));
        // Two seconds have passed, yet the new sound stands at zero: it was accepted and waits at
        // its beginning.
        Assert.Equal(0f, rig.PositionOf(SoundBank.Hit));

        PlayerSettingStore.SetSoundEnabled(true);
        Assert.False(AudioOutput.pause);
        // The hum, the explosion and the hit that was asked for during the silence.
        Assert.Equal(3, rig.Device.audibleVoiceCount);
        w.Step(0.05f);
        Assert.True(rig.PositionOf(SoundRig.Hum) > humAt);
        Assert.True(rig.PositionOf(SoundBank.Explode) > boomAt);
        Assert.True(rig.PositionOf(SoundBank.Hit) > 0f);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_saved_sound_setting_applies_from_the_start(int stored, bool paused)
    {
        using var w = new GameTestWorld();
        // Has to be stored before the rig is built, because the manager applies the setting during
        // set-up. In these cases 1 means on, while 0 and 2 both mean off.
        w.Preferences.SetInt(nameof(SettingType.IsSoundEnabled), stored);
        var rig = SoundRig.Build(w);

        Assert.Equal(paused, AudioOutput.pause);
        Assert.Equal(paused ? 0 : 1, rig.Device.audibleVoiceCount);
    }

    [Fact]
    public void The_vibration_setting_leaves_the_sound_alone_and_a_disabled_manager_misses_changes()
    {
        using var w = new GameTestWorld();
        var rig = SoundRig.Build(w);
        PlayerSettingStore.SetVibrationEnabled(false);
        Assert.False(AudioOutput.pause);

        rig.Audio.enabled = false;
        PlayerSettingStore.SetSoundEnabled(false);
        Assert.False(AudioOutput.pause);
        rig.Audio.enabled = true;
        // The change made while disabled is still in the store; this call reads it and brings the
        // output into line.
        rig.Audio.SetSoundSetting();
        Assert.True(AudioOutput.pause);
    }

    [Fact]
    public void Unknown_names_are_logged_and_change_nothing()
    {
        using var w = new GameTestWorld();
        var rig = SoundRig.Build(w);

        Assert.Null(rig.Audio.GetSound("Nope"));
        rig.Audio.Play("Nope");
        rig.Audio.Stop("Nope");
        rig.Audio.Pause("Nope");

        // One line from each of the four calls, GetSound included.
        Assert.Equal(4, w.LogLines.Lines.Count(l => l == (LogLevel.Error, "Sound Not Exists")));
        Assert.Equal(1, rig.Device.voiceCount);
        Assert.Equal(0, w.Exceptions);
    }

    [Fact]
    public void A_sound_without_a_source_logs_and_does_nothing()
    {
        using var w = new GameTestWorld();
        // Built by hand and never given to a manager, so its Source stays unset.
        var sound = new Sound { Name = "Loose", AudioClip = new AudioClip("Loose", new short[100], 44100) };

        sound.Play(true);
        sound.Stop();
        sound.Pause();
        sound.SetParameters();

        // Compares the whole log, in order: four calls leave three lines, and any extra message
        // would fail the test.
        Assert.Equal(
            new[]
            {
                (LogLevel.Error, "Can not play sound without setting audio source"),
                (LogLevel.Error, "Can not stop sound without setting audio source"),
                (LogLevel.Error, "Can not play sound without setting audio source"),
            },
            w.LogLines.Lines);
        Assert.Equal(0, w.AudioPlayback.playCount);
    }

    [Fact]
    public void A_second_sound_of_the_same_name_is_refused()
    {
        using var w = new GameTestWorld();
        var first = new Sound { Name = "Same", AudioClip = new AudioClip("First", new short[100], 44100) };
        var second = new Sound { Name = "Same", AudioClip = new AudioClip("Second", new short[100], 44100) };
        var rig = SoundRig.Build(w, sounds: [first, second]);

        Assert.Same(first, rig.Audio.GetSound("Same"));
        // The refusal shows up as an exception recorded by the world, while the first sound stays
        // registered and usable.
        Assert.Equal(1, w.Exceptions);
    }

    [Fact]
    public void The_managers_outlive_scene_loads_and_a_second_manager_stands_down()
    {
        using var w = new GameTestWorld();
        var rig = SoundRig.Build(w);
        w.Load("Lab", _ =>
        {
            var extra = new Engine.Core.SceneObject("Extra");
            extra.AddComponent<AudioManager>().sounds = [SoundRig.HumSound()];
            extra.AddComponent<VibrationManager>();
        });
        // Gives the newcomers a frame in the new scene before checking that the first managers
        // still hold the Instance.
        w.Frame();

        Assert.Same(rig.Audio, AudioManager.Instance);
        Assert.Same(rig.Vibration, VibrationManager.Instance);
        Assert.True(rig.Audio.GetSound(SoundRig.Hum)!.Source!.isPlaying);
        // Finding the hum still playing is not enough; a fresh Play shows that the surviving
        // manager kept working sources.
        rig.Audio.Play(SoundBank.Dead);
        Assert.True(rig.Audio.GetSound(SoundBank.Dead)!.Source!.isPlaying);
        Assert.Contains(w.LogLines.Lines, l => l.Message == "Singleton object already defined: Extra");
    }
}
