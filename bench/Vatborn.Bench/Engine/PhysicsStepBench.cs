using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;

namespace Vatborn.Bench.Engine;

/// <summary>N moving fight volumes milling about a hall with walls: the cost of one fixed step (movement, broad phase,
/// contacts and their messages), allocating nothing. In the lab-sized hall, doubling N doubles the crowding too, so
/// contacts grow fourfold; with <see cref="SameDensity"/> the hall grows with N and the cost should about double.</summary>
[MemoryDiagnoser]
public class PhysicsStepBench
{
    private const float FloorY = -1.3365f;

    private World? _world;

    [Params(800, 1600)]
    public int Colliders { get; set; }

    [Params(false, true)]
    public bool SameDensity { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();

        // The lab is 36 × 70 m; at the same density the hall keeps 800 colliders' worth of room per 800.
        var stretch = SameDensity ? MathF.Sqrt(Colliders / 800f) : 1f;
        var width = 36f * stretch;
        var depth = 70f * stretch;
        var floor = new SceneObject("Floor");
        floor.transform.position = new Vector3(0f, FloorY - 0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(width, 1f, depth);
        for (var i = 0; i < 8; i++)
        {
            var wall = new SceneObject("Wall" + i);
            wall.transform.position = new Vector3(-14f + i * 4f, FloorY + 1f, -20f + i * 5f);
            wall.AddComponent<BoxCollider>().size = new Vector3(3f, 2f, 0.5f);
        }

        // Half of them are actors' fight triggers, half their solid bodies, so every actor meets the others both ways.
        var random = new Random(1);
        for (var i = 0; i < Colliders / 2; i++)
        {
            var actor = new SceneObject("Actor" + i);
            actor.transform.position = new Vector3((random.NextSingle() - 0.5f) * (width - 2f), FloorY, (random.NextSingle() - 0.5f) * (depth - 2f));
            actor.AddComponent<Rigidbody>().isKinematic = true;
            var body = actor.AddComponent<CapsuleCollider>();
            body.center = new Vector3(0f, 0.5f, 0f);
            body.radius = 0.35f;
            body.height = 1f;
            var sense = actor.AddComponent<SphereCollider>();
            sense.isTrigger = true;
            sense.radius = 1.2f;
            var wander = actor.AddComponent<Wanderer>();
            wander.phase = random.NextSingle() * 6.28f;
        }

        // Let contacts settle into their working set before measuring.
        for (var i = 0; i < 100; i++)
        {
            Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world?.Dispose();

    /// <summary>One frame that holds exactly one fixed step.</summary>
    [Benchmark]
    public void Step() => _world!.Step(0.02f);

    /// <summary>Walks in slow loops so contacts keep starting and ending; counts what it hears.</summary>
    private sealed class Wanderer : Behaviour
    {
        public float phase;
        public int heard;

        protected override void FixedUpdate()
        {
            phase += 0.03f;
            transform.position += new Vector3(MathF.Cos(phase), 0f, MathF.Sin(phase * 0.7f)) * 0.06f;
        }

        protected override void OnTriggerEnter(Collider other) => heard++;

        protected override void OnTriggerStay(Collider other) => heard++;

        protected override void OnTriggerExit(Collider other) => heard++;
    }
}
