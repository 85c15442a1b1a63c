namespace Vatborn.Desktop.Hosting;

/// <summary>What the window adds to the run summary: the frame rate over the run and over its last minute, where a
/// frame's time went besides the game's logic (handing the draws to GL, and GL finishing the picture at the swap), and
/// what the pictures of the last minute handed to GL on average.</summary>
public readonly record struct WindowFrameReport(double FpsMedian, double FpsMedianLastMinute, double DrawSubmitMsMean, double RasterMsMean)
{
    public double DrawSubmitMsLastMinute { get; init; }

    public double RasterMsLastMinute { get; init; }

    public double DrawCallsLastMinute { get; init; }

    public double VerticesLastMinute { get; init; }

    public double GlyphsLastMinute { get; init; }
}
