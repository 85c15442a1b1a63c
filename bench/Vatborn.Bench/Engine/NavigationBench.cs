using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vatborn.Engine.Core;
using Vatborn.Engine.Navigation;

namespace Vatborn.Bench.Engine;

/// <summary>A lab-sized floor with a few walls and N agents chasing targets that keep moving (the mid-wave brawl):
/// the cost of one whole frame, with every agent told its target's position every frame.</summary>
[MemoryDiagnoser]
public class NavigationBench
{
    private const float FloorY = -1.3365f;
    private const int Targets = 40;

    private readonly Vector3[] _targets = new Vector3[Targets];
    private World? _world;
    private NavAgent[] _agents = [];
    private float _time;

    [Params(100, 400)]
    public int Agents { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        var floor = new SceneObject("Floor");
        floor.transform.position = new Vector3(0f, FloorY, 0f);
        floor.AddComponent<NavWalkableArea>().size = new Vector2(36f, 70f);

        // A line of machines across the hall and a few crates, so some chases need real detours.
        AddObstacle(-6f, -14f, 3f, 3f);
        AddObstacle(6f, -14f, 3f, 3f);
        AddObstacle(0f, -8f, 3f, 3f);
        AddObstacle(-9f, 6f, 14f, 1f);
        AddObstacle(9f, 14f, 14f, 1f);
        AddObstacle(0f, 24f, 10f, 1f);

        _agents = new NavAgent[Agents];
        for (var i = 0; i < Agents; i++)
        {
            var body = new SceneObject("Agent" + i);
            body.transform.position = new Vector3(-16f + (i % 32), FloorY, -30f + i / 32 * 1.2f);
            _agents[i] = body.AddComponent<NavAgent>();
        }

        // Let the crowd get going before measuring.
        for (var i = 0; i < 120; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world?.Dispose();

    [Benchmark]
    public void Frame()
    {
        _time += 1f / 60f;
        for (var i = 0; i < Targets; i++)
        {
            // Targets wander over the whole hall on slow Lissajous curves.
            _targets[i] = new Vector3(
                15f * MathF.Sin(_time * 0.31f + i * 1.7f),
                FloorY,
                30f * MathF.Sin(_time * 0.17f + i * 0.9f));
        }

        for (var i = 0; i < _agents.Length; i++)
        {
            _agents[i].SetDestination(_targets[i % Targets]);
        }

        _world!.Step(1f / 60f);
    }

    private static void AddObstacle(float x, float z, float sizeX, float sizeZ)
    {
        var o = new SceneObject("Obstacle");
        o.transform.position = new Vector3(x, FloorY + 1f, z);
        o.AddComponent<NavObstacle>().size = new Vector3(sizeX, 2f, sizeZ);
    }
}
