namespace Vatborn.Engine.Audio;

/// <summary>How a clip's samples are stored.</summary>
public enum AudioSampleFormat
{
    /// <summary>Signed 16-bit integers.</summary>
    Pcm16,

    /// <summary>32-bit floats in −1…1.</summary>
    Float32,
}
