namespace Vatborn.Desktop.Hosting;

/// <summary>What the window adds to the run summary: the frame rate over the run and over its last minute, and where a
/// frame's time went besides the game's logic (handing the draws to GL, and GL finishing the picture at the swap).</summary>
public readonly record struct WindowFrameReport(double FpsMedian, double FpsMedianLastMinute, double DrawSubmitMsMean, double RasterMsMean);
