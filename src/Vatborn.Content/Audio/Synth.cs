using Vatborn.Engine.Audio;

namespace Vatborn.Content.Audio;

/// <summary>A small additive synthesiser: enveloped tones with pitch sweeps and filtered noise bursts mixed into one
/// mono buffer, then normalised into a 16-bit clip.</summary>
/// <remarks>Every layer fades in over its attack and out to exact silence over its release, so no clip starts or stops
/// with a click. The noise comes from a fixed-seed generator of its own, never the game's random source, so the
/// sounds are the same on every run and making them draws nothing from the game's seeded sequence.</remarks>
internal sealed class Synth
{
    private readonly float[] _mix;
    private readonly int _sampleRate;

    public Synth(float seconds, int sampleRate)
    {
        _sampleRate = sampleRate;
        _mix = new float[(int)MathF.Round(seconds * sampleRate)];
    }

    /// <summary>A tone from <paramref name="startHz"/> to <paramref name="endHz"/> (an even sweep in pitch), with the given
    /// amounts of its second and third harmonics.</summary>
    public Synth Tone(float start, float duration, float startHz, float endHz, float amplitude, float attack, float decay,
        float second = 0f, float third = 0f)
    {
        var (first, count) = Span(start, duration);
        var phase = 0.0;
        var ratio = endHz / startHz;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / _sampleRate;
            var hz = startHz * MathF.Pow(ratio, t / duration);
            phase += 2.0 * Math.PI * hz / _sampleRate;
            var p = (float)phase;
            var wave = MathF.Sin(p) + second * MathF.Sin(2f * p) + third * MathF.Sin(3f * p);
            _mix[first + i] += amplitude * Envelope(t, duration, attack, decay) * wave;
        }

        return this;
    }

    /// <summary>A burst of noise through a low-pass filter whose cut-off sweeps from <paramref name="startHz"/> to
    /// <paramref name="endHz"/>.</summary>
    public Synth Noise(float start, float duration, float startHz, float endHz, float amplitude, float attack, float decay, uint seed)
    {
        var (first, count) = Span(start, duration);
        var state = seed == 0 ? 0x9E3779B9u : seed;
        var low = 0f;
        var ratio = endHz / startHz;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / _sampleRate;
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = state / (float)uint.MaxValue * 2f - 1f;
            var cutoff = startHz * MathF.Pow(ratio, t / duration);
            low += (1f - MathF.Exp(-2f * MathF.PI * cutoff / _sampleRate)) * (white - low);
            _mix[first + i] += amplitude * Envelope(t, duration, attack, decay) * low;
        }

        return this;
    }

    /// <summary>The mix scaled so its loudest sample is <paramref name="peak"/> of full scale.</summary>
    public AudioClip ToClip(string name, float peak)
    {
        var loudest = 0f;
        for (var i = 0; i < _mix.Length; i++)
        {
            loudest = MathF.Max(loudest, MathF.Abs(_mix[i]));
        }

        var gain = loudest > 0f ? peak / loudest : 0f;
        var pcm = new short[_mix.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            pcm[i] = (short)MathF.Round(Math.Clamp(_mix[i] * gain, -1f, 1f) * short.MaxValue);
        }

        return new AudioClip(name, pcm, _sampleRate);
    }

    // A smooth (raised-cosine) attack, an exponential decay, and a raised-cosine release down to zero at the end.
    private static float Envelope(float t, float duration, float attack, float decay)
    {
        var rise = t < attack ? Smooth(t / attack) : 1f;
        var fall = MathF.Exp(-MathF.Max(0f, t - attack) / decay);
        var release = MathF.Min(0.03f, duration * 0.25f);
        var tail = duration - t < release ? Smooth((duration - t) / release) : 1f;
        return rise * fall * tail;
    }

    private static float Smooth(float x)
    {
        var c = Math.Clamp(x, 0f, 1f);
        return 0.5f - 0.5f * MathF.Cos(MathF.PI * c);
    }

    private (int First, int Count) Span(float start, float duration)
    {
        var first = Math.Clamp((int)(start * _sampleRate), 0, _mix.Length);
        var count = Math.Clamp((int)(duration * _sampleRate), 0, _mix.Length - first);
        return (first, count);
    }
}
