namespace Vatborn.Engine.Audio;

/// <summary>Plays nothing, but keeps every voice as a device would: positions advance in game time at the voice's pitch,
/// a non-looping voice ends at the end of its clip, pauses hold it. The default backend, headless runs and tests use it.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly List<Voice> _voices = new(16);
    private readonly Stack<Voice> _spare = new(16);
    private int _lastId;

    public bool paused { get; set; }

    /// <summary>Voices that still exist (sounding, paused or held).</summary>
    public int voiceCount => _voices.Count;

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
            for (var i = 0; i < _voices.Count; i++)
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
        var voice = _spare.Count > 0 ? _spare.Pop() : new Voice();
        voice.id = ++_lastId;
        voice.clip = clip;
        voice.volume = volume;
        voice.pitch = pitch;
        voice.loop = loop;
        voice.paused = false;
        voice.position = 0f;
        _voices.Add(voice);
        playCount++;
        return new AudioVoice(voice.id);
    }

    public void Stop(AudioVoice voice)
    {
        var index = IndexOf(voice);
        if (index >= 0)
        {
            Release(index);
        }
    }

    public void SetPaused(AudioVoice voice, bool paused)
    {
        var index = IndexOf(voice);
        if (index >= 0)
        {
            _voices[index].paused = paused;
        }
    }

    public void SetParameters(AudioVoice voice, float volume, float pitch, bool loop)
    {
        var index = IndexOf(voice);
        if (index < 0)
        {
            return;
        }

        var v = _voices[index];
        v.volume = volume;
        v.pitch = pitch;
        v.loop = loop;
    }

    public bool IsActive(AudioVoice voice) => IndexOf(voice) >= 0;

    /// <summary>The state of a voice that still exists.</summary>
    public bool TryGetVoice(AudioVoice voice, out SilentVoiceState state)
    {
        var index = IndexOf(voice);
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

        for (var i = _voices.Count - 1; i >= 0; i--)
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
                Release(i);
            }
        }
    }

    public void StopAll()
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            Release(i);
        }
    }

    public void Dispose() => StopAll();

    private int IndexOf(AudioVoice voice)
    {
        if (!voice.isValid)
        {
            return -1;
        }

        for (var i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].id == voice.id)
            {
                return i;
            }
        }

        return -1;
    }

    private void Release(int index)
    {
        var v = _voices[index];
        _voices.RemoveAt(index);
        v.clip = null;
        _spare.Push(v);
    }

    private sealed class Voice
    {
        public int id;
        public AudioClip? clip;
        public float volume;
        public float pitch;
        public bool loop;
        public bool paused;
        public float position;
    }
}
