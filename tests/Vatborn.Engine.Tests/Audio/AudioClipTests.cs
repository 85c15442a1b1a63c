/*
 * Pins down what the AudioClip constructor accepts, how it derives length from sample count, rate
 * and channels, and who owns the sample data afterwards.
 */
using Vatborn.Engine.Audio;

namespace Vatborn.Engine.Tests.Audio;

public class AudioClipTests
{
    /// <summary>
    /// Samples are counted over all channels together: 44100 samples in 2 channels make 22050
    /// frames, and 22050 / 44100 gives 0.5 s. An empty clip is legal and lasts 0 s.
    /// </summary>
    [Theory]
    [InlineData(44100, 44100, 1, 44100, 1f)]
    [InlineData(44100, 44100, 2, 22050, 0.5f)]
    [InlineData(11025, 22050, 1, 11025, 0.5f)]
    [InlineData(0, 44100, 1, 0, 0f)]
    public void Length_counts_frames_per_channel(int sampleCount, int rate, int channels, int frames, float seconds)
    {
        var pcm = new AudioClip("Pcm", new short[sampleCount], rate, channels);
        var floats = new AudioClip("Float", new float[sampleCount], rate, channels);

        Assert.Equal(frames, pcm.frameCount);
        Assert.Equal(seconds, pcm.length, 5);
        Assert.Equal(seconds, floats.length, 5);
        Assert.Equal(AudioSampleFormat.Pcm16, pcm.sampleFormat);
        Assert.Equal(AudioSampleFormat.Float32, floats.sampleFormat);
        Assert.Equal(sampleCount, pcm.pcm16.Length);
        Assert.True(pcm.pcmFloat.IsEmpty);
    }

    /// <summary>
    /// The last row fails because 101 samples cannot be split evenly over 2 channels.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 1)]
    [InlineData(100, -1, 1)]
    [InlineData(100, 44100, 0)]
    [InlineData(100, 44100, 3)]
    [InlineData(101, 44100, 2)]
    public void A_malformed_clip_is_refused(int sampleCount, int rate, int channels)
        => Assert.ThrowsAny<ArgumentException>(() => new AudioClip("Bad", new short[sampleCount], rate, channels));

    [Fact]
    public void A_clip_keeps_its_own_copy_of_the_samples()
    {
        var samples = new short[] { 1, 2, 3 };
        var clip = new AudioClip("Copy", samples, 44100);
        // Writing to the caller's array after construction would show up in the clip if it only
        // kept the reference.
        samples[0] = 99;
        Assert.Equal(1, clip.pcm16[0]);
    }
}
