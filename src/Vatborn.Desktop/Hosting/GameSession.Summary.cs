using System.Text;
using System.Text.Json;
using Vatborn.Engine.Services;
using Vatborn.Game.Diagnostics;

namespace Vatborn.Desktop.Hosting;

public sealed partial class GameSession
{
    /// <summary>Wall-clock seconds since the first frame.</summary>
    public double WallSeconds => _wallClock.Elapsed.TotalSeconds;

    /// <summary>Mean milliseconds of game logic per frame.</summary>
    public double FrameMsMean => _frameTimes.Mean;

    /// <summary>The 99th percentile of milliseconds of game logic per frame.</summary>
    public double FrameMsP99 => _frameTimes.Percentile(0.99);

    /// <summary>Exceptions the world loop caught and logged during this run.</summary>
    public int Exceptions => Log.exceptionCount - _exceptionsBefore;

    /// <summary>Writes to the save that could not reach the disk when they were made (the summary's <c>saveErrors</c>).</summary>
    public int SaveErrors => _store.FailedWrites;

    /// <summary>Bytes the game's thread allocated per frame from the tenth second on (start-up and the first lab
    /// load left out); 0 for shorter runs.</summary>
    public double AllocatedBytesPerFrame
        => Frames > SteadyFrom && _allocatedAtSteady >= 0
            ? (GC.GetAllocatedBytesForCurrentThread() - _allocatedAtSteady) / (double)(Frames - SteadyFrom)
            : 0;

    /// <summary>The run summary as a JSON object: the game's state, then the run's own numbers.</summary>
    /// <param name="window">The window's frame rates and frame split; null (and left out) in a headless run.</param>
    public string BuildSummaryJson(WindowFrameReport? window)
    {
        var game = GameSnapshot.Capture();
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = false }))
        {
            json.WriteStartObject();
            json.WriteString("state", game.state);
            json.WriteNumber("level", game.level);
            json.WriteNumber("waveIndex", game.waveIndex);
            json.WriteNumber("money", game.money);
            json.WriteNumber("chemicals", game.chemicals);
            json.WriteNumber("carried", game.carried);
            json.WriteNumber("monstersAlive", game.monstersAlive);
            json.WriteNumber("monstersMade", game.monstersMade);
            json.WriteNumber("enemiesAlive", game.enemiesAlive);
            json.WriteNumber("chemicalsCollected", game.chemicalsCollected);
            json.WriteNumber("specialMonstersMade", game.specialMonstersMade);
            json.WriteStartObject("kills");
            foreach (var (kind, count) in game.kills)
            {
                json.WriteNumber(kind, count);
            }

            json.WriteEndObject();
            json.WriteNumber("moneyDropped", game.moneyDropped);
            json.WriteNumber("moneyEarned", game.moneyEarned);
            json.WriteNumber("lootLeft", game.lootLeft);
            json.WriteNumber("frames", Frames);

            // Rounded to what anyone reads off a summary; the float sums carry noise past that.
            json.WriteNumber("simSeconds", Math.Round(SimSeconds, 3));
            json.WriteNumber("wallSeconds", Math.Round(WallSeconds, 3));
            json.WriteNumber("frameMsMean", Math.Round(FrameMsMean, 4));
            json.WriteNumber("frameMsP99", Math.Round(FrameMsP99, 4));
            json.WriteNumber("allocatedBytesPerFrame", Math.Round(AllocatedBytesPerFrame, 1));
            json.WriteNumber("heapMb", Math.Round(GC.GetTotalMemory(false) / (1024.0 * 1024.0), 1));
            if (window is { } w)
            {
                json.WriteNumber("fpsMedian", Math.Round(w.FpsMedian, 1));
                json.WriteNumber("fpsMedianLastMinute", Math.Round(w.FpsMedianLastMinute, 1));
                json.WriteNumber("drawSubmitMsMean", Math.Round(w.DrawSubmitMsMean, 4));
                json.WriteNumber("rasterMsMean", Math.Round(w.RasterMsMean, 4));
                json.WriteNumber("drawSubmitMsLastMinute", Math.Round(w.DrawSubmitMsLastMinute, 4));
                json.WriteNumber("rasterMsLastMinute", Math.Round(w.RasterMsLastMinute, 4));
                json.WriteNumber("drawCallsLastMinute", Math.Round(w.DrawCallsLastMinute, 1));
                json.WriteNumber("verticesLastMinute", Math.Round(w.VerticesLastMinute));
                json.WriteNumber("glyphsLastMinute", Math.Round(w.GlyphsLastMinute));
            }

            json.WriteNumber("exceptions", Exceptions);
            json.WriteNumber("saveErrors", SaveErrors);
            json.WriteNumber("seed", Seed);
            _pace?.Write(json);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>Writes the summary where <c>--summary</c> asked (<c>-</c> is stdout); nothing when it was not given.</summary>
    /// <exception cref="SummaryFileException">The file could not be written; the message names it and the cause.</exception>
    public void WriteSummary(WindowFrameReport? window)
    {
        if (Options.SummaryPath is null)
        {
            return;
        }

        var text = BuildSummaryJson(window);
        if (Options.SummaryToStdout)
        {
            Console.Out.WriteLine(text);
            Console.Out.Flush();
            return;
        }

        _summaryFile?.Write(text + "\n");
    }
}
