using System.Text.Json;
using Raylib_cs;
using Vatborn.Playthrough.Tests.Runner;

namespace Vatborn.Playthrough.Tests.Window;

/// <summary>The real window under a display (Xvfb on CI): the game starts on a fresh save, the menu is tapped, a few
/// seconds run and the last frame is saved. Runs only where VATBORN_WINDOW_SMOKE=1 and a display exist.</summary>
public class WindowSmokeTests
{
    private static bool Enabled =>
        Environment.GetEnvironmentVariable("VATBORN_WINDOW_SMOKE") == "1"
        && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    [Fact]
    public void The_window_shows_a_lit_lab_with_its_hud_and_logs_no_exception()
    {
        if (!Enabled)
        {
            return;
        }

        using var save = new TempSaveDirectory();
        var shot = Path.Combine(save.Path, "shot.png");
        var summary = Path.Combine(save.Path, "summary.json");
        var run = DesktopProcess.Run(save.Path, "--fresh", "--save-dir", save.Path, "--tap", "0.5,0.5@1", "--seconds", "6",
            "--screenshot", shot, "--summary", summary);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.True(File.Exists(shot), "no screenshot was written");
        using var json = JsonDocument.Parse(File.ReadAllText(summary));
        Assert.Equal("GAME", json.RootElement.GetProperty("state").GetString());
        Assert.Equal(0, json.RootElement.GetProperty("exceptions").GetInt32());
        Assert.True(json.RootElement.TryGetProperty("fpsMedian", out _));
        Assert.DoesNotContain("Exception", run.Error, StringComparison.Ordinal);

        var (distinct, spread) = MeasurePicture(shot);
        Assert.True(distinct > 40, $"the screenshot is nearly uniform: {distinct} distinct colours");
        Assert.True(spread > 30, $"the screenshot has almost no contrast: luminance spread {spread}");
    }

    // Counts the colours (quantised to 5 bits a channel) and the spread of luminance of a PNG.
    private static unsafe (int Distinct, double Spread) MeasurePicture(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            var colors = Raylib.LoadImageColors(image);
            try
            {
                var seen = new HashSet<int>();
                double min = 255, max = 0;
                var count = image.Width * image.Height;
                for (var i = 0; i < count; i += 7)
                {
                    var c = colors[i];
                    seen.Add((c.R >> 3) << 10 | (c.G >> 3) << 5 | (c.B >> 3));
                    var l = 0.2126 * c.R + 0.7152 * c.G + 0.0722 * c.B;
                    min = Math.Min(min, l);
                    max = Math.Max(max, l);
                }

                return (seen.Count, max - min);
            }
            finally
            {
                Raylib.UnloadImageColors(colors);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
