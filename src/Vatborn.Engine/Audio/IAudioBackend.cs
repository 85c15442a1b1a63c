namespace Vatborn.Engine.Audio;

/// <summary>The sound device: plays voices of clips, pauses them one by one, or all at once with <see cref="paused"/>.</summary>
/// <remarks>A voice sounds only while neither it nor the backend is paused. A voice started while the backend is paused is
/// held until the pause is cleared. Every call comes from the main thread.</remarks>
public interface IAudioBackend : IDisposable
{
    /// <summary>The global pause: holds every voice, also the ones that are playing now, until it is cleared.</summary>
    bool paused { get; set; }

    /// <summary>Starts a new voice of <paramref name="clip"/> from its start.</summary>
    AudioVoice Play(AudioClip clip, float volume, float pitch, bool loop);

    /// <summary>Ends the voice; nothing happens for a voice that has already ended.</summary>
    void Stop(AudioVoice voice);

    /// <summary>Pauses or resumes one voice where it is.</summary>
    void SetPaused(AudioVoice voice, bool paused);

    /// <summary>Changes volume (0–1), pitch (playback speed) and looping of a voice while it plays.</summary>
    void SetParameters(AudioVoice voice, float volume, float pitch, bool loop);

    /// <summary>Whether the voice still exists: sounding, paused or held; false once stopped or once a non-looping clip ended.</summary>
    bool IsActive(AudioVoice voice);

    /// <summary>Called once a frame with the frame's game time: ended voices are let go, loops go round again.</summary>
    void Update(float deltaTime);

    /// <summary>Ends every voice.</summary>
    void StopAll();
}
