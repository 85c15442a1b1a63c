/*
 * Drives AudioSource components in a headless TestWorld and checks them from two sides: the flags
 * on the source and the voices held by the playback backend. A typical test builds a source on a
 * half-second clip, calls Play, advances game time with Step and then compares positions or voice
 * counts. Pausing exists per source and globally through AudioOutput, and the tests keep the two
 * apart. The last test bypasses sources and drives the backend directly to measure allocations.
 */
using Vatborn.Engine.Audio;
using Vatborn.Engine.Core;
using Vatborn.Testing;

namespace Vatborn.Engine.Tests.Audio;

public class AudioSourceTests
{
    // Half a second at 44.1 kHz.
    private static AudioClip HalfSecond(string name = "Tone") => new(name, new short[22050], 44100);

    /// <summary>
    /// Callers create their TestWorld first, then the source. It stays silent until Play is called,
    /// since playOnAwake is not set here.
    /// </summary>
    private static AudioSource NewSource(AudioClip? clip = null, string name = "Speaker")
    {
        var source = new SceneObject(name).AddComponent<AudioSource>();
        source.clip = clip ?? HalfSecond();
        return source;
    }

    /// <summary>
    /// Asserts that the voice still exists before reading it, so a call also proves that a paused
    /// or frozen source has kept its voice. It looks only in the world's own backend.
    /// </summary>
    private static float PositionOf(TestWorld w, AudioSource source)
    {
        Assert.True(w.AudioPlayback.TryGetVoice(source.voice, out var state), "the source has no voice");
        return state.position;
    }

    /// <summary>
    /// The steps stop at 0.9 and 1.1 times the expected duration, so frame rounding cannot decide
    /// the result. At pitch 2 the clip lasts 0.5 / 2 = 0.25 s: still playing at 0.225 s, over by
    /// 0.275 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 0.25f)]
    [InlineData(0.5f, 1f)]
    public void A_clip_plays_to_its_end_in_game_time_at_its_pitch(float pitch, float seconds)
    {
        using var w = new TestWorld();
        var source = NewSource();
        source.pitch = pitch;
        source.Play();

        w.Step(seconds * 0.9f);
        Assert.True(source.isPlaying);
        w.Step(seconds * 0.2f);
        Assert.False(source.isPlaying);
        Assert.Equal(0, w.AudioPlayback.voiceCount);
    }

    [Fact]
    public void A_looping_clip_goes_round_and_never_ends()
    {
        using var w = new TestWorld();
        var source = NewSource();
        source.loop = true;
        source.Play();

        w.Step(1.2f);
        Assert.True(source.isPlaying);
        // 1.2 s is two full rounds of 0.5 s plus 0.2 s; the range leaves room for frame rounding.
        Assert.InRange(PositionOf(w, source), 0.18f, 0.22f);

        // Looping switched off mid-play lets the voice end at the end of the clip.
        source.loop = false;
        // From about 0.2 s, another 0.35 s reaches 0.55 s, just past the end of the clip.
        w.Step(0.35f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Play_starts_again_from_the_start_on_one_voice()
    {
        using var w = new TestWorld();
        var source = NewSource();
        source.Play();
        w.Step(0.3f);
        source.Play();

        Assert.Equal(0f, PositionOf(w, source));
        Assert.Equal(1, w.AudioPlayback.voiceCount);
        // Had the second Play not rewound, the position would be 0.3 + 0.4 = 0.7 s and the clip
        // would be over; from a fresh start 0.4 s is still inside it.
        w.Step(0.4f);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void Pause_holds_the_position_unpause_goes_on_and_stop_ends()
    {
        using var w = new TestWorld();
        var source = NewSource();
        source.Play();
        w.Step(0.2f);
        source.Pause();
        var held = PositionOf(w, source);

        // One second is twice the clip's length, so a voice that kept running while paused would
        // have ended.
        w.Step(1f);
        Assert.False(source.isPlaying);
        Assert.True(source.isPaused);
        Assert.Equal(held, PositionOf(w, source));

        source.UnPause();
        Assert.True(source.isPlaying);
        w.Step(0.2f);
        // The step adds about 0.2 s; asking for only 0.15 s tolerates frame rounding.
        Assert.True(PositionOf(w, source) > held + 0.15f);

        source.Stop();
        Assert.False(source.isPlaying);
        Assert.False(source.isPaused);
        Assert.Equal(0, w.AudioPlayback.voiceCount);
    }

    [Fact]
    public void Play_on_awake_starts_when_enabled_and_disabling_silences()
    {
        using var w = new TestWorld();
        var clip = HalfSecond();
        AudioSource eager = null!;
        AudioSource quiet = null!;
        // The sources are set up inside the load, and playOnAwake is assigned after AddComponent,
        // so the flag has to count when the loaded objects start, not when the component is added.
        w.Load("S", _ =>
        {
            eager = new SceneObject("Eager").AddComponent<AudioSource>();
            eager.clip = clip;
            eager.loop = true;
            eager.playOnAwake = true;
            quiet = new SceneObject("Quiet").AddComponent<AudioSource>();
            quiet.clip = clip;
        });

        Assert.True(eager.isPlaying);
        Assert.False(quiet.isPlaying);

        w.Step(0.2f);
        eager.sceneObject.SetActive(false);
        Assert.False(eager.isPlaying);
        Assert.Equal(0, w.AudioPlayback.voiceCount);

        // Enabled again, it starts over from the start.
        eager.sceneObject.SetActive(true);
        Assert.True(eager.isPlaying);
        Assert.Equal(0f, PositionOf(w, eager));

        eager.enabled = false;
        Assert.False(eager.isPlaying);
        // Play on a disabled source has no effect; the source does not become playing.
        eager.Play();
        Assert.False(eager.isPlaying);
    }

    [Fact]
    public void Volume_pitch_and_clip_changes_reach_the_playing_voice()
    {
        using var w = new TestWorld();
        var source = NewSource();
        source.Play();

        // Volume is clamped to 0..1, so 1.7 arrives at the voice as 1 and -1 becomes 0. Pitch has
        // a lower bound, MinimumPitch, which also catches negative values. The state is read from
        // the backend to show that the change reached a voice already playing.
        source.volume = 1.7f;
        source.pitch = 2f;
        Assert.True(w.AudioPlayback.TryGetVoice(source.voice, out var state));
        Assert.Equal(1f, state.volume);
        Assert.Equal(2f, state.pitch);

        source.volume = -1f;
        source.pitch = -3f;
        Assert.Equal(0f, source.volume);
        Assert.Equal(AudioSource.MinimumPitch, source.pitch);

        // A new clip cuts the old one; it plays only when asked.
        source.clip = HalfSecond("Other");
        Assert.False(source.isPlaying);
        Assert.Equal(0, w.AudioPlayback.voiceCount);
    }

    [Fact]
    public void The_global_pause_holds_everything_at_once_and_resumes_where_it_was()
    {
        using var w = new TestWorld();
        var looping = NewSource(name: "Loop");
        looping.loop = true;
        var single = NewSource(name: "Single");
        var paused = NewSource(name: "Paused");
        looping.Play();
        single.Play();
        paused.Play();
        w.Step(0.1f);
        // Paused on its own before the global pause, so the test can tell later whether lifting
        // the global pause wrongly wakes it.
        paused.Pause();

        AudioOutput.pause = true;
        var loopAt = PositionOf(w, looping);
        var singleAt = PositionOf(w, single);
        Assert.Equal(0, w.AudioPlayback.audibleVoiceCount);

        // Started during the pause: held at its start, like everything else.
        var late = NewSource(name: "Late");
        late.Play();
        w.Step(2f);
        Assert.Equal(loopAt, PositionOf(w, looping));
        Assert.Equal(singleAt, PositionOf(w, single));
        Assert.Equal(0f, PositionOf(w, late));
        // Under the global pause a source still reports isPlaying, unlike after its own Pause,
        // where isPlaying turns false.
        Assert.True(single.isPlaying);
        Assert.True(late.isPlaying);

        AudioOutput.pause = false;
        // Looping, single and late are audible again; the separately paused source is the fourth
        // voice and is not counted.
        Assert.Equal(3, w.AudioPlayback.audibleVoiceCount);
        w.Step(0.1f);
        Assert.True(PositionOf(w, single) > singleAt);
        Assert.True(PositionOf(w, late) > 0f);

        // The source paused on its own stays paused.
        Assert.True(paused.isPaused);
        // Single had played 0.1 s before the pause and 0.1 s after it, so 0.5 s more carries it
        // past its end.
        w.Step(0.5f);
        Assert.False(single.isPlaying);
        Assert.True(paused.isPaused);
    }

    [Fact]
    public void The_pause_carries_over_to_a_new_backend_and_old_voices_stay_on_the_old_one()
    {
        using var w = new TestWorld();
        var source = NewSource();
        source.Play();
        AudioOutput.pause = true;

        var next = new SilentAudioBackend();
        AudioOutput.Use(next);
        Assert.True(next.paused);

        // The new backend's first voice has the same id as the old one's; stopping the old source must not end it.
        var other = NewSource(name: "Other");
        other.Play();
        // Equal ids make the check meaningful: a Stop that went by id alone on the current backend
        // would end the wrong voice.
        Assert.Equal(source.voice.id, other.voice.id);
        source.Stop();
        Assert.True(other.isPlaying);
        Assert.Equal(0, w.AudioPlayback.voiceCount);
    }

    [Fact]
    public void Destroying_a_source_or_the_world_ends_its_voices()
    {
        // No using here, because the test disposes the world itself and then inspects the backend,
        // which is why the backend is held in a local. Both sources loop so that no voice can end
        // by simply running out.
        var w = new TestWorld();
        var backend = w.AudioPlayback;
        var destroyed = NewSource(name: "Destroyed");
        destroyed.loop = true;
        destroyed.Play();
        var kept = NewSource(name: "Kept");
        kept.loop = true;
        kept.Play();

        EngineObject.Destroy(destroyed.sceneObject);
        // Destroy takes effect at the end of a frame, so the voice count is only checked after one
        // has run.
        w.Frame();
        Assert.Equal(1, backend.voiceCount);

        w.Dispose();
        Assert.Equal(0, backend.voiceCount);
    }

    [Fact]
    public void Time_scale_zero_freezes_playback()
    {
        using var w = new TestWorld();
        var source = NewSource();
        source.Play();
        Time.timeScale = 0f;
        w.Step(2f);
        Assert.Equal(0f, PositionOf(w, source));
        Time.timeScale = 1f;
        w.Step(0.6f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Playing_and_ticking_voices_allocates_nothing_once_warm()
    {
        using var w = new TestWorld();
        var backend = w.AudioPlayback;
        var clip = HalfSecond();
        var voices = new AudioVoice[4];
        // One round restarts four voices and ticks them for a second. Pitches are 1, 1.5, 2 and
        // 2.5, and the even indexes loop, so voices 1 and 3 run out after about 0.33 s and 0.2 s
        // while the others wrap round. In the first round Stop receives default voices, which it
        // must tolerate.
        void Cycle()
        {
            for (var i = 0; i < voices.Length; i++)
            {
                backend.Stop(voices[i]);
                voices[i] = backend.Play(clip, 0.5f, 1f + i * 0.5f, i % 2 == 0);
            }

            for (var frame = 0; frame < 60; frame++)
            {
                backend.Update(1f / 60f);
                _ = backend.IsActive(voices[frame % voices.Length]);
            }
        }

        // The warm-up round lets one-time allocations happen before the counter is read.
        Cycle();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 20; round++)
        {
            Cycle();
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
