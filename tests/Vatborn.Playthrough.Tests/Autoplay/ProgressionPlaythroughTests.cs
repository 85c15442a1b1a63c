/*
 * Drives whole headless game sessions with the bot at the controls and checks how far it gets.
 * Each test starts a session through Start, steps it frame by frame until its goal or the
 * session's own stop, then asserts on live game state, saved progress and logged exceptions. The
 * longer run also reads back the analytics file the session leaves in the save directory, which
 * Sinks turns into a list of purchases.
 */
using System.Text.Json;
using Vatborn.Autoplay;
using Vatborn.Desktop.Hosting;
using Vatborn.Engine.Core;
using Vatborn.Engine.Services;
using Vatborn.Game.Abilities;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Persistence;
using Vatborn.Playthrough.Tests.Runner;

namespace Vatborn.Playthrough.Tests.Autoplay;

/// <summary>The bot plays the first lab to its end, headless: the boosts, the keeper's levels and weapons, the areas,
/// the control room and the passage.</summary>
public sealed class ProgressionPlaythroughTests : IDisposable
{
    private const int Seed = 20261226;

    private readonly TempSaveDirectory _save = new();

    /// <summary>
    /// The bot factory and the log are static, so without this reset they would carry over into the
    /// next test.
    /// </summary>
    public void Dispose()
    {
        GameSession.BotFactory = null;
        Log.Reset();
        _save.Dispose();
    }

    [Fact]
    public void After_a_cleared_wave_the_bot_walks_onto_the_landed_chest_and_takes_a_boost()
    {
        // The exception count is static, so the tests compare against a starting value instead of
        // expecting zero.
        var exceptionsBefore = Log.exceptionCount;
        using var session = Start(seconds: 240f, ("FirstStack", 1), (GlobalConsts.Money, 400));
        var took = false;
        // The boost is checked after every frame, so one that later runs out still counts.
        while (!session.ShouldStop && !took)
        {
            session.Frame(HeadlessHost.FrameSeconds);
            took = EngineObject.FindObjectOfType<AbilitiesConfigurator>() is { IsBoostActive: true };
        }

        Assert.True(took, $"no boost taken in {session.SimSeconds:0} s (saved wave {PlayerLevelStore.GetWaveLevel()})");
        Assert.Equal(0, Log.exceptionCount - exceptionsBefore);
    }

    [Fact]
    public void From_a_fresh_save_the_bot_buys_levels_and_weapons_opens_every_area_completes_the_lab_and_takes_the_passage_within_half_an_hour()
    {
        var exceptionsBefore = Log.exceptionCount;
        using var session = Start(seconds: 1800f, seed: 7);
        while (!session.ShouldStop && World.Current.Scenes.activeScene.name != "Lab2")
        {
            session.Frame(HeadlessHost.FrameSeconds);
        }

        Assert.Equal("Lab2", World.Current.Scenes.activeScene.name);
        Assert.Equal(2, PlayerLevelStore.GetCurrentLevel());
        var sinks = Sinks();
        Assert.Contains(sinks, s => s.Type == GlobalConsts.Attributes);
        Assert.Contains(sinks, s => s.Type == GlobalConsts.Weapon);
        // Sinks keeps duplicates, so this demands exactly three area purchases; a repeated one
        // would fail it.
        Assert.Equal(3, sinks.Count(s => s.Type == "NewAreaOpen"));
        Assert.Single(sinks, s => s.Type == "NextLab");
        Assert.Equal(0, Log.exceptionCount - exceptionsBefore);
    }

    /// <summary>
    /// Parses one JSON object per line and keeps only "resource" events, in file order. GetProperty
    /// throws on a missing property, so a line without "kind" fails the test.
    /// </summary>
    private List<(string Type, string Id)> Sinks()
    {
        var sinks = new List<(string, string)>();
        foreach (var line in File.ReadLines(Path.Combine(_save.Path, JsonlAnalyticsBackend.DefaultFileName)))
        {
            using var json = JsonDocument.Parse(line);
            var root = json.RootElement;
            if (root.GetProperty("kind").GetString() == "resource")
            {
                sinks.Add((root.GetProperty("itemType").GetString()!, root.GetProperty("itemId").GetString()!));
            }
        }

        return sinks;
    }

    private GameSession Start(float seconds, params (string Key, int Value)[] prefs) => Start(seconds, Seed, prefs);

    private GameSession Start(float seconds, int seed, params (string Key, int Value)[] prefs)
    {
        AutoplayWiring.Install();
        return GameSession.Start(new RunOptions
        {
            Headless = true, Fresh = true, Bot = true, Seed = seed, SaveDir = _save.Path, Seconds = seconds,
            Prefs = prefs.Select(p => new PreferenceOverride(p.Key, p.Value)).ToArray(),
        });
    }
}
