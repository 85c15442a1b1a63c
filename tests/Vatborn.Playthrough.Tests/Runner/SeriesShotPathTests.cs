/*
 * Checks that a series picture's time, rounded to one decimal and padded to four whole digits,
 * goes before the extension; without one, .png is added.
 */
using Vatborn.Desktop.Hosting;

namespace Vatborn.Playthrough.Tests.Runner;

public class SeriesShotPathTests
{
    [Theory]
    [InlineData("shots/shot.png", 42.0, "shots/shot-0042.0.png")]
    [InlineData("shot.png", 2.56, "shot-0002.6.png")]
    [InlineData("/tmp/a.b/frame", 1234.0, "/tmp/a.b/frame-1234.0.png")]
    public void A_series_picture_is_named_after_its_time_beside_the_last_frame(string path, double seconds, string expected)
        => Assert.Equal(expected, (RunOptions.Default with { ScreenshotPath = path }).SeriesShotPath(seconds));
}
