/*
 * Checks on which frames delayed and repeating calls fire, and when they stop. Caller writes
 * Time.frameCount to a list at each call, so the tests compare plain frame numbers, counted from
 * 1. Calls are scheduled first and then W.Frame or W.Frames moves the world on in steps of an
 * eighth of a second; nothing fires inside Invoke itself, even with a delay of zero. The time
 * scale changes how much game time a frame adds, but not the frame count.
 */
using Vatborn.Engine.Core;
using Vatborn.Engine.Tests.Core;

namespace Vatborn.Engine.Tests.Scheduling;

/// <summary>Delayed and repeating calls: scaled time, at most one call a frame, cancelling, and their owner's life.</summary>
public sealed class InvokeTests : EngineTest
{
    // An eighth of a second adds up exactly in floats, so "due at 1 s" is frame 8 and not a rounding accident.
    private const float Frame = 0.125f;

    public InvokeTests()
        : base(Frame)
    {
    }

    /// <summary>
    /// The call comes on the first frame whose summed game time reaches the delay. A delay of 0.3
    /// is not reached after two frames (0.25) but is after three (0.375); at half speed a frame
    /// adds 0.0625, so one second takes 16.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1)]
    [InlineData(1f, 0.3f, 3)]
    [InlineData(1f, 1f, 8)]
    [InlineData(0.5f, 1f, 16)]
    [InlineData(2f, 1f, 4)]
    public void Invoke_calls_once_after_its_delay_in_game_time(float timeScale, float delay, int expectedFrame)
    {
        Time.timeScale = timeScale;
        var c = new SceneObject("C").AddComponent<Caller>();

        c.Invoke(c.Fire, delay);
        Assert.True(c.IsInvoking(c.Fire));
        // Runs well past the latest expected frame, 16, so that a second call would be caught.
        W.Frames(30);

        Assert.Equal([expectedFrame], c.fires);
        Assert.False(c.IsInvoking());
    }

    [Fact]
    public void Invokes_wait_while_game_time_is_paused()
    {
        var c = new SceneObject("C").AddComponent<Caller>();
        c.Invoke(c.Fire, 0.1f);
        Time.timeScale = 0f;

        W.Frames(20);
        Assert.Empty(c.fires);
        Assert.True(c.IsInvoking(c.Fire));

        Time.timeScale = 1f;
        // Frames are counted during the pause but add no game time. The first frame after it adds
        // 0.125, which covers the delay of 0.1, hence frame 21.
        W.Frame();
        Assert.Equal([21], c.fires);
    }

    [Fact]
    public void InvokeRepeating_keeps_its_cadence_after_the_first_delay()
    {
        var c = new SceneObject("C").AddComponent<Caller>();

        // The first delay takes two frames and the rate four, giving 2, 6, 10 and 14; the next
        // call, on 18, lies beyond the 16 frames run.
        c.InvokeRepeating(c.Fire, 0.25f, 0.5f);
        W.Frames(16);

        Assert.Equal([2, 6, 10, 14], c.fires);
        Assert.True(c.IsInvoking(c.Fire));
    }

    [Theory]
    [InlineData("a rate shorter than the frame")]
    [InlineData("a rate of zero")]
    [InlineData("an invoke that schedules itself again at once")]
    public void An_invoke_calls_at_most_once_a_frame_however_long_the_frame(string kind)
    {
        var c = new SceneObject("C").AddComponent<Caller>();
        switch (kind)
        {
            case "a rate shorter than the frame":
                c.InvokeRepeating(c.Fire, 0f, 0.01f);
                break;
            case "a rate of zero":
                c.InvokeRepeating(c.Fire, 0f, 0f);
                break;
            default:
                // Declared before it is assigned so that the lambda can schedule itself. The new
                // call has a delay of zero, yet must wait for the next frame, or the frame would
                // never end.
                Action again = null!;
                again = () =>
                {
                    c.Fire();
                    c.Invoke(again, 0f);
                };
                c.Invoke(again, 0f);
                break;
        }

        // A step of one second is a hundred times the 0.01 rate, but missed calls must not be made
        // up. Four long steps and two normal frames give six calls.
        for (var i = 0; i < 4; i++)
        {
            W.World.Step(1f);
        }

        W.Frames(2);
        Assert.Equal([1, 2, 3, 4, 5, 6], c.fires);
    }

    [Fact]
    public void CancelInvoke_with_a_method_cancels_only_that_method_and_without_one_cancels_all_of_this_behaviour()
    {
        var a = new SceneObject("A").AddComponent<Caller>();
        var b = new SceneObject("B").AddComponent<Caller>();
        a.InvokeRepeating(a.Fire, 0f, Frame);
        a.InvokeRepeating(a.Other, 0f, Frame);
        b.InvokeRepeating(b.Fire, 0f, Frame);
        W.Frame();

        // A fresh delegate for the same method, as game code writes it.
        a.CancelInvoke(a.Fire);
        Assert.False(a.IsInvoking(a.Fire));
        Assert.True(a.IsInvoking(a.Other));
        Assert.True(a.IsInvoking());
        W.Frame();
        Assert.Equal([1], a.fires);
        Assert.Equal([1, 2], a.others);

        // Without a method it clears everything on this behaviour, but b, which has a repeating
        // call of the same method, keeps firing.
        a.CancelInvoke();
        Assert.False(a.IsInvoking());
        W.Frame();
        Assert.Equal([1, 2], a.others);
        Assert.Equal([1, 2, 3], b.fires);
        Assert.True(b.IsInvoking(b.Fire));
    }

    [Fact]
    public void Invokes_keep_running_while_the_behaviour_is_disabled_and_end_when_it_is_destroyed()
    {
        var c = new SceneObject("C").AddComponent<Caller>();
        c.InvokeRepeating(c.Fire, 0f, Frame);
        // Due on frame 5 (0.625 s), after the object's component is gone, so it must never fire.
        c.Invoke(c.Other, 0.6f);
        c.enabled = false;

        W.Frames(2);
        Assert.Equal([1, 2], c.fires);

        EngineObject.Destroy(c);
        W.Frame(); // destruction waits for the end of this frame
        W.Frames(5);

        // The call on frame 3 still happens, because destruction comes after that frame's invokes.
        Assert.Equal([1, 2, 3], c.fires);
        Assert.Empty(c.others);
        Assert.False(c.IsInvoking());
        // The world's own count must drop to zero as well, so no entry of the destroyed behaviour
        // lingers in it.
        Assert.Equal(0, W.World.pendingInvokeCount);
    }

    private sealed class Caller : Behaviour
    {
        public readonly List<int> fires = new();
        public readonly List<int> others = new();

        public void Fire() => fires.Add(Time.frameCount);

        public void Other() => others.Add(Time.frameCount);
    }
}
