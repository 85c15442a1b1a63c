/*
 * Checks that a rigidbody which has come to rest and fallen asleep still reacts when something
 * acts on it or on what holds it up. The theory drops a ball onto a crate, confirms that it
 * sleeps, applies one Disturbance, then steps the world again and compares where the ball settles
 * with where an awake one would. The other test has a kinematic body push a sleeping crate. Both
 * set Physics.floorHeight first, because the resting heights are counted from it.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;

namespace Vatborn.Engine.Tests.Physics;

// Inside Vatborn.Engine.* the bare name "Physics" means the namespace; this makes it the static front again.
using Physics = Vatborn.Engine.Physics.Physics;

/// <summary>A body at rest sleeps, and whatever would have moved it while awake wakes it: it ends where it would have.</summary>
public sealed class SleepingBodyTests : PhysicsTest
{
    /// <summary>
    /// The theory's crate is 1 high and centred at 0.5, so its top lies at 1 and a ball of radius
    /// 0.25 rests with its centre at 1.25.
    /// </summary>
    private const float CrateTop = 1f;

    public enum Disturbance
    {
        Force,
        Velocity,
        LiftedByTheGame,
        SupportDestroyed,
        SupportSwitchedOff,
        SupportSlidAway,
        FloorLowered,
        MadeKinematicAndBack,
        WokenUp,
    }

    [Theory]
    [InlineData(Disturbance.Force)]
    [InlineData(Disturbance.Velocity)]
    [InlineData(Disturbance.LiftedByTheGame)]
    [InlineData(Disturbance.SupportDestroyed)]
    [InlineData(Disturbance.SupportSwitchedOff)]
    [InlineData(Disturbance.SupportSlidAway)]
    [InlineData(Disturbance.FloorLowered)]
    [InlineData(Disturbance.MadeKinematicAndBack)]
    [InlineData(Disturbance.WokenUp)]
    public void A_sleeping_body_wakes_to_whatever_would_have_moved_it(Disturbance disturbance)
    {
        Physics.floorHeight = 0f;
        var crate = Box("Crate", new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 4f));
        var body = Ball(new Vector3(0f, 3f, 0f));
        W.Step(2f);
        Assert.True(body.isSleeping);
        Assert.Equal(CrateTop + 0.25f, body.transform.position.Y, 3);

        var expectedY = CrateTop + 0.25f;
        var expectedX = 0f;
        switch (disturbance)
        {
            case Disturbance.Force:
                body.AddForce(new Vector3(3f, 0f, 0f), ForceMode.VelocityChange);
                // NaN marks the sliding distance as not pinned down: the check below then asks
                // only for more than 0.3. Y must still be 1.25, so the ball has to stop before the
                // crate's edge at x = 2.
                expectedX = float.NaN;
                break;
            case Disturbance.Velocity:
                body.velocity = new Vector3(0f, 4f, 0f);
                break;
            case Disturbance.LiftedByTheGame:
                body.transform.position += new Vector3(0f, 2f, 0f);
                break;
            case Disturbance.SupportDestroyed:
                EngineObject.Destroy(crate.sceneObject);
                expectedY = 0.25f;
                break;
            case Disturbance.SupportSwitchedOff:
                crate.enabled = false;
                expectedY = 0.25f;
                break;
            case Disturbance.SupportSlidAway:
                // The crate is 4 wide, so moved by 5 it covers x from 3 to 7 and leaves nothing
                // under the ball at 0.
                crate.transform.position += new Vector3(5f, 0f, 0f);
                expectedY = 0.25f;
                break;
            case Disturbance.FloorLowered:
                crate.enabled = false;
                // Lets the ball settle on the floor at 0 first, so that it is the lowering that
                // has to move it; it then ends at -2 + 0.25 = -1.75.
                W.Step(1f);
                Physics.floorHeight = -2f;
                expectedY = -1.75f;
                break;
            case Disturbance.MadeKinematicAndBack:
                body.isKinematic = true;
                // Runs a frame while the body is kinematic; lifted by 1 afterwards, it has to fall
                // back to 1.25 once it is dynamic again.
                W.Frame();
                body.transform.position += new Vector3(0f, 1f, 0f);
                body.isKinematic = false;
                break;
            case Disturbance.WokenUp:
                body.WakeUp();
                break;
        }

        W.Step(2f);

        Assert.Equal(expectedY, body.transform.position.Y, 3);
        if (float.IsNaN(expectedX))
        {
            Assert.True(body.transform.position.X > 0.3f, $"it slid only to {body.transform.position.X}");
        }
        else
        {
            Assert.Equal(expectedX, body.transform.position.X, 3);
        }

        Assert.True(body.isSleeping, "it settled and slept again");
    }

    [Fact]
    public void A_body_with_parts_of_its_own_is_woken_by_a_moving_solid_body_and_pushed_aside()
    {
        Physics.floorHeight = 0f;
        var body = Obj("Crate", new Vector3(0f, 0.25f, 0f));
        body.AddComponent<BoxCollider>().size = new Vector3(0.5f);
        var rigidbody = body.AddComponent<Rigidbody>();
        W.Step(1f);
        Assert.True(rigidbody.isSleeping);

        var pusher = Obj("Pusher", new Vector3(-2f, 0.5f, 0f));
        pusher.AddComponent<Rigidbody>().isKinematic = true;
        pusher.AddComponent<BoxCollider>().size = new Vector3(1f);
        // Thirty moves of 0.05 carry the pusher from x = -2 to -0.5. Its face meets the crate's
        // side at -0.25 after 25 of them, and the last five shove the crate by about 0.25; the
        // check allows 0.01 of slack.
        for (var i = 0; i < 30; i++)
        {
            pusher.transform.position += new Vector3(0.05f, 0f, 0f);
            W.Frame();
        }

        // The pusher's face ended at x = 0; the crate was shoved to stay clear of it.
        Assert.True(body.transform.position.X >= 0.24f, $"the crate stayed at {body.transform.position.X}");
    }

    private static Rigidbody Ball(Vector3 position)
    {
        var so = Obj("Ball", position);
        so.AddComponent<SphereCollider>().radius = 0.25f;
        return so.AddComponent<Rigidbody>();
    }
}
