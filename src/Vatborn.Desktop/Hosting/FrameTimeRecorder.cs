namespace Vatborn.Desktop.Hosting;

/// <summary>Keeps the logic time of each frame for the summary's mean and 99th percentile without allocating per frame.</summary>
/// <remarks>The buffer is sized once. A run longer than it (a window left open for an hour) keeps the exact mean over
/// every frame and the percentile over the most recent frames, which is the part anyone looking at it cares about.</remarks>
internal sealed class FrameTimeRecorder
{
    /// <summary>About half an hour at 60 FPS, 1 MB of doubles.</summary>
    public const int MaxCapacity = 1 << 17;

    private const int MinCapacity = 1024;

    private readonly double[] _samples;
    private double _sum;
    private long _count;

    public FrameTimeRecorder(int capacity) => _samples = new double[Math.Clamp(capacity, MinCapacity, MaxCapacity)];

    public int Capacity => _samples.Length;

    public long Count => _count;

    /// <summary>Mean of every recorded frame; 0 before the first.</summary>
    public double Mean => _count == 0 ? 0 : _sum / _count;

    /// <summary>A buffer for a run that stops after <paramref name="frames"/> frames or <paramref name="seconds"/>
    /// seconds (at 60 FPS, with room for a faster window).</summary>
    public static FrameTimeRecorder ForRun(int? frames, float? seconds)
    {
        long expected = MaxCapacity;
        if (frames is { } f)
        {
            expected = f;
        }

        if (seconds is { } s)
        {
            expected = Math.Min(expected, (long)Math.Ceiling(s * 60.0 * 2.0));
        }

        return new FrameTimeRecorder((int)Math.Min(expected, MaxCapacity));
    }

    public void Record(double milliseconds)
    {
        _samples[(int)(_count % _samples.Length)] = milliseconds;
        _sum += milliseconds;
        _count++;
    }

    /// <summary>The nearest-rank percentile of the most recent frames that together last <paramref name="spanMs"/>
    /// (frame times being their own lengths), or of all kept when they last less; 0 before the first.</summary>
    public double PercentileOfLast(double fraction, double spanMs) => PercentileOf(fraction, CountOfLast(spanMs));

    /// <summary>How many of the most recent frames together last <paramref name="spanMs"/> (or all kept when they last less).</summary>
    public int CountOfLast(double spanMs)
    {
        var kept = (int)Math.Min(_count, _samples.Length);
        var taken = 0;
        var sum = 0.0;
        while (taken < kept && sum < spanMs)
        {
            sum += _samples[(int)((_count - 1 - taken) % _samples.Length)];
            taken++;
        }

        return taken;
    }

    /// <summary>The mean of the most recent <paramref name="frames"/> samples (of all kept when fewer); 0 before the first.</summary>
    public double MeanOfLast(int frames)
    {
        var taken = (int)Math.Min(Math.Min(_count, _samples.Length), frames);
        if (taken <= 0)
        {
            return 0;
        }

        var sum = 0.0;
        for (var i = 0; i < taken; i++)
        {
            sum += _samples[(int)((_count - 1 - i) % _samples.Length)];
        }

        return sum / taken;
    }

    /// <summary>The nearest-rank percentile (0 &lt; <paramref name="fraction"/> ≤ 1) of the frames kept; 0 before the first.</summary>
    public double Percentile(double fraction) => PercentileOf(fraction, (int)Math.Min(_count, _samples.Length));

    private double PercentileOf(double fraction, int kept)
    {
        if (kept == 0)
        {
            return 0;
        }

        // Sorting a copy is fine here: it runs once, when the summary is written.
        var sorted = new double[kept];
        for (var i = 0; i < kept; i++)
        {
            sorted[i] = _samples[(int)((_count - 1 - i) % _samples.Length)];
        }

        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(fraction * kept);
        return sorted[Math.Clamp(rank, 1, kept) - 1];
    }
}
