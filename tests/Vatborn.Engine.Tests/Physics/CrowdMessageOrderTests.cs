using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;

namespace Vatborn.Engine.Tests.Physics;

/// <summary>A crowd of walkers, each a body with a wide and a narrow sensor, drifting, jumping across the hall and
/// switching sensors off and on among fixed trigger zones: every step, the enters and exits heard are exactly those of
/// checking every pair against the step before, in pair-id order (lower id first, each told to its lower side first),
/// in the step they happen. The wide sensors hold far more pairs than a list starts with, so lists grow, shrink and
/// fill their gaps at every step; a fault in who keeps which entry shows here as a late, lost or doubled message. A
/// crowd that has first travelled tens of kilometres has odometers so long that the sums a pair waits for lose their last
/// millimetres when they are kept: such a pair must be judged a little early, never a step late.</summary>
public sealed class CrowdMessageOrderTests : PhysicsTest
{
    private readonly List<(TriggerMessageKind kind, int self, int other)> _heard = new();
    private readonly List<Collider> _colliders = new();

    [Theory]
    [InlineData(11, 90, 26f, 0.05f, 0f)]
    [InlineData(12, 140, 34f, 0.12f, 0f)]
    [InlineData(13, 60, 14f, 0.3f, 0f)]
    [InlineData(14, 90, 26f, 0.02f, 40000f)]
    public void Every_step_tells_what_checking_every_pair_tells_in_pair_id_order(int seed, int walkers, float spread, float pace, float runUp)
    {
        var random = new Random(seed);
        var sensors = new List<Collider>();
        var bodies = new List<Transform>();
        for (var i = 0; i < walkers; i++)
        {
            var at = new Vector3((random.NextSingle() - 0.5f) * spread, 0f, (random.NextSingle() - 0.5f) * spread);
            var body = Capsule("Walker" + i, at, 0.4f, 1.8f);
            body.sceneObject.AddComponent<Rigidbody>().isKinematic = true;
            Listen(body);
            bodies.Add(body.transform);
            var wide = Sphere("Wide" + i, at + new Vector3(0f, 1f, 0f), 2f + random.NextSingle() * 5f, trigger: true, parent: body.transform);
            var near = Sphere("Near" + i, at + new Vector3(0.3f, 1f, 0f), 0.5f + random.NextSingle(), trigger: true, parent: body.transform);
            sensors.Add(Listen(wide));
            sensors.Add(Listen(near));
        }

        for (var i = 0; i < 8; i++)
        {
            var at = new Vector3((random.NextSingle() - 0.5f) * spread, 0f, (random.NextSingle() - 0.5f) * spread);
            Listen(Box("Zone" + i, at, new Vector3(2f + random.NextSingle() * 4f, 2f, 2f + random.NextSingle() * 4f), trigger: true));
        }

        var headings = new Vector3[walkers];
        for (var i = 0; i < walkers; i++)
        {
            var angle = random.NextSingle() * MathF.Tau;
            headings[i] = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * pace;
        }

        // Far out and back a few times (every contact ends and starts afresh), so every odometer runs into tens of kilometres.
        for (var trip = 0; trip < 2 * (runUp > 0f ? 3 : 0); trip++)
        {
            var offset = new Vector3(trip % 2 == 0 ? runUp : -runUp, 0f, 0f);
            for (var i = 0; i < walkers; i++)
            {
                bodies[i].position += offset;
            }

            W.Frame();
        }

        var before = runUp > 0f ? Touching() : new HashSet<(int, int)>();
        var told = 0;
        for (var step = 0; step < 120; step++)
        {
            var silenced = new HashSet<int>();
            for (var i = 0; i < walkers; i++)
            {
                if (random.Next(25) == 0)
                {
                    headings[i] = new Vector3(-headings[i].Z, 0f, headings[i].X);
                }

                var jump = random.Next(200) == 0
                    ? new Vector3((random.NextSingle() - 0.5f) * spread, 0f, (random.NextSingle() - 0.5f) * spread) - bodies[i].position
                    : Vector3.Zero;
                bodies[i].position += headings[i] + jump;
            }

            for (var k = 0; k < sensors.Count / 40; k++)
            {
                var sensor = sensors[random.Next(sensors.Count)];
                if (sensor.enabled)
                {
                    // Switched off, its contacts end without a word (and maybe start afresh in the same frame).
                    sensor.enabled = false;
                    silenced.Add(sensor.instanceId);
                    sensor.enabled = random.Next(3) == 0;
                }
                else
                {
                    sensor.enabled = true;
                }

                if (random.Next(4) == 0 && sensor is SphereCollider sphere)
                {
                    sphere.radius = 0.5f + random.NextSingle() * 6f;
                }
            }

            before.RemoveWhere(p => silenced.Contains(p.Item1) || silenced.Contains(p.Item2));
            _heard.Clear();
            W.Frame();
            var now = Touching();
            var expected = new List<(TriggerMessageKind, int, int)>();
            foreach (var (low, high) in now.Union(before).OrderBy(p => p))
            {
                var entered = now.Contains((low, high));
                if (entered == before.Contains((low, high)))
                {
                    continue;
                }

                var kind = entered ? TriggerMessageKind.Enter : TriggerMessageKind.Exit;
                expected.Add((kind, low, high));
                expected.Add((kind, high, low));
            }

            Assert.True(expected.SequenceEqual(_heard), $"step {step}: expected {expected.Count} messages, heard {_heard.Count}; first difference at {FirstDifference(expected)}");
            told += expected.Count;
            before = now;
        }

        Assert.True(told > 2000, $"only {told} messages over the run: the crowd is too calm to say anything");
    }

    private int FirstDifference(List<(TriggerMessageKind, int, int)> expected)
    {
        var i = 0;
        while (i < expected.Count && i < _heard.Count && expected[i] == _heard[i])
        {
            i++;
        }

        return i;
    }

    private Collider Listen(Collider c)
    {
        c.sceneObject.AddComponent<Recorder>().heard = _heard;
        _colliders.Add(c);
        return c;
    }

    /// <summary>Every pair that touches now by the trigger rule: one side a trigger, one on a body, not one body.</summary>
    private HashSet<(int, int)> Touching()
    {
        var touching = new HashSet<(int, int)>();
        for (var i = 0; i < _colliders.Count; i++)
        {
            for (var j = i + 1; j < _colliders.Count; j++)
            {
                var a = _colliders[i];
                var b = _colliders[j];
                if (!a.enabled || !b.enabled || !(a.isTrigger || b.isTrigger))
                {
                    continue;
                }

                var bodyA = a.GetComponentInParent<Rigidbody>();
                var bodyB = b.GetComponentInParent<Rigidbody>();
                if ((bodyA is not null || bodyB is not null) && !(bodyA is not null && bodyA == bodyB)
                    && ShapeMath.Overlaps(a.ComputeShape(), b.ComputeShape()))
                {
                    touching.Add(a.instanceId < b.instanceId ? (a.instanceId, b.instanceId) : (b.instanceId, a.instanceId));
                }
            }
        }

        return touching;
    }

    /// <summary>Writes down every enter and exit its object hears, with both sides' ids, in the order heard.</summary>
    private sealed class Recorder : Behaviour
    {
        public List<(TriggerMessageKind, int, int)>? heard;

        protected override void OnTriggerEnter(Collider other) => heard!.Add((TriggerMessageKind.Enter, GetComponent<Collider>()!.instanceId, other.instanceId));

        protected override void OnTriggerExit(Collider other) => heard!.Add((TriggerMessageKind.Exit, GetComponent<Collider>()!.instanceId, other.instanceId));
    }
}
