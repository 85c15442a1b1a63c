/*
 * Builds small controllers in code and checks them either directly, through Validate and the clip
 * list, or by putting them on a Rig and stepping the world. The fault cases share one base
 * controller; each row's delegate spoils it in one way and gives the message fragment to expect.
 * The same kind of content fault is also met at run time, where it surfaces as a counted exception
 * rather than a throw in the test. In the freeze test order matters: a frame has to run between
 * building the controller and the edits that must be refused.
 */
using Vatborn.Engine.Animation;
using Vatborn.Engine.Tests.Core;

namespace Vatborn.Engine.Tests.Animation;

/// <summary>Building controllers and clips: the clip list, the faults content can make and how they surface, and the
/// freeze once a controller plays.</summary>
public sealed class AnimatorControllerTests : EngineTest
{
    [Fact]
    public void The_clips_of_a_controller_are_its_states_clips_in_authored_order_each_once()
    {
        // Four states yield two clips: "DeathAgain" repeats the death clip and "Empty" has none,
        // so neither adds an entry. Comparing with [idle, death] also pins the order, which
        // follows the AddState calls.
        var idle = new AnimationClip("Idle", 1f, loop: true);
        var death = new AnimationClip("Death", 1.25f);
        var controller = new AnimatorController("Player");
        controller.AddState("Idle", idle);
        controller.AddState("Death", death);
        controller.AddState("DeathAgain", death);
        controller.AddState("Empty", null);
        var animator = new Rig(controller).Animator;

        var clips = animator.runtimeAnimatorController!.animationClips;
        Assert.Equal([idle, death], clips);
        Assert.Equal(1.25f, clips.Find(c => c.name == "Death")!.length);
    }

    /// <summary>
    /// Each row holds a label, the delegate that plants the fault, and a fragment of the message.
    /// The delegates rely on states A and B being there already, which is why FindState("A") can be
    /// used without a null check. Exit times are in normalized time, so 1.5 on a one-second clip
    /// that does not loop could never be reached: playback stops at 1.
    /// </summary>
    public static TheoryData<string, Action<AnimatorController>, string> Faults() => new()
    {
        {
            "undeclared parameter",
            c => c.AddTransition("A", "B").When(AnimatorCondition.If("Attack")),
            "uses the parameter 'Attack', which the controller does not declare"
        },
        {
            "IfNot on a float",
            c => c.AddFloat("Speed").AddTransition("A", "B").When(AnimatorCondition.IfNot("Speed")),
            "does not apply to the Float parameter 'Speed'"
        },
        {
            "EqualTo on a bool",
            c => c.AddBool("Walk").AddTransition("A", "B").When(AnimatorCondition.EqualTo("Walk", 1)),
            "does not apply to the Bool parameter 'Walk'"
        },
        {
            "speed parameter that is not a float",
            c => c.AddInteger("Level").FindState("A")!.WithSpeedParameter("Level"),
            "follows 'Level', which is a Int, not a Float"
        },
        {
            "transition that would always be taken",
            c => c.AddAnyStateTransition("B"),
            "has neither conditions nor an exit time"
        },
        {
            "exit time past the end of a clip that stops",
            c => c.AddTransition("A", "B").WithExitTime(1.5f),
            "a state that does not loop stops at 1"
        },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Validate_names_the_fault(string _, Action<AnimatorController> fault, string message)
    {
        // The delegate runs outside Assert.Throws, so planting a fault must itself succeed; the
        // error may come only from Validate. The message has to name the controller too, so that
        // whoever reads it can find the content at fault.
        var controller = new AnimatorController("Broken");
        controller.AddState("A", new AnimationClip("A", 1f));
        controller.AddState("B", new AnimationClip("B", 1f));
        fault(controller);

        var error = Assert.Throws<InvalidOperationException>(controller.Validate);

        Assert.Contains("'Broken'", error.Message, StringComparison.Ordinal);
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_faulty_controller_is_reported_once_and_plays_nothing_while_other_animators_go_on()
    {
        ExceptionsExpected = true;
        var broken = new AnimatorController("Broken");
        // Events at time 0 make playback visible in the journal from the start. The transition
        // added next has neither condition nor exit time, which is the fault that must keep "A"
        // out of the journal.
        broken.AddState("A", new AnimationClip("A", 1f).AddEvent(0f, "A"));
        broken.AddAnyStateTransition("A");
        var fine = new AnimatorController("Fine");
        fine.AddState("B", new AnimationClip("B", 1f).AddEvent(0f, "B"));
        new Rig(broken, "BrokenActor").Root.AddComponent<EventProbe>();
        new Rig(fine, "FineActor").Root.AddComponent<EventProbe>();

        // Three frames, because a fault reported on each step would count 3 instead of 1. The
        // journal then holds B alone, showing that the broken animator did not hold up the other
        // one.
        W.Frames(3);

        Assert.Equal(1, W.Exceptions);
        Assert.Equal(["EventProbe.B"], Journal.Take());
    }

    [Fact]
    public void A_controller_and_its_clips_are_frozen_once_an_animator_plays_them()
    {
        var clip = new AnimationClip("Idle", 1f, loop: true);
        var controller = new AnimatorController("Frozen").AddTrigger("Go");
        var idle = controller.AddState("Idle", clip);
        // Building the rig and running a frame is what starts playback, and the freeze with it. It
        // reaches past the controller to the state and the clip it uses, so the edits below try
        // all three.
        new Rig(controller);
        W.Frame();

        Assert.Throws<InvalidOperationException>(() => controller.AddState("Late", null));
        Assert.Throws<InvalidOperationException>(() => controller.AddBool("Late"));
        Assert.Throws<InvalidOperationException>(() => idle.WithSpeed(2f));
        Assert.Throws<InvalidOperationException>(() => clip.AddEvent(0.5f, "Late"));
        Assert.Throws<InvalidOperationException>(() => clip.AnimateLocalScale("Body", (0f, System.Numerics.Vector3.One)));
    }

    [Fact]
    public void Clip_keys_and_events_must_lie_within_the_clip_and_keys_must_move_forward_in_time()
    {
        // The clip lasts 0.5 s, so a key at 0.6 or an event at 0.75 lies outside it. Assert.Throws
        // matches the exact exception type, so two keys at 0.2, or no keys, must give a plain
        // ArgumentException and not the out-of-range one.
        var clip = new AnimationClip("Short", 0.5f);
        var v = System.Numerics.Vector3.One;

        Assert.Throws<ArgumentOutOfRangeException>(() => clip.AnimateLocalPosition("Body", (0f, v), (0.6f, v)));
        Assert.Throws<ArgumentException>(() => clip.AnimateLocalPosition("Body", (0.2f, v), (0.2f, v)));
        Assert.Throws<ArgumentException>(() => clip.AnimateLocalPosition("Body"));
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.AddEvent(0.75f, "Late"));
        // Euler keys are accepted for "Body" first; quaternion keys for the same child must then
        // be refused, since both would drive its rotation.
        clip.AnimateLocalEulerAngles("Body", (0f, v));
        Assert.Throws<InvalidOperationException>(() => clip.AnimateLocalRotation("Body", (0f, System.Numerics.Quaternion.Identity)));
        // The refused event at 0.75 must leave nothing behind in the clip.
        Assert.Empty(clip.events);
    }
}
