using Vatborn.Engine.Core;
using Vatborn.Engine.Services;

namespace Vatborn.Engine.Audio;

/// <summary>Plays a clip on the audio output: volume, pitch, looping, and play-on-awake when the source becomes enabled.</summary>
/// <remarks>One source plays one voice at a time: <see cref="Play"/> starts the clip again from its start. Disabling or
/// destroying the source stops it. Changes to volume, pitch and looping reach a voice that is playing.</remarks>
public sealed class AudioSource : Behaviour
{
    [Serialized]
    private AudioClip? _clip;

    [Serialized]
    private float _volume = 1f;

    [Serialized]
    private float _pitch = 1f;

    [Serialized]
    private bool _loop;

    [Serialized]
    private bool _playOnAwake;

    private AudioVoice _voice;

    // The backend the voice was started on: a backend switch must not let this handle reach another backend's voice.
    private IAudioBackend? _voiceBackend;
    private bool _paused;

    /// <summary>The clip to play; changing it stops what is playing.</summary>
    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                return;
            }

            _clip = value;
            StopVoice();
        }
    }

    /// <summary>Loudness, clamped to 0–1.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            PushParameters();
        }
    }

    /// <summary>Playback speed (2 plays an octave higher in half the time); kept above zero.</summary>
    public float pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsNaN(value) ? 1f : Math.Max(MinimumPitch, value);
            PushParameters();
        }
    }

    public bool loop
    {
        get => _loop;
        set
        {
            _loop = value;
            PushParameters();
        }
    }

    /// <summary>Start playing whenever the source becomes enabled on an active object (off unless set).</summary>
    public bool playOnAwake
    {
        get => _playOnAwake;
        set => _playOnAwake = value;
    }

    /// <summary>The lowest pitch a source plays at.</summary>
    public const float MinimumPitch = 0.01f;

    /// <summary>True from <see cref="Play"/> until the clip ends (never, when looping) or the source is stopped or paused.
    /// The global pause holds the voice without changing this.</summary>
    public bool isPlaying => !_paused && IsVoiceActive();

    /// <summary>Paused with <see cref="Pause"/> and not yet resumed or stopped.</summary>
    public bool isPaused => _paused && IsVoiceActive();

    /// <summary>The voice this source plays, or <see cref="AudioVoice.None"/>.</summary>
    public AudioVoice voice => IsVoiceActive() ? _voice : AudioVoice.None;

    /// <summary>Plays the clip from its start, cutting what this source was playing.</summary>
    public void Play()
    {
        StopVoice();
        if (_clip is null)
        {
            return;
        }

        if (!isActiveAndEnabled)
        {
            Log.Warning($"The audio source on '{name}' is disabled; '{_clip.name}' does not play.");
            return;
        }

        // The world ticks the backend from the first voice on.
        _ = AudioSystem.Current;
        var backend = AudioOutput.Backend;
        _voice = backend.Play(_clip, _volume, _pitch, _loop);
        _voiceBackend = backend;
    }

    /// <summary>Ends what this source plays.</summary>
    public void Stop() => StopVoice();

    /// <summary>Holds the voice where it is until <see cref="UnPause"/>; a later <see cref="Play"/> starts afresh.</summary>
    public void Pause()
    {
        if (!IsVoiceActive())
        {
            return;
        }

        _paused = true;
        _voiceBackend!.SetPaused(_voice, true);
    }

    /// <summary>Resumes a paused voice where it was.</summary>
    public void UnPause()
    {
        if (!_paused || !IsVoiceActive())
        {
            return;
        }

        _paused = false;
        _voiceBackend!.SetPaused(_voice, false);
    }

    /// <summary>Runs when enabled: a play-on-awake source starts its clip.</summary>
    protected override void OnEnable()
    {
        if (_playOnAwake && _clip is not null)
        {
            Play();
        }
    }

    /// <summary>Runs when disabled: the source falls silent.</summary>
    protected override void OnDisable() => StopVoice();

    protected override void OnDestroy() => StopVoice();

    private bool IsVoiceActive() => _voiceBackend is not null && _voiceBackend.IsActive(_voice);

    private void PushParameters()
    {
        if (IsVoiceActive())
        {
            _voiceBackend!.SetParameters(_voice, _volume, _pitch, _loop);
        }
    }

    private void StopVoice()
    {
        _paused = false;
        if (_voiceBackend is null)
        {
            return;
        }

        _voiceBackend.Stop(_voice);
        _voiceBackend = null;
        _voice = AudioVoice.None;
    }
}
