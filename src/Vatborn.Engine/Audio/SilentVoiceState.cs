namespace Vatborn.Engine.Audio;

/// <summary>What the silent backend knows about one of its voices, for tests and diagnostics.</summary>
/// <param name="clip">The clip the voice plays.</param>
/// <param name="volume">Volume, 0–1.</param>
/// <param name="pitch">Playback speed.</param>
/// <param name="loop">Whether the clip goes round again at its end.</param>
/// <param name="paused">Paused on its own (the global pause is the backend's <see cref="SilentAudioBackend.paused"/>).</param>
/// <param name="position">Seconds into the clip.</param>
public readonly record struct SilentVoiceState(AudioClip clip, float volume, float pitch, bool loop, bool paused, float position);
