using Vatborn.Engine.Audio;
using Vatborn.Engine.Services;

namespace Vatborn.Game.Presentation;

/// <summary>One named sound of the sound manager: its clip and how to play it, and the audio source it plays on once the
/// manager has given it one.</summary>
[Serializable]
public sealed record class Sound
{
    /// <summary>The key the sound is played by.</summary>
    public string Name = "";

    public AudioClip? AudioClip;

    public float Volume = 0.5f;

    public float Pitch = 1f;

    public bool Loop;

    /// <summary>Start playing as soon as the audio source is set.</summary>
    public bool PlayOnAwake;

    private AudioSource? _audioSource;

    /// <summary>The audio source this sound plays on; none until set.</summary>
    public AudioSource? Source => _audioSource;

    /// <summary>Takes <paramref name="source"/> as this sound's player and copies the settings into it.</summary>
    public void SetSource(AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _audioSource = source;
        SetParameters();
        if (PlayOnAwake)
        {
            _audioSource.Play();
        }
    }

    /// <summary>Copies clip, volume, pitch, loop and play-on-awake into the source again.</summary>
    public void SetParameters()
    {
        if (_audioSource is null)
        {
            return;
        }

        _audioSource.clip = AudioClip;
        _audioSource.volume = Volume;
        _audioSource.pitch = Pitch;
        _audioSource.loop = Loop;
        _audioSource.playOnAwake = PlayOnAwake;
    }

    /// <summary>Plays from the start, first copying the settings again when <paramref name="refreshParameters"/>.</summary>
    public void Play(bool refreshParameters)
    {
        if (_audioSource is null)
        {
            Log.Error("Can not play sound without setting audio source");
            return;
        }

        if (refreshParameters)
        {
            SetParameters();
        }

        _audioSource.Play();
    }

    public void Stop()
    {
        if (_audioSource is null)
        {
            Log.Error("Can not stop sound without setting audio source");
            return;
        }

        _audioSource.Stop();
    }

    public void Pause()
    {
        if (_audioSource is null)
        {
            // Same text as Play's: the pause is one more way of asking the source to play or not.
            Log.Error("Can not play sound without setting audio source");
            return;
        }

        _audioSource.Pause();
    }
}
