/*
 * Runs the raylib backend on an opened audio device and checks how it hands out, pools and
 * releases voices. Each test opens its own backend through OpenRaylib and plays either the shared
 * tone or a second clip. Play returns a voice handle that the other calls take, while
 * loadedClipCount, aliasCount and voiceCount show what the backend holds. Where a one-shot has to
 * stay alive for a check, the test pauses the backend or that voice, because the sound could
 * otherwise run out at any moment.
 */
using Raylib_cs;
using Vatborn.Desktop.Audio;
using Vatborn.Engine.Audio;

namespace Vatborn.Playthrough.Tests.Audio;

/// <summary>The raylib backend on a real (null) device. The null device mixes faster than real time, so these tests only
/// rely on what does not race it: held and looping voices, the alias pool, stopping and shutting down.</summary>
public class RaylibAudioBackendTests
{
    /// <summary>
    /// Shared so that repeated plays use the same clip object. Tone("Other") has identical samples
    /// but is loaded as a clip of its own.
    /// </summary>
    private static readonly AudioClip s_tone = Tone("Tone");

    private static AudioClip Tone(string name)
    {
        // One second of sound at 44100 samples a second. A step of 0.06 radians makes a cycle of
        // about 105 samples, near 421 Hz, and the peak of 8000 stays well inside the range of a
        // short.
        var samples = new short[44100];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (short)(MathF.Sin(i * 0.06f) * 8000f);
        }

        return new AudioClip(name, samples, 44100);
    }

    // With ALSA's null device configured, the device must open: a silent fall-back here is a fault.
    private static RaylibAudioBackend OpenRaylib() => Assert.IsType<RaylibAudioBackend>(NullAlsaDevice.Open());

    [AlsaFact]
    public void The_same_clip_overlaps_on_aliases_and_a_stopped_voice_gives_its_alias_back()
    {
        using var backend = OpenRaylib();
        backend.paused = true;
        var voices = new[] { backend.Play(s_tone, 1f, 1f, false), backend.Play(s_tone, 0.5f, 2f, false), backend.Play(s_tone, 0.2f, 0.5f, false) };

        Assert.All(voices, v => Assert.True(backend.IsActive(v)));
        Assert.Equal(3, voices.Distinct().Count());
        // The clip is loaded once, and each of its three voices holds an alias of its own.
        Assert.Equal((1, 3), (backend.loadedClipCount, backend.aliasCount));

        backend.Stop(voices[1]);
        Assert.False(backend.IsActive(voices[1]));
        var again = backend.Play(s_tone, 1f, 1f, false);
        Assert.True(backend.IsActive(again));
        // The new voice took the alias freed by the stop; without reuse the count would be 4.
        Assert.Equal(3, backend.aliasCount);

        // Aliases belong to one clip, so a second clip adds its own: 2 clips and 3 + 1 aliases.
        backend.Play(Tone("Other"), 1f, 1f, false);
        Assert.Equal((2, 4), (backend.loadedClipCount, backend.aliasCount));
    }

    [AlsaFact]
    public void Past_the_pool_a_new_voice_takes_over_the_oldest_one()
    {
        using var backend = OpenRaylib();
        backend.paused = true;
        var voices = new List<AudioVoice>();
        // The <= plays one voice more than the pool holds, and that last play has to push out
        // voices[0].
        for (var i = 0; i <= RaylibAudioBackend.MaxVoicesPerClip; i++)
        {
            voices.Add(backend.Play(s_tone, 1f, 1f, false));
        }

        Assert.False(backend.IsActive(voices[0]));
        Assert.All(voices.Skip(1), v => Assert.True(backend.IsActive(v)));
        Assert.Equal(RaylibAudioBackend.MaxVoicesPerClip, backend.aliasCount);
        Assert.Equal(RaylibAudioBackend.MaxVoicesPerClip, backend.voiceCount);
    }

    [AlsaFact]
    public void Paused_and_looping_voices_last_until_stopped()
    {
        using var backend = OpenRaylib();
        var looping = backend.Play(s_tone, 1f, 3f, true);
        var held = backend.Play(s_tone, 1f, 1f, false);
        // Only this voice is paused; the backend itself keeps running, so the loop is really being
        // played during the updates.
        backend.SetPaused(held, true);

        // However fast the null device drains them, a loop goes round again and a paused voice waits.
        for (var frame = 0; frame < 200; frame++)
        {
            // 200 updates of 1/60 s come to about 3.3 s, well past the one second the clip holds.
            backend.Update(1f / 60f);
            Assert.True(backend.IsActive(looping));
            Assert.True(backend.IsActive(held));
        }

        backend.paused = true;
        backend.SetParameters(looping, 0.3f, 1f, false);
        backend.Update(1f / 60f);
        Assert.True(backend.IsActive(looping));

        backend.StopAll();
        Assert.False(backend.IsActive(looping));
        Assert.False(backend.IsActive(held));
        Assert.Equal(0, backend.voiceCount);
    }

    [AlsaFact]
    public void Shutting_down_unloads_everything_and_closes_the_device()
    {
        // No using here, because the test disposes the backend itself and then checks what is
        // left.
        var backend = OpenRaylib();
        backend.Play(s_tone, 1f, 1f, true);
        backend.Play(Tone("Other"), 1f, 1f, false);
        Assert.True(Raylib.IsAudioDeviceReady());

        backend.Dispose();
        Assert.False(Raylib.IsAudioDeviceReady());
        Assert.Equal((0, 0), (backend.loadedClipCount, backend.voiceCount));
        // After shutdown Play answers with an invalid voice instead of throwing, and the second
        // Dispose must pass quietly as well.
        Assert.False(backend.Play(s_tone, 1f, 1f, false).isValid);
        backend.Dispose();
    }

    [AlsaFact]
    public void An_empty_clip_plays_no_voice_but_breaks_nothing()
    {
        using var backend = OpenRaylib();
        var voice = backend.Play(new AudioClip("Empty", ReadOnlySpan<short>.Empty, 44100), 1f, 1f, false);
        Assert.False(voice.isValid);
        Assert.False(backend.IsActive(voice));
        // Callers may pass on the invalid voice unchecked: stopping it and updating afterwards
        // must not throw.
        backend.Stop(voice);
        backend.Update(1f / 60f);
    }
}
