using System.Globalization;
using System.Text.Json;
using Vatborn.Desktop.Hosting;
using Vatborn.Engine.Core;
using Vatborn.Game.Diagnostics;
using Vatborn.Soak;

// A soak: the bot plays the real game headless for a simulated hour (by default) and the run is judged on what a
// long session breaks: exceptions, save errors, and memory that grows with time rather than with what is alive
// (the scene objects: actors, and the loot lying on the floor, listed by hierarchy at the end).
// Not a test: it takes minutes, and its memory figures are for reading.
//   dotnet run -c Release --project bench/Vatborn.Soak -- [--minutes 60] [--seed 1] [--sample-seconds 60] [--save-dir DIR]
var minutes = 60.0;
var seed = 1;
var sampleSeconds = 60.0;
string? saveDir = null;
for (var i = 0; i < args.Length; i++)
{
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    switch (args[i])
    {
        case "--minutes": minutes = double.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--seed": seed = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--sample-seconds": sampleSeconds = double.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--save-dir": saveDir = Next(); break;
        default:
            Console.Error.WriteLine($"Vatborn.Soak: unknown option '{args[i]}' (see the comment at the top of Program.cs)");
            return 2;
    }
}

var ownFolder = saveDir is null;
saveDir ??= Path.Combine(Path.GetTempPath(), "vatborn-soak-" + Guid.NewGuid().ToString("N"));
AutoplayWiring.Install();
var samples = new List<SoakSample>();
string summary;
int exitCode;
var session = GameSession.Start(new RunOptions
{
    Headless = true, Fresh = true, Bot = true, Seed = seed, SaveDir = saveDir, Seconds = (float)(minutes * 60),
});
try
{
    var nextSample = sampleSeconds;
    while (!session.ShouldStop)
    {
        session.Frame(HeadlessHost.FrameSeconds);
        if (session.SimSeconds >= nextSample)
        {
            nextSample += sampleSeconds;
            var game = GameSnapshot.Capture();
            var objects = EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Length;
            var sample = new SoakSample(session.SimSeconds, objects, game.enemiesAlive, game.monstersAlive, GC.GetTotalMemory(forceFullCollection: true));
            samples.Add(sample);

            // A sign of life on stderr: the whole run takes minutes.
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"soak: {sample.SimSeconds / 60:0} min, wave {game.waveIndex}, {objects} objects, {sample.EnemiesAlive + sample.MonstersAlive} actors, {sample.HeapBytes / (1024.0 * 1024.0):0.0} MB, {session.WallSeconds:0} s"));
        }
    }

    // Where the objects are at the end, by the top of their hierarchy: the first place to look when they pile up.
    var byRoot = EngineObject.FindObjectsOfType<Transform>(includeInactive: true)
        .GroupBy(t => RootOf(t).name)
        .Select(g => (Root: g.Key, Objects: g.Count(), Roots: g.Select(RootOf).Distinct().Count()))
        .OrderByDescending(g => g.Objects)
        .Take(8)
        .ToList();

    summary = session.BuildSummaryJson(window: null);
    exitCode = session.Finish(window: null);
    var exceptions = session.Exceptions;
    session.Dispose();

    // The first minutes are the lab filling up; what a long session does shows after that.
    var settled = samples.Count > 10 ? samples.Skip(samples.Count / 6).ToList() : samples;
    var fit = HeapFit.Of(settled);
    var hours = (settled[^1].SimSeconds - settled[0].SimSeconds) / 3600.0;
    var meanHeap = settled.Average(s => (double)s.HeapBytes);
    var drift = fit.LeftoverBytesPerSecond * hours * 3600.0;
    var tracksActors = Math.Abs(drift) <= Math.Max(1024 * 1024, 0.05 * meanHeap);

    using var output = Console.OpenStandardOutput();
    using (var json = new Utf8JsonWriter(output, new JsonWriterOptions { Indented = true }))
    {
        json.WriteStartObject();
        json.WritePropertyName("summary");
        using (var run = JsonDocument.Parse(summary))
        {
            run.RootElement.WriteTo(json);
        }

        json.WriteNumber("heapMBMean", Math.Round(meanHeap / (1024 * 1024), 2));
        json.WriteNumber("heapMBBase", Math.Round(fit.BaseBytes / (1024 * 1024), 2));
        json.WriteNumber("heapKBPerSceneObject", Math.Round(fit.BytesPerObject / 1024, 3));
        json.WriteNumber("heapFitRSquared", Math.Round(fit.RSquared, 4));
        json.WriteNumber("heapMBNotFollowingObjects", Math.Round(drift / (1024 * 1024), 2));
        json.WriteString("verdict", exceptions == 0 && tracksActors
            ? "0 exceptions; memory tracks the live objects, not time"
            : $"{exceptions} exceptions; memory {(tracksActors ? "tracks the live objects" : "grows with time beyond the live objects")}");
        json.WriteStartArray("objectsByRoot");
        foreach (var (root, objects, roots) in byRoot)
        {
            json.WriteStartObject();
            json.WriteString("root", root);
            json.WriteNumber("hierarchies", roots);
            json.WriteNumber("objects", objects);
            json.WriteEndObject();
        }

        json.WriteEndArray();
        json.WriteStartArray("samples");
        foreach (var s in samples)
        {
            json.WriteStartObject();
            json.WriteNumber("t", Math.Round(s.SimSeconds));
            json.WriteNumber("sceneObjects", s.SceneObjects);
            json.WriteNumber("enemies", s.EnemiesAlive);
            json.WriteNumber("monsters", s.MonstersAlive);
            json.WriteNumber("heapMB", Math.Round(s.HeapBytes / (1024.0 * 1024.0), 2));
            json.WriteEndObject();
        }

        json.WriteEndArray();
        json.WriteEndObject();
    }

    Console.WriteLine();
    return exceptions > 0 || !tracksActors ? 1 : exitCode;
}
finally
{
    session.Dispose();
    if (ownFolder)
    {
        Directory.Delete(saveDir, recursive: true);
    }
}

static Transform RootOf(Transform transform)
{
    var root = transform;
    while (root.parent is { } parent)
    {
        root = parent;
    }

    return root;
}
