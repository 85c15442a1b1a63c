using Vatborn.Desktop.Hosting;

namespace Vatborn.Playthrough.Tests.Runner;

public class FrameTimeRecorderTests
{
    [Fact]
    public void The_99th_percentile_is_the_nearest_rank_of_the_frames_recorded()
    {
        var recorder = new FrameTimeRecorder(1024);

        // 200 frames of 1..200 ms in a scrambled order: rank ceil(0.99 * 200) = 198.
        for (var i = 0; i < 200; i++)
        {
            recorder.Record((i * 37 % 200) + 1);
        }

        Assert.Equal(198, recorder.Percentile(0.99));
        Assert.Equal(100.5, recorder.Mean, 9);
    }

    [Fact]
    public void A_run_longer_than_the_buffer_keeps_the_exact_mean_and_the_percentile_of_the_latest_frames()
    {
        var recorder = new FrameTimeRecorder(1024);
        for (var i = 0; i < recorder.Capacity; i++)
        {
            recorder.Record(100);
        }

        for (var i = 0; i < recorder.Capacity; i++)
        {
            recorder.Record(1);
        }

        Assert.Equal(2L * recorder.Capacity, recorder.Count);
        Assert.Equal(50.5, recorder.Mean, 9);
        Assert.Equal(1, recorder.Percentile(0.99));
    }

    [Theory]
    // A fast start (10 ms frames) then a slow end (25 ms frames): the last minute is the slow frames alone.
    [InlineData(6000, 2400, 60_000, 25, 25)]
    // Fewer slow frames than a minute's worth: the minute reaches back into the fast ones (25 s slow, 35 s fast).
    [InlineData(6000, 1000, 60_000, 10, 60_000.0 / 4500)]
    // A window shorter than the run: only its own frames count.
    [InlineData(6000, 2400, 1000, 25, 25)]
    public void The_median_and_mean_of_the_last_minute_count_the_latest_frames_that_fill_it(int fastFrames, int slowFrames, double spanMs, double expectedMedian, double expectedMean)
    {
        var recorder = new FrameTimeRecorder(16384);
        for (var i = 0; i < fastFrames; i++)
        {
            recorder.Record(10);
        }

        for (var i = 0; i < slowFrames; i++)
        {
            recorder.Record(25);
        }

        Assert.Equal(expectedMedian, recorder.PercentileOfLast(0.5, spanMs));
        Assert.Equal(expectedMean, recorder.MeanOfLast(recorder.CountOfLast(spanMs)), 9);
        Assert.Equal(slowFrames * 2 > fastFrames + slowFrames ? 25 : 10, recorder.Percentile(0.5));
    }

    [Fact]
    public void No_frames_report_zero_rather_than_failing_the_summary()
    {
        var recorder = new FrameTimeRecorder(1024);

        Assert.Equal(0, recorder.Mean);
        Assert.Equal(0, recorder.Percentile(0.99));
        Assert.Equal(0, recorder.PercentileOfLast(0.5, 60_000));
        Assert.Equal(0, recorder.MeanOfLast(recorder.CountOfLast(60_000)));
    }
}
