using BenchmarkDotNet.Attributes;
using Vatborn.Engine.Core;
using Vatborn.Engine.Services;
using Vatborn.Game.GameFlow;

namespace Vatborn.Bench.Game;

/// <summary>N enemies fighting N monsters on a lab floor (<see cref="BrawlArena"/>): the cost of one whole frame of game
/// logic (states, pairing, weapons, physics, navigation, animation). Nobody dies, so every iteration measures the same
/// brawl; the rows keep one density, so twice the actors should cost about twice as much.</summary>
[MemoryDiagnoser]
public class BattleBench
{
    private World? _world;

    [Params(60, 200, 400)]
    public int ActorsPerSide { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.Reset();
        _world = new World();
        BrawlArena.Build(ActorsPerSide, rowLength: 20, leftX: -15f);

        // Let the two sides meet before measuring.
        var exceptionsBefore = Log.exceptionCount;
        for (var i = 0; i < 300; i++)
        {
            Frame();
        }

        if (Log.exceptionCount != exceptionsBefore)
        {
            throw new InvalidOperationException($"The brawl's set-up logged {Log.exceptionCount - exceptionsBefore} exceptions.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world?.Dispose();
        GameStatics.Reset();
    }

    [Benchmark]
    public void Frame() => _world!.Step(1f / 60f);
}
