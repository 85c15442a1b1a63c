namespace Vatborn.Engine.Audio;

/// <summary>Plays nothing, but keeps every voice as a device would: positions advance in game time at the voice's pitch,
/// a non-looping voice ends at the end of its clip, pauses hold it. The default backend, headless runs and tests use it.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly VoiceTable<Voice> _voices = new(16);

    public bool paused { get; set; }

    /// <summary>Voices that still exist (sounding, paused or held).</summary>
    public int voiceCount => _voices.count;

    /// <summary>Voices that would be heard now: not paused on their own and the backend not paused.</summary>
    public int audibleVoiceCount
    {
        get
        {
            if (paused)
            {
                return 0;
            }

            var count = 0;
            for (var i = 0; i < _voices.count; i++)
            {
                if (!_voices[i].paused)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>Voices started since this backend was made.</summary>
    public int playCount { get; private set; }

    public AudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = _voices.Add(clip, loop);
        voice.volume = volume;
        voice.pitch = pitch;
        voice.position = 0f;
        playCount++;
        return new AudioVoice(voice.id);
    }

    public void Stop(AudioVoice voice)
    {
        var index = _voices.IndexOf(voice);
        if (index >= 0)
        {
            _voices.RemoveAt(index);
        }
    }

    public void SetPaused(AudioVoice voice, bool paused)
    {
        var index = _voices.IndexOf(voice);
        if (index >= 0)
        {
            _voices[index].paused = paused;
        }
    }

    public void SetParameters(AudioVoice voice, float volume, float pitch, bool loop)
    {
        var index = _voices.IndexOf(voice);
        if (index < 0)
        {
            return;
        }

        var v = _voices[index];
        v.volume = volume;
        v.pitch = pitch;
        v.loop = loop;
    }

    public bool IsActive(AudioVoice voice) => _voices.IndexOf(voice) >= 0;

    /// <summary>The state of a voice that still exists.</summary>
    public bool TryGetVoice(AudioVoice voice, out SilentVoiceState state)
    {
        var index = _voices.IndexOf(voice);
        if (index < 0)
        {
            state = default;
            return false;
        }

        var v = _voices[index];
        state = new SilentVoiceState(v.clip!, v.volume, v.pitch, v.loop, v.paused, v.position);
        return true;
    }

    public void Update(float deltaTime)
    {
        if (paused || deltaTime <= 0f)
        {
            return;
        }

        for (var i = _voices.count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.paused)
            {
                continue;
            }

            var length = v.clip!.length;
            v.position += deltaTime * Math.Max(0f, v.pitch);
            if (v.position < length)
            {
                continue;
            }

            if (v.loop && length > 0f)
            {
                v.position %= length;
            }
            else
            {
                _voices.RemoveAt(i);
            }
        }
    }

    public void StopAll()
    {
        for (var i = _voices.count - 1; i >= 0; i--)
        {
            _voices.RemoveAt(i);
        }
    }

    public void Dispose() => StopAll();

    private sealed class Voice : BackendVoice
    {
        public float volume;
        public float pitch;
        public float position;
    }
}
