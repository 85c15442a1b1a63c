namespace Vatborn.Engine.Audio;

/// <summary>A handle on one sound a backend is playing; the default handle is no voice.</summary>
/// <remarks>Ids are never reused by a backend, so a handle kept after its voice ended simply finds nothing.</remarks>
public readonly record struct AudioVoice(int id)
{
    /// <summary>No voice.</summary>
    public static AudioVoice None => default;

    public bool isValid => id != 0;
}
