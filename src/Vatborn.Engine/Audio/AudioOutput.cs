using Vatborn.Engine.Core;

namespace Vatborn.Engine.Audio;

/// <summary>The game's one audio output: the backend the host chose and the global pause.</summary>
/// <remarks>Not named "Audio" because that is the namespace of the audio code in the engine, the content and the desktop
/// host, where a type of that name could not be reached without its full name.</remarks>
public static class AudioOutput
{
    private static IAudioBackend s_backend = new SilentAudioBackend();
    private static bool s_pause;

    /// <summary>The backend in use; a silent one until the host picks a device.</summary>
    public static IAudioBackend Backend => s_backend;

    /// <summary>Silences everything at once, also what is already playing, and resumes it where it was when cleared.</summary>
    /// <remarks>Sources keep their own state: a held source still reports <see cref="AudioSource.isPlaying"/>, and one started
    /// while the pause is set waits for it to clear.</remarks>
    public static bool pause
    {
        get => s_pause;
        set
        {
            s_pause = value;
            s_backend.paused = value;
        }
    }

    /// <summary>Switches to <paramref name="backend"/> (before the first scene); the pause carries over. The caller keeps
    /// ownership and disposes it.</summary>
    public static void Use(IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        s_backend = backend;
        backend.paused = s_pause;
    }

    /// <summary>Puts a fresh silent backend back and clears the pause (the test harness calls it between tests).</summary>
    [StaticReset]
    public static void Reset()
    {
        s_backend = new SilentAudioBackend();
        s_pause = false;
    }
}
