/*
 * Checks the physics grid against brute force on random scenes, and measures what a running step
 * allocates. One seeded builder supplies the colliders for all three tests. The contact test
 * collects trigger messages from every collider in one shared set and compares it with a double
 * loop over all pairs; the query test does the same for sphere overlaps and raycasts. The
 * allocation test warms up first and only then reads the thread's allocation counter.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;

namespace Vatborn.Engine.Tests.Physics;

/// <summary>The spatial hash finds exactly what checking every pair would, however sizes and positions are mixed, and
/// a running step makes no garbage.</summary>
public sealed class BroadphaseTests : PhysicsTest
{
    /// <summary>
    /// Shared by all the counters of a test. Both sides of a contact may report it, and the ordered
    /// key folds the two reports into one entry.
    /// </summary>
    private readonly HashSet<(int, int)> _entered = new();
    private readonly List<Collider> _colliders = new();

    [Theory]
    [InlineData(1, 300, 30f)]
    [InlineData(2, 500, 12f)]
    [InlineData(3, 120, 80f)]
    public void Contacts_found_through_the_grid_are_exactly_those_of_checking_every_pair(int seed, int count, float spread)
    {
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            _colliders.Add(RandomCollider(random, i, spread));
        }

        // A slab and a huge volume the grid keeps aside, and a body that touches both.
        _colliders.Add(Box("Slab", new Vector3(0f, -1f, 0f), new Vector3(spread * 3f, 0.5f, spread * 3f)));
        _colliders.Add(Box("Hall", Vector3.Zero, new Vector3(spread * 2f), trigger: true));
        _colliders.Add(KinematicBall("Stray", new Vector3(0f, -0.8f, 0f)));
        foreach (var c in _colliders)
        {
            c.sceneObject.AddComponent<ContactCounter>().entered = _entered;
        }

        W.Frame();

        var expected = new HashSet<(int, int)>();
        for (var i = 0; i < _colliders.Count; i++)
        {
            for (var j = i + 1; j < _colliders.Count; j++)
            {
                var a = _colliders[i];
                var b = _colliders[j];
                var bodyA = a.GetComponentInParent<Rigidbody>();
                var bodyB = b.GetComponentInParent<Rigidbody>();
                // A pair counts when at least one side is a trigger, at least one has a body on
                // itself or a parent, and the two do not share that body. Two triggers without any
                // body therefore give no contact, even when they overlap.
                if ((a.isTrigger || b.isTrigger) && (bodyA is not null || bodyB is not null) && !(bodyA is not null && bodyA == bodyB)
                    && ShapeMath.Overlaps(a.ComputeShape(), b.ComputeShape()))
                {
                    expected.Add(Key(a, b));
                }
            }
        }

        // Without this floor, two empty sets would match and the test would pass having compared
        // nothing.
        Assert.True(expected.Count > 20, $"only {expected.Count} contacts: the fixture is too sparse to say anything");
        Assert.Equal(expected.OrderBy(p => p).ToArray(), _entered.OrderBy(p => p).ToArray());
        Assert.Equal(expected.Count, PW.contactCount);
    }

    [Fact]
    public void Queries_through_the_grid_agree_with_checking_every_collider()
    {
        // No frame runs before the queries, so they must find colliders that no step has seen yet.
        var random = new Random(11);
        for (var i = 0; i < 400; i++)
        {
            _colliders.Add(RandomCollider(random, i, 25f));
        }

        // Reused without clearing, so the comparison holds only if each query replaces the
        // previous contents. The results must also arrive in instance id order, since only the
        // expected list is sorted.
        var found = new List<Collider>();
        for (var q = 0; q < 60; q++)
        {
            // Centres range over ±25 m while colliders lie within ±12.5 m, so the rounds include
            // queries far from everything.
            var center = new Vector3((random.NextSingle() - 0.5f) * 50f, (random.NextSingle() - 0.5f) * 4f, (random.NextSingle() - 0.5f) * 50f);
            var radius = 0.2f + random.NextSingle() * 4f;
            Vatborn.Engine.Physics.Physics.OverlapSphere(center, radius, Vatborn.Engine.Physics.Physics.AllLayers, found);
            var ball = ColliderShape.Round(center, center, radius);
            var expected = _colliders.Where(c => ShapeMath.Overlaps(ball, c.ComputeShape())).OrderBy(c => c.instanceId).ToList();
            Assert.Equal(expected, found);

            var direction = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, (random.NextSingle() - 0.5f) * 0.2f, random.NextSingle() - 0.5f));
            var hitSomething = Vatborn.Engine.Physics.Physics.Raycast(center, direction, 60f, Vatborn.Engine.Physics.Physics.AllLayers, out var hit);
            // Infinity stands for no hit, so one variable gives both the expected outcome and the
            // expected distance.
            var nearest = float.PositiveInfinity;
            foreach (var c in _colliders)
            {
                if (ShapeRaycast.Cast(c.ComputeShape(), center, direction, 60f, out var d, out _) && d < nearest)
                {
                    nearest = d;
                }
            }

            Assert.Equal(float.IsFinite(nearest), hitSomething);
            if (hitSomething)
            {
                Assert.Equal(nearest, hit.distance, 4);
            }
        }
    }

    [Fact]
    public void A_running_step_with_moving_bodies_contacts_moves_and_queries_allocates_nothing()
    {
        var random = new Random(5);
        var movers = new List<Transform>();
        for (var i = 0; i < 300; i++)
        {
            var c = RandomCollider(random, i, 20f);
            if (c.GetComponentInParent<Rigidbody>() is not null)
            {
                // This is the collider's own transform even when the body sits on its parent, so
                // such a collider moves relative to its body.
                movers.Add(c.transform);
            }

            c.sceneObject.AddComponent<QuietProbe>();
        }

        var keeper = Obj("Keeper", Vector3.Zero).AddComponent<CharacterController>();
        var falling = Sphere("Falling", new Vector3(0f, 5f, 0f));
        falling.sceneObject.AddComponent<Rigidbody>();
        Vatborn.Engine.Physics.Physics.floorHeight = -2f;
        var physics = PW;
        var found = new List<Collider>(64);
        void Run(int steps)
        {
            for (var s = 0; s < steps; s++)
            {
                for (var m = 0; m < movers.Count; m++)
                {
                    // The index shifts the phase, so neighbours drift differently and their
                    // overlaps keep changing. The step count restarts at 0 in each run, so the
                    // measured run repeats the offsets of the first 60 warm-up steps.
                    movers[m].position += new Vector3(MathF.Sin(s + m) * 0.05f, 0f, MathF.Cos(s * 0.5f + m) * 0.05f);
                }

                physics.FixedStep(StepSeconds);
                keeper.Move(new Vector3(0.05f, -0.1f, 0.02f));
                Vatborn.Engine.Physics.Physics.OverlapSphere(keeper.transform.position, 3f, Vatborn.Engine.Physics.Physics.AllLayers, found);
                Vatborn.Engine.Physics.Physics.Raycast(keeper.transform.position, Vector3.UnitZ, 30f, Vatborn.Engine.Physics.Physics.AllLayers, out _);
            }
        }

        // Warm up: the arrays grow to their working size (the lists of pairs trade arrays until each size has enough).
        Run(200);
        // Makes sure there are contacts to process; a zero from an idle scene would prove nothing.
        Assert.True(physics.contactCount > 10);
        // The counter covers this thread alone, so tests running on other threads do not disturb
        // it, but anything the loop itself allocates would count.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(60);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Puts the lower id first, so ids 7 and 3 give (3, 7) whichever collider comes first.
    /// </summary>
    private static (int, int) Key(Collider a, Collider b)
        => a.instanceId < b.instanceId ? (a.instanceId, b.instanceId) : (b.instanceId, a.instanceId);

    /// <summary>A mix of sizes, kinds, turns, triggers and bodies (some on a parent) scattered flat across the area.</summary>
    private static Collider RandomCollider(Random random, int index, float spread)
    {
        // All values come from one random sequence, so adding, removing or reordering a draw
        // changes every later collider for the same seed.
        var position = new Vector3((random.NextSingle() - 0.5f) * spread, (random.NextSingle() - 0.5f) * 2f, (random.NextSingle() - 0.5f) * spread);
        // About one in ten is large, 3 to 9 m; the rest measure 0.2 to 1.4 m.
        var size = random.NextSingle() < 0.1f ? 3f + random.NextSingle() * 6f : 0.2f + random.NextSingle() * 1.2f;
        var euler = new Vector3(random.NextSingle() * 90f, random.NextSingle() * 360f, 0f);
        var trigger = random.NextSingle() < 0.5f;
        // 1 puts a kinematic body on the collider itself and 3 on a parent object; 0 and 2 leave
        // it without one.
        var body = random.Next(4);
        Transform? parent = null;
        if (body == 3)
        {
            var owner = Obj("Owner" + index, position);
            owner.AddComponent<Rigidbody>().isKinematic = true;
            parent = owner.transform;
        }

        Collider c = random.Next(3) switch
        {
            0 => Sphere("S" + index, position, size * 0.5f, trigger, parent),
            1 => Box("B" + index, position, new Vector3(size, size * 0.7f, size * 1.3f), trigger, euler),
            _ => Capsule("C" + index, position, size * 0.3f, size * 1.5f, trigger, euler),
        };

        // Only the sphere was handed the parent when created, so boxes and capsules are attached
        // here.
        if (parent is not null && c.transform.parent is null)
        {
            c.transform.SetParent(parent, true);
        }

        if (body == 1)
        {
            c.sceneObject.AddComponent<Rigidbody>().isKinematic = true;
        }

        return c;
    }

    private sealed class ContactCounter : Behaviour
    {
        public HashSet<(int, int)>? entered;

        /// <summary>
        /// The message names only the other collider; its own side is looked up on the object, so
        /// the key is right only while that object carries a single collider.
        /// </summary>
        protected override void OnTriggerEnter(Collider other) => entered!.Add(Key(GetComponent<Collider>()!, other));
    }

    /// <summary>Hears every message and does nothing with it, so the cost measured is the engine's own.</summary>
    private sealed class QuietProbe : Behaviour
    {
        public int heard;

        protected override void OnTriggerEnter(Collider other) => heard++;

        protected override void OnTriggerStay(Collider other) => heard++;

        protected override void OnTriggerExit(Collider other) => heard++;
    }
}
