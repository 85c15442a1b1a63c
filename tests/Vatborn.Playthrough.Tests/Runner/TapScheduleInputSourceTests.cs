using System.Globalization;
using System.Numerics;
using Vatborn.Desktop.Hosting;
using Vatborn.Engine.Input;

namespace Vatborn.Playthrough.Tests.Runner;

public class TapScheduleInputSourceTests
{
    private const float Frame = 1f / 60f;

    // Frame by frame, what the game would read: 'D' down (pressed this frame), 'U' up (released this frame), '.' idle.
    [Theory]
    [InlineData("0", "DU....")]
    [InlineData("0.05", "..DU..")] // 0.05 s is exactly the third frame's time
    [InlineData("0.051", "...DU.")]
    [InlineData("0.05 0.05", "..DUDU")] // one pointer: the second waits for the first to come up
    [InlineData("0.0667 0", "DU..DU")] // given out of order, played in time order
    [InlineData("1", "......")]
    public void Each_tap_goes_down_on_the_first_frame_at_or_after_its_time_and_up_on_the_next(string times, string expected)
    {
        var taps = times.Split(' ').Select(t => new TapRequest(0.5f, 0.5f, float.Parse(t, CultureInfo.InvariantCulture))).ToList();
        var source = new TapScheduleInputSource(taps);
        var seen = "";
        for (var frame = 1; frame <= expected.Length; frame++)
        {
            source.BeginFrame(frame * (double)Frame);
            var sample = source.Sample();
            seen += sample.pointerDown ? 'D' : sample.pointerUp ? 'U' : '.';
            Assert.Equal(sample.pointerDown, sample.pointerHeld);
        }

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void A_tap_lands_on_the_fraction_of_the_screen_the_inner_source_reports_and_leaves_the_rest_alone()
    {
        var device = new ScriptedInputSource(200, 400) { keyboardAxes = new Vector2(1f, 0f) };
        device.MovePointer(new Vector2(10f, 20f));
        device.KeyDown(InputKey.Space);
        var source = new TapScheduleInputSource([new TapRequest(0.25f, 0.75f, 0f)], device);

        source.BeginFrame(Frame);
        var press = source.Sample();
        source.BeginFrame(2 * Frame);
        var release = source.Sample();
        source.BeginFrame(3 * Frame);
        var after = source.Sample();

        Assert.Equal(new Vector2(50f, 300f), press.pointerPosition);
        Assert.Equal(new Vector2(50f, 300f), release.pointerPosition);
        Assert.True(release.pointerUp);

        // Keys and axes still come from the device during the tap, and the pointer is the device's again afterwards.
        Assert.True(press.IsKeyDown(InputKey.Space));
        Assert.Equal(new Vector2(1f, 0f), press.keyboardAxes);
        Assert.Equal(new Vector2(10f, 20f), after.pointerPosition);
        Assert.False(after.pointerDown || after.pointerHeld || after.pointerUp);
        Assert.Equal(0, source.PendingTaps);
    }

    [Fact]
    public void Without_an_inner_source_the_screen_is_the_size_given()
    {
        var source = new TapScheduleInputSource([new TapRequest(1f, 0f, 0f)], inner: null, screenWidth: 540, screenHeight: 960);

        source.BeginFrame(Frame);
        var press = source.Sample();

        Assert.Equal((540, 960), (press.screenWidth, press.screenHeight));
        Assert.Equal(new Vector2(540f, 0f), press.pointerPosition);
    }
}
