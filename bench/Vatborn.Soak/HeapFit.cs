namespace Vatborn.Soak;

/// <summary>The least-squares fit heap = base + perObject × sceneObjects + drift × time over the samples: memory that
/// follows what is alive shows in perObject, memory that piles up with time alone in drift.</summary>
internal readonly record struct HeapFit(double BaseBytes, double BytesPerObject, double DriftBytesPerSecond)
{
    public static HeapFit Of(IReadOnlyList<SoakSample> samples)
    {
        // The normal equations of three unknowns, solved by Cramer's rule: small, exact enough, no library needed.
        double n = samples.Count, so = 0, st = 0, soo = 0, stt = 0, sot = 0, sh = 0, soh = 0, sth = 0;
        foreach (var s in samples)
        {
            double o = s.SceneObjects, t = s.SimSeconds, h = s.HeapBytes;
            so += o; st += t; soo += o * o; stt += t * t; sot += o * t; sh += h; soh += o * h; sth += t * h;
        }

        var det = Det(n, so, st, so, soo, sot, st, sot, stt);
        if (Math.Abs(det) < 1e-9)
        {
            return new HeapFit(n > 0 ? sh / n : 0, 0, 0);
        }

        return new HeapFit(
            Det(sh, so, st, soh, soo, sot, sth, sot, stt) / det,
            Det(n, sh, st, so, soh, sot, st, sth, stt) / det,
            Det(n, so, sh, so, soo, soh, st, sot, sth) / det);
    }

    private static double Det(double a, double b, double c, double d, double e, double f, double g, double h, double i)
        => a * (e * i - f * h) - b * (d * i - f * g) + c * (d * h - e * g);
}
