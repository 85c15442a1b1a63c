/*
 * Pins down when, how often and to which components an animator delivers clip events. Each test
 * puts one clip on a rig, adds receivers to the rig's root and steps the world by a known time.
 * The receivers write to the shared Journal, and Take returns those lines and empties it, so each
 * check sees just what arrived since the previous one.
 */
using Vatborn.Engine.Animation;
using Vatborn.Engine.Tests.Core;

namespace Vatborn.Engine.Tests.Animation;

/// <summary>Clip events: once each, in the order playback crosses them, to every behaviour on the animator's object
/// that has the method, forwards and backwards, across loops and within long frames.</summary>
public sealed class AnimationEventTests : EngineTest
{
    public AnimationEventTests()
        : base(frameSeconds: 0.25f)
    {
    }

    /// <summary>A single state playing <paramref name="clip"/>.</summary>
    private static Rig RigPlaying(AnimationClip clip)
    {
        var controller = new AnimatorController("Events");
        controller.AddState(clip.name, clip);
        return new Rig(controller);
    }

    /// <summary>
    /// Added out of time order on purpose: the letters follow the event times (A 0, B 0.1, C 0.2, D
    /// 0.3), so an alphabetical journal proves delivery by time and not by order of adding.
    /// </summary>
    private static AnimationClip FourEvents(bool loop = false)
        => new AnimationClip("Strike", 0.3f, loop).AddEvent(0.3f, "D").AddEvent(0f, "A").AddEvent(0.2f, "C").AddEvent(0.1f, "B");

    /// <summary>
    /// The step of 1/3 s is longer than the 0.3 s clip, so it covers the events at both the very
    /// start and the very end. The clip does not loop, so later steps must add nothing.
    /// </summary>
    [Fact]
    public void Every_event_of_one_long_frame_arrives_once_in_time_order_at_every_behaviour_with_the_method()
    {
        var rig = RigPlaying(FourEvents());
        rig.Root.AddComponent<EventProbe>();
        var deaf = rig.Root.AddComponent<DeafProbe>();
        rig.Root.AddComponent<OtherEventProbe>().enabled = false;

        W.World.Step(1f / 3f);

        // The disabled receiver still hears its event, as trigger messages reach disabled behaviours.
        Assert.Equal(["EventProbe.A", "EventProbe.B", "OtherEventProbe.B", "EventProbe.C", "EventProbe.D"], Journal.Take());
        Assert.Equal(0, deaf.calls);

        W.Step(1f);
        Assert.Empty(Journal.Lines);
    }

    /// <summary>
    /// The event falls at 0.05, 0.15, 0.25 and so on. The first step ends at 0.333 and crosses
    /// three of them; the second ends at 0.667 and crosses four (0.35 to 0.65). The normalized time
    /// keeps counting whole loops: 0.6667 / 0.1 = 6.6667.
    /// </summary>
    [Fact]
    public void A_loop_delivers_each_pass_of_an_event_even_several_in_one_frame()
    {
        var rig = RigPlaying(new AnimationClip("Blink", 0.1f, loop: true).AddEvent(0.05f, "Tick"));
        rig.Root.AddComponent<EventProbe>();

        W.World.Step(1f / 3f);
        Assert.Equal(3, Journal.Take().Length);

        W.World.Step(1f / 3f);
        Assert.Equal(4, Journal.Take().Length);
        Assert.Equal(6.6667f, rig.State.normalizedTime, 3);
    }

    [Fact]
    public void Negative_speed_plays_backwards_delivers_events_in_reverse_and_stops_at_the_start()
    {
        var rig = RigPlaying(FourEvents());
        rig.Root.AddComponent<EventProbe>();
        rig.Animator.speed = -1f;

        // Entered while playing backwards, the clip starts from its end.
        W.World.Step(0.25f);
        Assert.Equal(["EventProbe.D", "EventProbe.C", "EventProbe.B"], Journal.Take());
        Assert.Equal(0.05f / 0.3f, rig.State.normalizedTime, 4);

        // From 0.05 the clip runs back to 0, delivers A there and holds, since it does not loop.
        W.Step(1f);
        Assert.Equal(["EventProbe.A"], Journal.Take());
        Assert.Equal(0f, rig.State.normalizedTime);
    }

    [Fact]
    public void A_loop_played_backwards_wraps_from_its_start_to_its_end()
    {
        var rig = RigPlaying(FourEvents(loop: true));
        rig.Root.AddComponent<EventProbe>();
        W.World.Step(0.15f);
        Journal.Clear();

        rig.Animator.speed = -1f;
        W.World.Step(0.3f);

        // From 0.15 back to -0.15: B at 0.1 and A at 0, then past the wrap D at 0.3 (the same instant as A) and C at 0.2.
        Assert.Equal(["EventProbe.B", "EventProbe.A", "EventProbe.D", "EventProbe.C"], Journal.Take());
        // The normalized time goes below zero instead of wrapping: -0.15 / 0.3 = -0.5.
        Assert.Equal(-0.5f, rig.State.normalizedTime, 4);
    }

    /// <summary>
    /// A step counts the event at its end but not the one at its start, so an event is not repeated
    /// when playback leaves it. Two frames of 0.25 s land exactly on 0.5; the frame back to 0.25 is
    /// silent, and the return to 0.5 delivers again.
    /// </summary>
    [Fact]
    public void An_event_where_playback_stands_is_delivered_once_when_playback_arrives_there_from_either_side()
    {
        var rig = RigPlaying(new AnimationClip("Door", 1f).AddEvent(0.5f, "B"));
        rig.Root.AddComponent<EventProbe>();

        W.Frames(2);
        Assert.Equal(["EventProbe.B"], Journal.Take());

        rig.Animator.speed = -1f;
        W.Frame();
        Assert.Empty(Journal.Take());

        rig.Animator.speed = 1f;
        W.Frame();
        Assert.Equal(["EventProbe.B"], Journal.Take());

        rig.Animator.speed = 0f;
        W.Frames(3);
        Assert.Empty(Journal.Take());
    }

    [Fact]
    public void A_method_may_take_the_event_s_string_int_float_or_the_event_itself()
    {
        var clip = new AnimationClip("Talk", 0.2f)
            .AddEvent(new AnimationEvent(0.05f, "Say", "hello"))
            .AddEvent(new AnimationEvent(0.1f, "Count", 7))
            .AddEvent(new AnimationEvent(0.15f, "Scale", 1.5f))
            .AddEvent(new AnimationEvent(0.2f, "Whole"));
        var rig = RigPlaying(clip);
        rig.Root.AddComponent<ArgumentProbe>();

        W.Frame();

        Assert.Equal(["Say hello", "Count 7", "Scale 1.5", "Whole Whole@0.2"], Journal.Take());
    }

    /// <summary>
    /// The 0.25 s frame crosses A, B and C but stops short of D at 0.3. The throwing component was
    /// added first, so the second one's B shows that delivery went on after the exception.
    /// </summary>
    [Fact]
    public void A_receiver_that_throws_is_reported_and_the_others_still_hear_the_event()
    {
        ExceptionsExpected = true;
        var rig = RigPlaying(FourEvents());
        rig.Root.AddComponent<ThrowingProbe>();
        rig.Root.AddComponent<OtherEventProbe>();

        W.Frame();

        Assert.Equal(["OtherEventProbe.B"], Journal.Take());
        Assert.Equal(1, W.Exceptions);
    }

    /// <summary>
    /// The tick at 0.1 passes in the first frame with nobody listening and is not replayed. The
    /// next two frames run from 0.25 to 0.75 and cross only the tick at 0.6.
    /// </summary>
    [Fact]
    public void A_receiver_added_while_playing_hears_the_events_that_come_after()
    {
        var rig = RigPlaying(new AnimationClip("Tock", 0.5f, loop: true).AddEvent(0.1f, "Tick"));
        W.Frame();
        rig.Root.AddComponent<EventProbe>();

        W.Frames(2);

        Assert.Equal(["EventProbe.Tick"], Journal.Take());
    }
}
