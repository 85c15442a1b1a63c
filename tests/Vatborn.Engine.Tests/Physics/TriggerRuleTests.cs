/*
 * Builds small overlapping scenes at the origin, steps the world, and compares the trigger
 * messages the probes put in the shared Journal with the expected ones. The pair table goes
 * through Build, which hands back two colliders in the order they were made, since the expected
 * messages come in that order. The layer tests change the collision matrix through the static
 * Physics front and check both the messages and the getter. Probes go on before the frame that is
 * judged, or its messages would not be recorded.
 */
using System.Numerics;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Tests.Core;
using Vatborn.Testing;

namespace Vatborn.Engine.Tests.Physics;

// Inside Vatborn.Engine.* the bare name "Physics" means the namespace; this makes it the static front again.
using Physics = Vatborn.Engine.Physics.Physics;

/// <summary>Which overlapping pairs count as contacts: one side a trigger, one side on a body, layers that collide.</summary>
public sealed class TriggerRuleTests : PhysicsTest
{
    /// <summary>
    /// One value per scene that Build can make. It has to be public because the public theory
    /// method takes it as a parameter.
    /// </summary>
    public enum Setup
    {
        TwoStaticTriggers,
        StaticTriggerAndStaticWall,
        TriggerAndBodyOnItself,
        TriggerAndKinematicBody,
        TriggerAndBodyOnAncestor,
        TriggerAndCharacterController,
        TriggerOnBodyAndStaticWall,
        TriggerAndBodyOnTwo,
        TwoSolidBodies,
        TwoPartsOfOneBody,
    }

    /// <summary>
    /// A pair talks when it has a trigger, a body or character controller, and no shared body.
    /// TwoSolidBodies fails for want of a trigger; TwoPartsOfOneBody has a trigger and a body, yet
    /// stays silent because both colliders belong to the same one.
    /// </summary>
    [Theory]
    [InlineData(Setup.TwoStaticTriggers, false)]
    [InlineData(Setup.StaticTriggerAndStaticWall, false)]
    [InlineData(Setup.TriggerAndBodyOnItself, true)]
    [InlineData(Setup.TriggerAndKinematicBody, true)]
    [InlineData(Setup.TriggerAndBodyOnAncestor, true)]
    [InlineData(Setup.TriggerAndCharacterController, true)]
    [InlineData(Setup.TriggerOnBodyAndStaticWall, true)]
    [InlineData(Setup.TriggerAndBodyOnTwo, true)]
    [InlineData(Setup.TwoSolidBodies, false)]
    [InlineData(Setup.TwoPartsOfOneBody, false)]
    public void Only_a_pair_with_a_trigger_and_a_body_talks(Setup setup, bool talks)
    {
        // A is always made before B, so it hears first.
        Physics.gravity = Vector3.Zero;
        var (a, b) = Build(setup);
        // The label replaces only the name of the probe that speaks. The other side is still
        // written by object name, so the zone meeting the ball reads "A.Enter(Ball)".
        Probe(a).label = "A";
        Probe(b).label = "B";

        // Without gravity the ball with the plain Rigidbody stays in the overlap. The probe also
        // journals Stay and Exit, so the exact lists below show that this one frame gives Enter
        // alone.
        W.Frame();

        if (talks)
        {
            Journal.Expect($"A.Enter({b.name})", $"B.Enter({a.name})");
        }
        else
        {
            // An empty expectation rules out every kind of message, not just Enter.
            Journal.Expect();
        }
    }

    /// <summary>
    /// Everything sits at the origin, so overlap is given and only the mix of components decides
    /// the result. C# evaluates tuple elements from left to right, so even the one-line cases make
    /// the first collider first.
    /// </summary>
    private static (Collider A, Collider B) Build(Setup setup)
    {
        switch (setup)
        {
            case Setup.TwoStaticTriggers:
                return (Sphere("Zone1", Vector3.Zero, trigger: true), Sphere("Zone2", Vector3.Zero, trigger: true));
            case Setup.StaticTriggerAndStaticWall:
                return (Sphere("Zone", Vector3.Zero, trigger: true), Box("Wall", Vector3.Zero, Vector3.One));
            case Setup.TriggerAndBodyOnItself:
            {
                var zone = Sphere("Zone", Vector3.Zero, trigger: true);
                var ball = Sphere("Ball", Vector3.Zero);
                // This Rigidbody keeps its default settings, while most other cases make theirs
                // kinematic.
                ball.sceneObject.AddComponent<Rigidbody>();
                return (zone, ball);
            }

            case Setup.TriggerAndKinematicBody:
                return (Sphere("Zone", Vector3.Zero, trigger: true), KinematicBall("Ball", Vector3.Zero));
            case Setup.TriggerAndBodyOnAncestor:
            {
                // The body is two levels above the collider: Actor has the Rigidbody, Torso has
                // nothing, Hand has the sphere. A search that stopped at the direct parent would
                // miss it.
                var root = Obj("Actor", Vector3.Zero);
                root.AddComponent<Rigidbody>().isKinematic = true;
                var middle = Obj("Torso", Vector3.Zero, root.transform);
                return (Sphere("Zone", Vector3.Zero, trigger: true), Sphere("Hand", Vector3.Zero, parent: middle.transform));
            }

            case Setup.TriggerAndCharacterController:
                // No Rigidbody is added. The controller is itself returned as the collider and
                // must count as the side with a body.
                return (Sphere("Zone", Vector3.Zero, trigger: true), Obj("Keeper", Vector3.Zero).AddComponent<CharacterController>());
            case Setup.TriggerOnBodyAndStaticWall:
            {
                // The roles are swapped here: the trigger carries the body and the solid wall has
                // none.
                var sense = Sphere("Sense", Vector3.Zero, trigger: true);
                sense.sceneObject.AddComponent<Rigidbody>().isKinematic = true;
                return (sense, Box("Wall", Vector3.Zero, Vector3.One));
            }

            case Setup.TriggerAndBodyOnTwo:
            {
                // Each trigger gets a body of its own, so this differs from both the bodiless pair
                // of triggers and the pair that shares one body.
                var first = Sphere("Sense1", Vector3.Zero, trigger: true);
                first.sceneObject.AddComponent<Rigidbody>().isKinematic = true;
                var second = Sphere("Sense2", Vector3.Zero, trigger: true);
                second.sceneObject.AddComponent<Rigidbody>().isKinematic = true;
                return (first, second);
            }

            case Setup.TwoSolidBodies:
                return (KinematicBall("Ball1", Vector3.Zero), KinematicBall("Ball2", Vector3.Zero));
            case Setup.TwoPartsOfOneBody:
            {
                var body = KinematicBall("Body", Vector3.Zero);
                // OwnSense hangs under Body and gets no Rigidbody, so its nearest body is the one
                // its partner already uses.
                return (body, Sphere("OwnSense", Vector3.Zero, trigger: true, parent: body.transform));
            }

            default:
                // A new Setup value without a case stops here with a clear error.
                throw new ArgumentOutOfRangeException(nameof(setup));
        }
    }

    [Fact]
    public void Layers_told_not_to_collide_make_no_contact_and_told_again_they_meet_afresh()
    {
        var zone = Sphere("Zone", Vector3.Zero, trigger: true);
        var ball = KinematicBall("Ball", Vector3.Zero);
        zone.sceneObject.layer = 8;
        ball.sceneObject.layer = 9;
        Probe(zone);
        Probe(ball);
        // The pair is given as 9, 8 here and read back as 8, 9 below, so the setting must hold in
        // either order.
        Physics.SetLayerCollision(9, 8, false);

        W.Frames(2);
        Journal.Expect();
        Assert.False(Physics.GetLayerCollision(8, 9));
        // These pairs share a layer with the one that was cut. They must stay on, or switching off
        // one pair would silence a whole layer.
        Assert.True(Physics.GetLayerCollision(8, 8));
        Assert.True(Physics.GetLayerCollision(9, 10));

        Physics.SetLayerCollision(8, 9, true);
        // Nothing has moved since the start, yet Enter is told now: the contact begins when the
        // layers allow it, not when the shapes first overlap.
        W.Frame();
        Journal.Expect("Zone.Enter(Ball)", "Ball.Enter(Zone)");

        // Cutting the layers mid-contact is a parting, told with exit.
        Physics.SetLayerCollision(8, 9, false);
        W.Frame();
        Journal.Expect("Zone.Exit(Ball)", "Ball.Exit(Zone)");
    }

    [Theory]
    // Telling the matrix what it already holds changes nothing, on two layers or on one with itself.
    [InlineData(8, 9, "on", true)]
    [InlineData(8, 9, "on on", true)]
    [InlineData(8, 9, "off on on", true)]
    [InlineData(8, 9, "off off", false)]
    [InlineData(8, 9, "off off on", true)]
    [InlineData(9, 8, "on off off", false)]
    [InlineData(8, 8, "on", true)]
    [InlineData(8, 8, "off on on", true)]
    [InlineData(8, 8, "off off", false)]
    public void A_layer_pair_set_to_what_it_already_is_stays_so(int layerA, int layerB, string calls, bool collide)
    {
        var zone = Sphere("Zone", Vector3.Zero, trigger: true);
        var ball = KinematicBall("Ball", Vector3.Zero);
        zone.sceneObject.layer = layerA;
        ball.sceneObject.layer = layerB;
        // Only the zone has a probe, so a contact gives one line instead of two.
        Probe(zone);

        // The last word decides the outcome. Pairs start out colliding, so a setter that flipped
        // the state on each call would leave "off off" colliding and "on" cut; the repeated words
        // catch that.
        foreach (var call in calls.Split(' '))
        {
            Physics.SetLayerCollision(layerA, layerB, call == "on");
        }

        W.Frame();

        Assert.Equal(collide, Physics.GetLayerCollision(layerA, layerB));
        Assert.Equal(collide, Physics.GetLayerCollision(layerB, layerA));
        Assert.Equal(collide ? new[] { "Zone.Enter(Ball)" } : Array.Empty<string>(), Journal.Take());

        // The rest of the two layers' rows is untouched.
        Assert.True(Physics.GetLayerCollision(layerA, 10));
        // No row uses layer 10, so its pairs with both layers must still have the starting value.
        Assert.True(Physics.GetLayerCollision(layerB, 10));
    }

    [Fact]
    public void The_layer_matrix_gravity_and_floor_belong_to_one_world_and_the_next_starts_fresh()
    {
        Physics.SetLayerCollision(3, 4, false);
        Physics.gravity = Vector3.Zero;
        Physics.floorHeight = -1.3365f;
        // The old world is closed before the next is made. The static front then answers for the
        // new one, and the three values changed above must not show through.
        W.World.Dispose();

        using var next = new TestWorld();

        Assert.True(Physics.GetLayerCollision(3, 4));
        Assert.Equal(new Vector3(0f, -9.81f, 0f), Physics.gravity);
        Assert.Equal(float.NegativeInfinity, Physics.floorHeight);
    }

    [Fact]
    public void Layers_outside_0_to_31_are_refused()
    {
        // The values are one past each end of the range. The bad layer comes first in the setter
        // and second in the getter, so a check on one parameter alone would not pass both lines.
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics.SetLayerCollision(32, 0, false));
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics.GetLayerCollision(0, -1));
    }
}
