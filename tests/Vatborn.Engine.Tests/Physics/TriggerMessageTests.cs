/*
 * Pins down which trigger messages two overlapping colliders cause, who hears them and in what
 * order. The tests build a trigger box and kinematic balls, attach probes that write what they
 * hear to the Journal, move or switch the objects, run frames and compare the journal with an
 * exact list. Each comparison covers only what was noted since the previous one, so setup messages
 * must be checked or cleared before the step under test. Tests that cut a contact short start from
 * OverlappingUnderParents and use End and Restore on one side.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Tests.Core;

namespace Vatborn.Engine.Tests.Physics;

/// <summary>Enter when a contact starts, stay every step it lasts, exit when the two move apart; both objects told,
/// in collider id order.</summary>
public sealed class TriggerMessageTests : PhysicsTest
{
    /// <summary>
    /// The zones sit at the origin and reach at most 2 along X, so a ball here starts outside.
    /// Multiples of this offset keep several waiting balls 5 apart.
    /// </summary>
    private static readonly Vector3 Away = new(-5f, 0f, 0f);

    [Fact]
    public void A_body_passing_through_a_volume_gets_enter_then_a_stay_per_step_then_exit_and_so_does_the_volume()
    {
        var zone = Box("Zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var ball = KinematicBall("Ball", Away);
        Probe(zone);
        Probe(ball);

        // A step with the ball still outside must leave the journal empty, which is what Expect
        // without arguments asks for.
        W.Frame();
        Journal.Expect();

        ball.transform.position = Vector3.Zero;
        W.Frame();
        Journal.Expect("Zone.Enter(Ball)", "Ball.Enter(Zone)");
        W.Frames(2);
        // Two frames give two rounds, each complete for both sides before the next begins. The
        // zone leads because it was created first and has the lower collider id.
        Journal.Expect("Zone.Stay(Ball)", "Ball.Stay(Zone)", "Zone.Stay(Ball)", "Ball.Stay(Zone)");

        // Jumps from the centre to x = 5, beyond the far side, so the next step finds the two
        // apart.
        ball.transform.position = -Away;
        W.Frame();
        Journal.Expect("Zone.Exit(Ball)", "Ball.Exit(Zone)");
        W.Frames(2);
        Journal.Expect();
        Assert.Equal(0, PW.contactCount);
    }

    [Fact]
    public void Messages_follow_collider_ids_whatever_order_the_contacts_were_made_in()
    {
        var a = KinematicBall("A", Away);
        var b = KinematicBall("B", Away * 2f);
        var c = KinematicBall("C", Away * 3f);
        // Created after the balls, the zone has the highest id, so in each pair the ball is told
        // first.
        var zone = Box("Zone", Vector3.Zero, new Vector3(4f), trigger: true);
        foreach (var collider in new Collider[] { a, b, c, zone })
        {
            Probe(collider);
        }

        // C arrives first and A last, one frame apart, then all three stay.
        c.transform.position = new Vector3(0.5f, 0f, 0f);
        W.Frame();
        b.transform.position = new Vector3(-0.5f, 0f, 0f);
        W.Frame();
        a.transform.position = Vector3.Zero;
        W.Frame();
        // Drops the enters, which came in order of arrival (C, B, A), so that the next frame alone
        // shows the order by id.
        Journal.Clear();

        W.Frame();

        Journal.Expect(
            "A.Stay(Zone)", "Zone.Stay(A)",
            "B.Stay(Zone)", "Zone.Stay(B)",
            "C.Stay(Zone)", "Zone.Stay(C)");
    }

    [Theory]
    // What each of the balls A, B and C does in one step (made in that order, the zone before or after them), and
    // every message of that step: contacts ending, lasting and starting together still go out in pair-id order.
    [InlineData(true, "leaves stays arrives",
        "Zone.Exit(A) A.Exit(Zone) Zone.Stay(B) B.Stay(Zone) Zone.Enter(C) C.Enter(Zone)")]
    [InlineData(true, "arrives stays leaves",
        "Zone.Enter(A) A.Enter(Zone) Zone.Stay(B) B.Stay(Zone) Zone.Exit(C) C.Exit(Zone)")]
    [InlineData(true, "leaves arrives away", "Zone.Exit(A) A.Exit(Zone) Zone.Enter(B) B.Enter(Zone)")]
    [InlineData(true, "away arrives leaves", "Zone.Enter(B) B.Enter(Zone) Zone.Exit(C) C.Exit(Zone)")]
    [InlineData(false, "leaves arrives stays",
        "A.Exit(Zone) Zone.Exit(A) B.Enter(Zone) Zone.Enter(B) C.Stay(Zone) Zone.Stay(C)")]
    [InlineData(false, "arrives leaves away", "A.Enter(Zone) Zone.Enter(A) B.Exit(Zone) Zone.Exit(B)")]
    [InlineData(false, "stays leaves arrives",
        "A.Stay(Zone) Zone.Stay(A) B.Exit(Zone) Zone.Exit(B) C.Enter(Zone) Zone.Enter(C)")]
    public void Contacts_ending_and_starting_in_the_same_step_each_get_their_own_message(bool zoneFirst, string moves, string expected)
    {
        // Creation order sets the ids, so the zone is made either before the balls or, through the
        // ??= below, after them. That decides which name leads in each expected pair.
        var zone = zoneFirst ? Box("Zone", Vector3.Zero, new Vector3(4f), trigger: true) : null;
        var balls = new[] { KinematicBall("A", Away), KinematicBall("B", Away * 2f), KinematicBall("C", Away * 3f) };
        zone ??= Box("Zone", Vector3.Zero, new Vector3(4f), trigger: true);
        Probe(zone);
        var roles = moves.Split(' ');
        var inside = new[] { new Vector3(-0.8f, 0f, 0f), Vector3.Zero, new Vector3(0.8f, 0f, 0f) };
        for (var i = 0; i < balls.Length; i++)
        {
            Probe(balls[i]);
            // Only balls that must already be in contact start inside; "arrives" and "away" wait
            // where they were made.
            if (roles[i] is "leaves" or "stays")
            {
                balls[i].transform.position = inside[i];
            }
        }

        // One frame for the enter and one for a stay, so the starting contacts are under way
        // before the measured step.
        W.Frames(2);
        Journal.Clear();

        // All balls are placed before the single step, so that ends and starts fall together. For
        // "leaves stays arrives", A goes from -0.8 to -5 and exits, B remains at 0 and stays, and
        // C goes from -15 to 0.8 and enters. An "away" ball is put back on the spot it already
        // holds.
        for (var i = 0; i < balls.Length; i++)
        {
            balls[i].transform.position = roles[i] switch
            {
                "arrives" or "stays" => inside[i],
                _ => Away * (i + 1),
            };
        }

        W.Frame();

        Journal.Expect(expected.Split(' '));
    }

    [Fact]
    public void Every_behaviour_on_both_objects_hears_it_disabled_ones_too_but_not_those_on_other_objects()
    {
        var zone = Box("Zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var ball = KinematicBall("Ball", Vector3.Zero);
        // Two probes on one object need labels of their own, or their lines could not be told
        // apart. They are expected in the order they were added.
        Probe(zone).label = "Zone1";
        var off = Probe(zone);
        off.label = "Zone2(off)";
        off.enabled = false;
        Probe(ball);
        // This probe's object has no collider; a message passed down to children would add a line
        // and fail the exact list.
        Obj("Child", Vector3.Zero, zone.transform).AddComponent<TriggerProbe>();

        W.Frame();

        Journal.Expect("Zone1.Enter(Ball)", "Zone2(off).Enter(Ball)", "Ball.Enter(Zone)");
    }

    [Fact]
    public void An_inactive_volume_takes_no_part_and_reports_a_fresh_enter_once_activated()
    {
        var zone = Box("Zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var ball = KinematicBall("Ball", Vector3.Zero);
        Probe(zone);
        Probe(ball);
        zone.sceneObject.SetActive(false);

        // The two overlap from the start, so a contact tracked despite the inactive zone would
        // show here, or turn the later enter into a stay.
        W.Frames(3);
        Journal.Expect();

        zone.sceneObject.SetActive(true);
        W.Frame();
        Journal.Expect("Zone.Enter(Ball)", "Ball.Enter(Zone)");
    }

    /// <summary>
    /// Ways to cut a contact short. The first three can be undone by Restore; the two that destroy
    /// need a frame to finish and cannot be undone.
    /// </summary>
    public enum Ending
    {
        DisableCollider,
        DeactivateObject,
        DeactivateParent,
        DestroyObject,
        DestroyCollider,
    }

    [Theory]
    [InlineData(Ending.DisableCollider, "Zone")]
    [InlineData(Ending.DisableCollider, "Ball")]
    [InlineData(Ending.DeactivateObject, "Zone")]
    [InlineData(Ending.DeactivateObject, "Ball")]
    [InlineData(Ending.DeactivateParent, "Zone")]
    [InlineData(Ending.DeactivateParent, "Ball")]
    [InlineData(Ending.DestroyObject, "Zone")]
    [InlineData(Ending.DestroyObject, "Ball")]
    [InlineData(Ending.DestroyCollider, "Zone")]
    [InlineData(Ending.DestroyCollider, "Ball")]
    public void A_contact_whose_side_is_switched_off_or_destroyed_ends_without_exit_on_either_side(Ending ending, string side)
    {
        var (zone, ball) = OverlappingUnderParents();
        var target = side == "Zone" ? zone : ball;

        End(target, ending);
        // Several steps, so that a late exit or a leftover stay would show up as well.
        W.Frames(3);

        Journal.Expect();
        Assert.Equal(0, PW.contactCount);
    }

    [Theory]
    [InlineData(Ending.DisableCollider, "Zone")]
    [InlineData(Ending.DisableCollider, "Ball")]
    [InlineData(Ending.DeactivateObject, "Zone")]
    [InlineData(Ending.DeactivateParent, "Ball")]
    public void Switched_on_again_while_still_overlapping_it_is_a_fresh_enter_at_the_next_step(Ending ending, string side)
    {
        var (zone, ball) = OverlappingUnderParents();
        var target = side == "Zone" ? zone : ball;
        End(target, ending);
        W.Frames(2);

        Restore(target, ending);
        // Switching on sends nothing by itself; the enter comes from the step that follows.
        Journal.Expect();
        W.Frame();

        Journal.Expect("Zone.Enter(Ball)", "Ball.Enter(Zone)");
    }

    [Theory]
    [InlineData(Ending.DisableCollider)]
    [InlineData(Ending.DeactivateObject)]
    public void Switched_off_and_on_between_two_steps_it_is_still_a_fresh_enter_not_a_stay(Ending ending)
    {
        var (_, ball) = OverlappingUnderParents();

        // The way a mover is put somewhere else: off, move, on, all within one frame.
        End(ball, ending);
        // No step runs between off and on, so the world never steps with the ball missing. The old
        // contact must be forgotten all the same, or the next frame would report a stay.
        Restore(ball, ending);
        W.Frame();

        Journal.Expect("Zone.Enter(Ball)", "Ball.Enter(Zone)");
    }

    [Fact]
    public void Once_a_handler_switches_its_volume_off_the_contact_is_over_and_the_other_side_hears_nothing_more()
    {
        var zone = Box("Zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var ball = KinematicBall("Ball", Vector3.Zero);
        // The probe notes the message before it calls onEnter, so the zone's own line appears
        // although the handler then disables the collider. The ball's turn comes after that, and
        // it must hear no enter now and no stay or exit in the later frames.
        Probe(zone).onEnter = (probe, _) => probe.GetComponent<BoxCollider>()!.enabled = false;
        Probe(ball);

        W.Frames(3);

        Journal.Expect("Zone.Enter(Ball)");
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_rest_still_hear_the_message()
    {
        ExceptionsExpected = true;
        var zone = Box("Zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var ball = KinematicBall("Ball", Vector3.Zero);
        // The first of three listeners throws, so both the zone's second probe and the probe on
        // the other object come after the failure. One throw in one step gives the exception count
        // of 1.
        Probe(zone).onEnter = (_, _) => throw new InvalidOperationException("boom");
        Probe(zone).label = "Zone2";
        Probe(ball);

        W.Frame();

        Journal.Expect("Zone.Enter(Ball)", "Zone2.Enter(Ball)", "Ball.Enter(Zone)");
        Assert.Equal(1, W.Exceptions);
    }

    [Fact]
    public void A_behaviour_hears_the_messages_its_own_class_or_a_base_listens_to_and_one_added_mid_contact_hears_stays()
    {
        var zone = Box("Zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var ball = KinematicBall("Ball", Vector3.Zero);
        zone.sceneObject.AddComponent<EnterListener>();
        ball.sceneObject.AddComponent<InheritedStayListener>();

        // The first frame is the enter, which only the zone's listener handles; the second is the
        // stay, which only the ball's handles. Hence one line from each.
        W.Frames(2);
        Journal.Expect("Zone.Enter(Ball)", "Ball.Stay(Zone)");

        // Nothing on the zone listened to stays until now; the contact goes on, so the newcomer hears a stay.
        Probe(zone);
        W.Frame();
        Journal.Expect("Zone.Stay(Ball)", "Ball.Stay(Zone)");
    }

    /// <summary>A volume and a body, each under its own parent, already past their first enter.</summary>
    private (Collider Zone, Collider Ball) OverlappingUnderParents()
    {
        // Separate parents let DeactivateParent switch off one side without touching the other.
        var zoneParent = Obj("ZoneParent", Vector3.Zero);
        var ballParent = Obj("BallParent", Vector3.Zero);
        var zone = Obj("Zone", Vector3.Zero, zoneParent.transform).AddComponent<BoxCollider>();
        zone.size = new Vector3(2f);
        zone.isTrigger = true;
        var ball = Obj("Ball", Vector3.Zero, ballParent.transform).AddComponent<SphereCollider>();
        ball.sceneObject.AddComponent<Rigidbody>().isKinematic = true;
        Probe(zone);
        Probe(ball);
        // One frame for the enter and one for a stay. Checking both here also uses up the journal,
        // so callers see only what happens afterwards.
        W.Frames(2);
        Journal.Expect("Zone.Enter(Ball)", "Ball.Enter(Zone)", "Zone.Stay(Ball)", "Ball.Stay(Zone)");
        return (zone, ball);
    }

    /// <summary>
    /// The target needs a parent for DeactivateParent, which OverlappingUnderParents supplies. The
    /// destroying cases also run one frame and check its stays, so on return the side is gone or
    /// switched off and no message is left unchecked.
    /// </summary>
    private void End(Collider target, Ending ending)
    {
        switch (ending)
        {
            case Ending.DisableCollider:
                target.enabled = false;
                break;
            case Ending.DeactivateObject:
                target.sceneObject.SetActive(false);
                break;
            case Ending.DeactivateParent:
                target.transform.parent!.sceneObject.SetActive(false);
                break;
            case Ending.DestroyObject:
                EngineObject.Destroy(target.sceneObject);
                FinishFrameOfDestroy();
                break;
            case Ending.DestroyCollider:
                EngineObject.Destroy(target);
                FinishFrameOfDestroy();
                break;
        }
    }

    /// <summary>Destruction happens at the end of the frame; until then the contact simply goes on.</summary>
    private void FinishFrameOfDestroy()
    {
        W.Frame();
        Journal.Expect("Zone.Stay(Ball)", "Ball.Stay(Zone)");
    }

    /// <summary>
    /// Reverses End for the endings that leave the collider in existence; a destroyed one cannot be
    /// switched on again, so those values throw.
    /// </summary>
    private static void Restore(Collider target, Ending ending)
    {
        switch (ending)
        {
            case Ending.DisableCollider:
                target.enabled = true;
                break;
            case Ending.DeactivateObject:
                target.sceneObject.SetActive(true);
                break;
            case Ending.DeactivateParent:
                target.transform.parent!.sceneObject.SetActive(true);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(ending));
        }
    }

    /// <summary>
    /// Overrides the enter handler alone, so a stay reaching its object leaves no line from it.
    /// </summary>
    private sealed class EnterListener : Behaviour
    {
        protected override void OnTriggerEnter(Collider other) => Journal.Note($"{name}.Enter({other.name})");
    }

    private class StayListener : Behaviour
    {
        protected override void OnTriggerStay(Collider other) => Journal.Note($"{name}.Stay({other.name})");
    }

    /// <summary>
    /// Overrides nothing itself: it gets its stays only if handlers declared in a base class count
    /// as listening.
    /// </summary>
    private sealed class InheritedStayListener : StayListener
    {
    }
}
