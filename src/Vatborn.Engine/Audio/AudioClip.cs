namespace Vatborn.Engine.Audio;

/// <summary>A sound held in memory: PCM samples (16-bit or float), interleaved by channel, at a sample rate.</summary>
/// <remarks>A clip never changes after it is made, so every source and every backend can share it; the constructor copies
/// the samples it is given.</remarks>
public sealed class AudioClip
{
    private readonly short[] _pcm16 = [];
    private readonly float[] _pcmFloat = [];

    /// <summary>A clip of signed 16-bit samples.</summary>
    public AudioClip(string name, ReadOnlySpan<short> samples, int sampleRate, int channels = 1)
    {
        Validate(name, samples.Length, sampleRate, channels);
        this.name = name;
        this.sampleRate = sampleRate;
        this.channels = channels;
        sampleFormat = AudioSampleFormat.Pcm16;
        _pcm16 = samples.ToArray();
        frameCount = samples.Length / channels;
    }

    /// <summary>A clip of float samples in −1…1.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate, int channels = 1)
    {
        Validate(name, samples.Length, sampleRate, channels);
        this.name = name;
        this.sampleRate = sampleRate;
        this.channels = channels;
        sampleFormat = AudioSampleFormat.Float32;
        _pcmFloat = samples.ToArray();
        frameCount = samples.Length / channels;
    }

    public string name { get; }

    /// <summary>Frames per second.</summary>
    public int sampleRate { get; }

    /// <summary>1 for mono, 2 for stereo (samples interleaved).</summary>
    public int channels { get; }

    /// <summary>Samples per channel.</summary>
    public int frameCount { get; }

    public AudioSampleFormat sampleFormat { get; }

    /// <summary>Length in seconds at pitch 1.</summary>
    public float length => (float)frameCount / sampleRate;

    /// <summary>The 16-bit samples; empty for a float clip.</summary>
    public ReadOnlySpan<short> pcm16 => _pcm16;

    /// <summary>The float samples; empty for a 16-bit clip.</summary>
    public ReadOnlySpan<float> pcmFloat => _pcmFloat;

    public override string ToString() => $"{name} ({length:0.###} s, {sampleRate} Hz, {channels} ch)";

    private static void Validate(string name, int sampleCount, int sampleRate, int channels)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channels, 2);
        if (sampleCount % channels != 0)
        {
            throw new ArgumentException($"Clip '{name}' has {sampleCount} samples, not a whole number of {channels}-channel frames.");
        }
    }
}
