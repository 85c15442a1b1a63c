/*
 * Checks the clips that the sound bank generates, by reading their 16-bit samples directly. Peak
 * measures loudness as a share of full scale, and ZeroCrossings stands in for pitch when one half
 * of a clip is compared with the other. The per-clip tests take their names from the bank, so a
 * sound added there is tested too.
 */
using Vatborn.Content.Audio;
using Vatborn.Engine.Audio;

namespace Vatborn.Game.Tests.Presentation;

public class SoundBankTests
{
    public static TheoryData<string> Names => new(SoundBank.Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_clip_is_short_mono_and_loud_enough_without_clipping(string name)
    {
        var clip = SoundBank.CreateClip(name);
        Assert.Equal(name, clip.name);
        Assert.Equal((44100, 1, AudioSampleFormat.Pcm16), (clip.sampleRate, clip.channels, clip.sampleFormat));
        Assert.InRange(clip.length, 0.1f, 0.6f);

        var peak = Peak(clip.pcm16);
        Assert.InRange(peak, 0.7f, 0.9f);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_clip_fades_in_and_out_without_a_click(string name)
    {
        var pcm = SoundBank.CreateClip(name).pcm16;
        // Half a millisecond in, a clip is still quiet; in its last millisecond it is all but silent.
        Assert.Equal(0, pcm[0]);
        Assert.Equal(0, pcm[^1]);
        // At 44100 Hz, 22 samples last about 0.5 ms and 44 about 1 ms.
        Assert.True(Peak(pcm[..22]) < 0.25f, "starts with a click");
        Assert.True(Peak(pcm[^44..]) < 0.02f, "ends with a click");
    }

    [Theory]
    [InlineData(SoundBank.Collect, true)]
    [InlineData(SoundBank.Drop, false)]
    [InlineData(SoundBank.Dead, false)]
    public void Tonal_clips_sweep_the_right_way(string name, bool rising)
    {
        var pcm = SoundBank.CreateClip(name).pcm16;
        var half = pcm.Length / 2;
        var early = ZeroCrossings(pcm[..half]);
        var late = ZeroCrossings(pcm[half..]);
        // More crossings in equal time mean a higher pitch. With 100 crossings early, a rising
        // clip needs more than 120 late.
        Assert.True(rising ? late > early * 1.2f : early > late * 1.2f, $"{early} crossings early, {late} late");
    }

    [Fact]
    public void The_bank_makes_the_same_clips_every_time_and_each_is_its_own()
    {
        var first = SoundBank.CreateSounds();
        var again = SoundBank.CreateSounds();
        Assert.Equal(SoundBank.Names, first.Select(s => s.Name));
        for (var i = 0; i < first.Length; i++)
        {
            Assert.True(first[i].AudioClip!.pcm16.SequenceEqual(again[i].AudioClip!.pcm16), first[i].Name);
            Assert.False(first[i].Loop || first[i].PlayOnAwake);
            Assert.InRange(first[i].Volume, 0.3f, 0.8f);
        }

        // Distinct lengths stand in for distinct clips, so two sounds of equal length fail here
        // even if their samples differ.
        Assert.Equal(first.Length, first.Select(s => s.AudioClip!.frameCount).Distinct().Count());
        Assert.Throws<ArgumentException>(() => SoundBank.CreateClip("Nope"));
    }

    private static float Peak(ReadOnlySpan<short> pcm)
    {
        var peak = 0;
        foreach (var s in pcm)
        {
            // Widened to int first because Math.Abs throws on the short value -32768, which has no
            // positive counterpart in 16 bits.
            peak = Math.Max(peak, Math.Abs((int)s));
        }

        return peak / (float)short.MaxValue;
    }

    private static int ZeroCrossings(ReadOnlySpan<short> pcm)
    {
        var count = 0;
        for (var i = 1; i < pcm.Length; i++)
        {
            // Zero counts as positive: -1, 0, 1 is one crossing, while -1, 0, -1 is two.
            if ((pcm[i - 1] < 0) != (pcm[i] < 0))
            {
                count++;
            }
        }

        return count;
    }
}
