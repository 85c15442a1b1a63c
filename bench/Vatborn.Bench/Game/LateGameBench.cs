using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vatborn.Content.Models;
using Vatborn.Desktop.Hosting;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Services;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Persistence;

namespace Vatborn.Bench.Game;

/// <summary>A frame of the first lab late in a game: the session opens a save of a lab well into its waves (every
/// machine place bought and upgraded, the waves running), and a floor pile of loot the keeper never picked up lies
/// about the hall, as after half an hour of a bot that cannot keep up. The cost and the garbage of one whole frame of
/// the running game, headless.</summary>
[MemoryDiagnoser]
public class LateGameBench
{
    // The hall, as laid out: 36 m wide, from 38 m behind the middle to 32 m ahead of it.
    private const float HalfWidth = 17f;
    private const float NearZ = -36f;
    private const float FarZ = 30f;

    private readonly string _saveDir = Path.Combine(Path.GetTempPath(), "vatborn-bench-" + Environment.ProcessId);
    private GameSession? _session;

    [Params(2500)]
    public int FloorPile { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _session = GameSession.Start(new RunOptions
        {
            Headless = true,
            Fresh = true,
            Seed = 7,
            SaveDir = _saveDir,
            Prefs =
            [
                new(GlobalConsts.TutorialFirstEnemy, 1),
                new(GlobalConsts.TutorialFirstStack, 1),
                new(PlayerLevelStore.waveLevelIndex, 40),
                new(GlobalConsts.MachineUpgradeString + 1, 3),
                new(GlobalConsts.MachineUpgradeString + 2, 3),
                new(GlobalConsts.MachineUpgradeString + 3, 3),
                new(GlobalConsts.Money, 5000),
            ],
        });

        // Through the loading screen into the lab.
        for (var i = 0; i < 600 && GameManager.InstanceOrNull?.GameState != GameStates.GAME; i++)
        {
            Frame();
        }

        if (GameManager.InstanceOrNull?.GameState != GameStates.GAME)
        {
            throw new InvalidOperationException("The lab did not open within ten seconds.");
        }

        // The pile: meals and coins in the proportion a long game leaves them, spread over the hall's floor.
        var random = new Random(7);
        var floor = Physics.floorHeight;
        var pile = new SceneObject("FloorPile").transform;
        for (var i = 0; i < FloorPile; i++)
        {
            var at = new Vector3((random.NextSingle() * 2f - 1f) * HalfWidth, floor + 0.5f, NearZ + random.NextSingle() * (FarZ - NearZ));
            if (i % 7 < 4)
            {
                MealModel.Build(pile, at, MealModel.Name + i);
            }
            else
            {
                CoinModel.Build(pile, at, CoinModel.Name + i);
            }
        }

        // Let the pile land and the waves come.
        var exceptionsBefore = Log.exceptionCount;
        for (var i = 0; i < 600; i++)
        {
            Frame();
        }

        if (Log.exceptionCount != exceptionsBefore)
        {
            throw new InvalidOperationException($"The late lab logged {Log.exceptionCount - exceptionsBefore} exceptions while settling.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _session?.Dispose();
        try
        {
            Directory.Delete(_saveDir, recursive: true);
        }
        catch (IOException)
        {
            // A left-over temporary folder is harmless.
        }
    }

    [Benchmark]
    public void Frame() => _session!.Frame(HeadlessHost.FrameSeconds);
}
