/*
 * Setup fills one world with spinning actors and an inactive template; both benchmarks then step
 * that same world, one plainly, the other after cloning the template and destroying the clone.
 */
using BenchmarkDotNet.Attributes;
using Vatborn.Engine.Core;

namespace Vatborn.Bench.Engine;

/// <summary>The cost of one world frame with N updating actors, and of spawning one actor with children.</summary>
[MemoryDiagnoser]
public class WorldFrameBench
{
    private World? _world;
    private SceneObject? _template;

    [Params(60, 800)]
    public int Actors { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        // Two scene objects but one Spinner per actor: 800 actors make 1600 objects.
        for (var i = 0; i < Actors; i++)
        {
            var actor = new SceneObject("Actor" + i);
            actor.AddComponent<Spinner>();
            var head = new SceneObject("Head");
            head.transform.SetParent(actor.transform, false);
        }

        _template = new SceneObject("Template");
        _template.AddComponent<Spinner>();
        new SceneObject("Child").transform.SetParent(_template.transform, false);
        _template.SetActive(false);
        _world.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _world?.Dispose();

    [Benchmark]
    public void Frame() => _world!.Step(1f / 60f);

    [Benchmark]
    public void InstantiateAndDestroy()
    {
        var clone = EngineObject.Instantiate(_template!);
        EngineObject.Destroy(clone);
        // This steps the whole crowd too, so the spawn's own cost is roughly this result minus
        // Frame's at the same Actors.
        _world!.Step(1f / 60f);
    }
}
