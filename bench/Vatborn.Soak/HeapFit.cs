namespace Vatborn.Soak;

/// <summary>How the heap follows what is alive: the least-squares line heap = base + perObject × sceneObjects over the
/// samples, how well it fits, and the slope over time of what it leaves unexplained — memory that piles up while the
/// live objects do not.</summary>
/// <remarks>Time is not fitted beside the objects: in a long run both grow together, and a fit of both splits the
/// growth between them at random. The leftover's slope asks the question directly.</remarks>
internal readonly record struct HeapFit(double BaseBytes, double BytesPerObject, double RSquared, double LeftoverBytesPerSecond)
{
    public static HeapFit Of(IReadOnlyList<SoakSample> samples)
    {
        if (samples.Count < 2)
        {
            return new HeapFit(samples.Count == 1 ? samples[0].HeapBytes : 0, 0, 0, 0);
        }

        var meanObjects = samples.Average(s => (double)s.SceneObjects);
        var meanHeap = samples.Average(s => (double)s.HeapBytes);
        var meanTime = samples.Average(s => s.SimSeconds);
        var spreadObjects = samples.Sum(s => Square(s.SceneObjects - meanObjects));
        var perObject = spreadObjects > 0 ? samples.Sum(s => (s.SceneObjects - meanObjects) * (s.HeapBytes - meanHeap)) / spreadObjects : 0;
        var baseBytes = meanHeap - perObject * meanObjects;

        double Leftover(SoakSample s) => s.HeapBytes - (baseBytes + perObject * s.SceneObjects);
        var spreadHeap = samples.Sum(s => Square(s.HeapBytes - meanHeap));
        var rSquared = spreadHeap > 0 ? 1 - samples.Sum(s => Square(Leftover(s))) / spreadHeap : 1;
        var spreadTime = samples.Sum(s => Square(s.SimSeconds - meanTime));
        var leftoverSlope = spreadTime > 0 ? samples.Sum(s => (s.SimSeconds - meanTime) * Leftover(s)) / spreadTime : 0;
        return new HeapFit(baseBytes, perObject, rSquared, leftoverSlope);
    }

    private static double Square(double x) => x * x;
}
