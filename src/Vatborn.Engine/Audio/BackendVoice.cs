namespace Vatborn.Engine.Audio;

/// <summary>What every backend keeps of a voice it plays; a backend derives its own record with the device's state.</summary>
public abstract class BackendVoice
{
    /// <summary>The id its <see cref="AudioVoice"/> handle carries; never reused.</summary>
    public int id;

    /// <summary>The clip it plays; null while the record waits in the spare pool.</summary>
    public AudioClip? clip;

    public bool loop;

    /// <summary>Paused on its own, whatever the backend's global pause.</summary>
    public bool paused;
}
