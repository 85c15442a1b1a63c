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

    [Fact]
    public void No_frames_report_zero_rather_than_failing_the_summary()
    {
        var recorder = new FrameTimeRecorder(1024);

        Assert.Equal(0, recorder.Mean);
        Assert.Equal(0, recorder.Percentile(0.99));
    }
}
