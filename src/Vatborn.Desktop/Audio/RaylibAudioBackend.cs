using Raylib_cs;
using Vatborn.Engine.Audio;

namespace Vatborn.Desktop.Audio;

/// <summary>Plays the game's voices on raylib's audio device: each clip is loaded once as a sound, and a pool of sound
/// aliases of it lets the same clip overlap, each alias with its own volume and pitch.</summary>
/// <remarks>raylib sounds cannot loop by themselves, so a looping voice is started again in <see cref="Update"/> once it
/// has run out. Voices of one clip beyond <see cref="MaxVoicesPerClip"/> take over the oldest voice of that clip.
/// Playback runs in real time on the device; game time and time scale do not slow it.</remarks>
public sealed class RaylibAudioBackend : IAudioBackend
{
    /// <summary>How many voices of one clip can sound at once.</summary>
    public const int MaxVoicesPerClip = 16;

    private readonly Dictionary<AudioClip, ClipSounds> _clips = new();
    private readonly VoiceTable<Voice> _voices = new(32);
    private bool _paused;
    private bool _disposed;

    private RaylibAudioBackend()
    {
    }

    /// <summary>Opens the audio device (call it after <c>InitWindow</c>); when no device opens, or it cannot load a sound,
    /// says so in one line on stderr and returns a silent backend.</summary>
    public static IAudioBackend TryCreate()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Console.Error.WriteLine("Vatborn: no audio device could be opened; the game runs without sound.");
            return new SilentAudioBackend();
        }

        var backend = new RaylibAudioBackend();
        if (!backend.CanLoadSounds())
        {
            backend.Dispose();
            Console.Error.WriteLine("Vatborn: the audio device cannot load sounds; the game runs without sound.");
            return new SilentAudioBackend();
        }

        return backend;
    }

    public bool paused
    {
        get => _paused;
        set
        {
            if (_paused == value)
            {
                return;
            }

            _paused = value;
            for (var i = 0; i < _voices.count; i++)
            {
                Apply(_voices[i]);
            }
        }
    }

    /// <summary>Clips loaded on the device so far.</summary>
    public int loadedClipCount => _clips.Count;

    /// <summary>Sound aliases made so far, over every clip (each stays in its clip's pool until shutdown).</summary>
    public int aliasCount { get; private set; }

    /// <summary>Voices that still exist.</summary>
    public int voiceCount => _voices.count;

    public AudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_disposed)
        {
            return AudioVoice.None;
        }

        var sounds = SoundsOf(clip);
        if (!sounds.valid)
        {
            return AudioVoice.None;
        }

        // The alias first: with every alias busy, taking one ends the clip's oldest voice, and that search must not
        // meet the new voice.
        var sound = TakeAlias(sounds);
        var voice = _voices.Add(clip, loop);
        voice.sounds = sounds;
        voice.sound = sound;
        voice.started = false;
        SetVolumeAndPitch(voice.sound, volume, pitch);
        Apply(voice);
        return new AudioVoice(voice.id);
    }

    public void Stop(AudioVoice voice)
    {
        var index = _voices.IndexOf(voice);
        if (index >= 0)
        {
            Release(index);
        }
    }

    public void SetPaused(AudioVoice voice, bool paused)
    {
        var index = _voices.IndexOf(voice);
        if (index >= 0)
        {
            _voices[index].paused = paused;
            Apply(_voices[index]);
        }
    }

    public void SetParameters(AudioVoice voice, float volume, float pitch, bool loop)
    {
        var index = _voices.IndexOf(voice);
        if (index >= 0)
        {
            var v = _voices[index];
            v.loop = loop;
            SetVolumeAndPitch(v.sound, volume, pitch);
        }
    }

    public bool IsActive(AudioVoice voice)
    {
        var index = _voices.IndexOf(voice);
        if (index < 0)
        {
            return false;
        }

        // A voice that ran out on the device counts as ended at once, not at the next Update.
        var v = _voices[index];
        return v.loop || !IsAudible(v) || Raylib.IsSoundPlaying(v.sound);
    }

    public void Update(float deltaTime)
    {
        for (var i = _voices.count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (!IsAudible(v) || Raylib.IsSoundPlaying(v.sound))
            {
                continue;
            }

            if (v.loop)
            {
                Raylib.PlaySound(v.sound);
            }
            else
            {
                Release(i);
            }
        }
    }

    public void StopAll()
    {
        for (var i = _voices.count - 1; i >= 0; i--)
        {
            Release(i);
        }
    }

    /// <summary>Unloads every alias and sound, then closes the device (before <c>CloseWindow</c>).</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        StopAll();
        foreach (var sounds in _clips.Values)
        {
            // Aliases share their sound's samples, so they go first.
            foreach (var alias in sounds.aliases)
            {
                Raylib.UnloadSoundAlias(alias);
            }

            if (sounds.valid)
            {
                Raylib.UnloadSound(sounds.main);
            }
        }

        _clips.Clear();
        _disposed = true;
        Raylib.CloseAudioDevice();
    }

    private static void SetVolumeAndPitch(Sound sound, float volume, float pitch)
    {
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(sound, Math.Max(AudioSource.MinimumPitch, pitch));
    }

    private static unsafe Sound Load(AudioClip clip)
    {
        var wave = new Wave
        {
            SampleCount = (uint)clip.frameCount,
            SampleRate = (uint)clip.sampleRate,
            Channels = (uint)clip.channels,
        };

        // raylib converts the samples into the device's format and keeps its own copy.
        if (clip.sampleFormat == AudioSampleFormat.Pcm16)
        {
            fixed (short* samples = clip.pcm16)
            {
                wave.SampleSize = 16;
                wave.Data = samples;
                return Raylib.LoadSoundFromWave(wave);
            }
        }

        fixed (float* samples = clip.pcmFloat)
        {
            wave.SampleSize = 32;
            wave.Data = samples;
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    // raylib says a device is ready even when it cannot mix; a sound that fails to load tells.
    private bool CanLoadSounds()
    {
        var probe = Load(new AudioClip("Probe", new short[64], 44100));
        var valid = Raylib.IsSoundValid(probe);
        if (valid)
        {
            Raylib.UnloadSound(probe);
        }

        return valid;
    }

    private ClipSounds SoundsOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var sounds))
        {
            return sounds;
        }

        var main = clip.frameCount > 0 ? Load(clip) : default;
        sounds = new ClipSounds { main = main, valid = clip.frameCount > 0 && Raylib.IsSoundValid(main) };
        if (!sounds.valid)
        {
            Console.Error.WriteLine($"Vatborn: the sound '{clip.name}' could not be loaded; it stays silent.");
        }

        _clips.Add(clip, sounds);
        return sounds;
    }

    private Sound TakeAlias(ClipSounds sounds)
    {
        if (sounds.free.Count > 0)
        {
            return sounds.free.Pop();
        }

        if (sounds.aliases.Count < MaxVoicesPerClip)
        {
            var alias = Raylib.LoadSoundAlias(sounds.main);
            sounds.aliases.Add(alias);
            aliasCount++;
            return alias;
        }

        // Every alias is busy: the oldest voice of this clip gives up its alias.
        for (var i = 0; i < _voices.count; i++)
        {
            if (ReferenceEquals(_voices[i].sounds, sounds))
            {
                Release(i);
                break;
            }
        }

        return sounds.free.Pop();
    }

    private bool IsAudible(Voice v) => !_paused && !v.paused;

    // Brings the device in line with the voice's pause and the global pause; a voice held from its start is only
    // started once it may sound, so it never blips.
    private void Apply(Voice v)
    {
        if (IsAudible(v))
        {
            if (v.started)
            {
                Raylib.ResumeSound(v.sound);
            }
            else
            {
                v.started = true;
                Raylib.PlaySound(v.sound);
            }
        }
        else if (v.started)
        {
            Raylib.PauseSound(v.sound);
        }
    }

    private void Release(int index)
    {
        var v = _voices[index];
        Raylib.StopSound(v.sound);
        v.sounds!.free.Push(v.sound);
        v.sounds = null;
        _voices.RemoveAt(index);
    }

    private sealed class ClipSounds
    {
        public Sound main;
        public bool valid;
        public readonly List<Sound> aliases = new();
        public readonly Stack<Sound> free = new();
    }

    private sealed class Voice : BackendVoice
    {
        public ClipSounds? sounds;
        public Sound sound;
        public bool started;
    }
}
