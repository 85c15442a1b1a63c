/*
 * Runs a seeded random crowd of colliders for 80 frames and compares two separately built sets of
 * touching pairs after each. One set grows and shrinks only as enter and exit messages reach the
 * Bookkeeper on each crowd member, apart from the pairs Disturb drops when it switches a collider
 * off. The other is rebuilt from nothing by Expected, which tests every pair on the state the
 * frame left behind. Changes must therefore come before the frame, and the comparison after it.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;

namespace Vatborn.Engine.Tests.Physics;

/// <summary>Contacts are looked for only from the colliders that changed, yet after every step the contacts told by
/// enter and exit are exactly those of checking every pair again, whatever moves, grows, changes layer or kind, switches
/// off or changes body, and however little or much it moves (a pair is judged again only after its sides have moved
/// further than its slack, so a crowd drifting a few centimetres a step is the case that finds a slack too generous).</summary>
public sealed class IncrementalContactTests : PhysicsTest
{
    private const int Quiet = 20;
    private const int Ghost = 21;

    /// <summary>
    /// Shared by every Bookkeeper and carried over from step to step, so a single lost message
    /// still shows in later comparisons. xUnit builds a new instance for each data row, so each run
    /// starts empty.
    /// </summary>
    private readonly HashSet<(int, int)> _told = new();
    private readonly List<string> _faults = new();
    private readonly List<Collider> _colliders = new();

    /// <summary>
    /// With a drift of 0 the crowd moves only through Disturb; the last two rows add a small
    /// movement of every collider at every step.
    /// </summary>
    [Theory]
    [InlineData(1, 250, 24f, 0f)]
    [InlineData(2, 400, 40f, 0f)]
    [InlineData(3, 150, 12f, 0f)]
    [InlineData(4, 250, 16f, 0.04f)]
    [InlineData(5, 300, 20f, 0.15f)]
    public void After_every_step_the_contacts_told_are_those_of_checking_every_pair(int seed, int count, float spread, float drift)
    {
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            _colliders.Add(Make(random, i, spread));
        }

        // The slab has no Bookkeeper, so its contacts are recorded only by the other side, which
        // must have the lower id; hence it is made after the crowd. Being last in the list, it is
        // also outside the range that drifts or is disturbed.
        _colliders.Add(Box("Slab", new Vector3(0f, -1f, 0f), new Vector3(spread * 3f, 0.5f, spread * 3f), trigger: true));
        Vatborn.Engine.Physics.Physics.SetLayerCollision(Ghost, Quiet, false);
        var owners = new List<Rigidbody>();
        for (var i = 0; i < 6; i++)
        {
            var owner = Obj("Owner" + i, new Vector3(i * 3f - 8f, 0f, 0f));
            owners.Add(owner.AddComponent<Rigidbody>());
            owners[i].isKinematic = true;
        }

        var headings = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            var angle = random.NextSingle() * MathF.Tau;
            headings[i] = new Vector3(MathF.Cos(angle), (random.NextSingle() - 0.5f) * 0.3f, MathF.Sin(angle)) * drift;
        }

        var totalContacts = 0;
        for (var step = 0; step < 80; step++)
        {
            // The whole crowd drifts on its headings, turning now and then, so contacts graze, deepen and end.
            for (var i = 0; drift > 0f && i < count; i++)
            {
                // Collider 3 turns at steps 3, 23, 43 and 63, so about a twentieth of the crowd
                // turns at each step.
                if (step % 20 == i % 20)
                {
                    headings[i] = -headings[i];
                }

                _colliders[i].transform.position += headings[i] * (0.5f + random.NextSingle());
            }

            // Draws may repeat, so one collider can be changed several times before the frame,
            // even switched off and on again.
            for (var k = 0; k < count / 10; k++)
            {
                Disturb(random, _colliders[random.Next(count)], owners);
            }

            W.Frame();
            var expected = Expected();
            // Checked before the sets, because a doubled enter leaves the set itself unchanged.
            Assert.Empty(_faults);
            Assert.Equal(expected.OrderBy(p => p).ToArray(), _told.OrderBy(p => p).ToArray());
            Assert.Equal(expected.Count, PW.contactCount);
            totalContacts += expected.Count;
        }

        // A contact counts again at each step it lasts, so this asks for more than 20 per step on
        // average; two empty sets would otherwise agree and pass.
        Assert.True(totalContacts > 80 * 20, $"only {totalContacts} contacts over the run: the fixture is too sparse to say anything");
    }

    /// <summary>One change of the kinds the broad phase must notice.</summary>
    private void Disturb(Random random, Collider c, List<Rigidbody> owners)
    {
        switch (random.Next(9))
        {
            case 0:
            case 1:
            case 2:
                c.transform.position += new Vector3(random.NextSingle() - 0.5f, 0f, random.NextSingle() - 0.5f) * 3f;
                break;
            case 3:
                // Written with the value it had: nothing changes.
                c.transform.position = c.transform.position;
                break;
            case 4:
                switch (c)
                {
                    case SphereCollider sphere:
                        // One time in six the radius may reach 8.1 instead of 1.3, so a small ball
                        // can suddenly span much of the crowd.
                        sphere.radius = 0.1f + random.NextSingle() * (random.Next(6) == 0 ? 8f : 1.2f);
                        break;
                    case BoxCollider box:
                        box.size = new Vector3(0.3f + random.NextSingle() * 2f, 0.8f, 0.3f + random.NextSingle() * 2f);
                        break;
                    case CapsuleCollider capsule:
                        capsule.height = 0.5f + random.NextSingle() * 3f;
                        break;
                }

                break;
            case 5:
                c.sceneObject.layer = random.Next(3) switch { 0 => Quiet, 1 => Ghost, _ => 0 };
                break;
            case 6:
                // The told set is left alone here: a pair that loses its only trigger must be
                // ended by an exit message.
                c.isTrigger = !c.isTrigger;
                break;
            case 7:
                // Switched off, its contacts end without a word; switched on again, they start afresh.
                if (c.enabled)
                {
                    c.enabled = false;
                    // No exit will come for these pairs, so they are dropped by hand; left in,
                    // they would fail the comparison and make a later enter look doubled.
                    _told.RemoveWhere(p => p.Item1 == c.instanceId || p.Item2 == c.instanceId);
                }
                else
                {
                    c.enabled = true;
                }

                break;
            default:
                // Under a body, or back out on its own.
                c.transform.SetParent(c.transform.parent is null ? owners[random.Next(owners.Count)].transform : null, true);
                break;
        }

        if (random.Next(40) == 0)
        {
            c.transform.localScale = new Vector3(0.5f + random.NextSingle() * 2f);
        }
    }

    private HashSet<(int, int)> Expected()
    {
        var expected = new HashSet<(int, int)>();
        for (var i = 0; i < _colliders.Count; i++)
        {
            for (var j = i + 1; j < _colliders.Count; j++)
            {
                var a = _colliders[i];
                var b = _colliders[j];
                if (!a.enabled || !b.enabled || !Vatborn.Engine.Physics.Physics.GetLayerCollision(a.sceneObject.layer, b.sceneObject.layer))
                {
                    continue;
                }

                var bodyA = Owner(a);
                var bodyB = Owner(b);
                // Two colliders without any body never pair, nor do two on the same body. The
                // overlap test stands last, so shapes are computed only for pairs that pass the
                // rest.
                if ((a.isTrigger || b.isTrigger) && (bodyA is not null || bodyB is not null) && !(bodyA is not null && bodyA == bodyB)
                    && ShapeMath.Overlaps(a.ComputeShape(), b.ComputeShape()))
                {
                    expected.Add(Key(a, b));
                }
            }
        }

        return expected;
    }

    private static Component? Owner(Collider c) => c.GetComponentInParent<Rigidbody>();

    private Collider Make(Random random, int index, float spread)
    {
        var position = new Vector3((random.NextSingle() - 0.5f) * spread, (random.NextSingle() - 0.5f) * 2f, (random.NextSingle() - 0.5f) * spread);
        // About 15% are large, 4 to 18 across, and the rest 0.2 to 1.4. The order of draws is part
        // of the fixture: an added draw changes everything after it for the same seed.
        var size = random.NextSingle() < 0.15f ? 4f + random.NextSingle() * 14f : 0.2f + random.NextSingle() * 1.2f;
        var trigger = random.NextSingle() < 0.5f;
        Collider c = random.Next(3) switch
        {
            0 => Sphere("S" + index, position, size * 0.5f, trigger),
            1 => Box("B" + index, position, new Vector3(size, size * 0.7f, size * 1.3f), trigger, new Vector3(0f, random.NextSingle() * 360f, 0f)),
            _ => Capsule("C" + index, position, size * 0.3f, size * 1.5f, trigger),
        };

        if (random.Next(3) == 0)
        {
            c.sceneObject.AddComponent<Rigidbody>().isKinematic = true;
        }

        var bookkeeper = c.sceneObject.AddComponent<Bookkeeper>();
        bookkeeper.told = _told;
        bookkeeper.faults = _faults;
        return c;
    }

    /// <summary>
    /// Lower id first, so a pair gives the same entry whichever side names it and both sets can be
    /// compared directly.
    /// </summary>
    private static (int, int) Key(Collider a, Collider b)
        => a.instanceId < b.instanceId ? (a.instanceId, b.instanceId) : (b.instanceId, a.instanceId);

    /// <summary>Keeps the set of contacts as the messages tell it; every contact is heard by both sides.</summary>
    private sealed class Bookkeeper : Behaviour
    {
        public HashSet<(int, int)>? told;
        public List<string>? faults;

        protected override void OnTriggerEnter(Collider other)
        {
            var self = GetComponent<Collider>()!;
            // Both sides hear the message, but only the lower id records it; otherwise the second
            // hearing would be noted as a double enter.
            if (self.instanceId < other.instanceId)
            {
                if (!told!.Add(Key(self, other)))
                {
                    faults!.Add($"{self.name} entered {other.name} twice");
                }
            }
        }

        protected override void OnTriggerExit(Collider other)
        {
            var self = GetComponent<Collider>()!;
            if (self.instanceId < other.instanceId)
            {
                // An exit sent for a collider that Disturb has just switched off ends up here as a
                // fault, since its pairs are already gone.
                if (!told!.Remove(Key(self, other)))
                {
                    faults!.Add($"{self.name} left {other.name} without having entered");
                }
            }
        }
    }
}
