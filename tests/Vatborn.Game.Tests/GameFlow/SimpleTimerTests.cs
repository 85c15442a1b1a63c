/*
 * Pins when timers fire and how long they live. SimpleTimer.Create hangs a timer on one of two
 * holders, one that dies with the scene and one that survives loads, and the world's steps drive
 * it. A one-shot removes itself after firing unless it is told to stay, while a repeating one
 * rearms itself. The tests step to a little before or after the due time, because time moves in
 * whole frames and an exact match would depend on rounding.
 */
using Vatborn.Engine.Core;
using Vatborn.Game.GameFlow;

namespace Vatborn.Game.Tests.GameFlow;

public class SimpleTimerTests
{
    /// <summary>
    /// Zero or less does not mean "fire at once": the timer stays idle, and it is not removed
    /// either.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_timer_armed_with_no_time_never_fires_and_stays(float duration)
    {
        using var w = new GameTestWorld();
        var fired = 0;
        var timer = SimpleTimer.Create(duration, () => fired++);
        w.Step(2f);
        Assert.Equal(0, fired);
        Assert.True(timer.Exists());
    }

    [Fact]
    public void A_one_shot_fires_once_on_time_and_removes_itself()
    {
        using var w = new GameTestWorld();
        var firedAt = new List<float>();
        var timer = SimpleTimer.Create(0.5f, () => firedAt.Add(Time.time));
        w.Step(0.45f);
        Assert.Empty(firedAt);
        // The total is now 0.55 s, just past the 0.5 s duration. The further second below shows
        // that there is no second firing.
        w.Step(0.1f);
        Assert.Single(firedAt);
        w.Step(1f);
        Assert.Single(firedAt);
        Assert.False(timer.Exists());
    }

    [Fact]
    public void A_repeating_timer_fires_once_per_period_and_once_in_a_long_frame()
    {
        using var w = new GameTestWorld();
        var fired = 0;
        SimpleTimer.Create(0.25f, () => fired++, autoRestart: true);
        // The overshoot of a period is not carried over, so each period here takes 16 frames of 1/60 s.
        w.Frames(64);
        // 4 x 16 = 64 frames, so the fourth firing has just happened and a new period of 0.25 s
        // begins. The single 0.3 s frame that follows is longer than that period and adds one,
        // giving 5.
        Assert.Equal(4, fired);

        // One frame longer than a period still fires only once in that frame.
        w.World.Step(0.3f);
        Assert.Equal(5, fired);
    }

    [Fact]
    public void Pause_continue_and_restart_keep_the_remaining_time_and_the_pause()
    {
        using var w = new GameTestWorld();
        var fired = 0;
        var timer = SimpleTimer.Create(1f, () => fired++);
        w.Step(0.5f);
        timer.Pause();
        w.Step(2f);
        Assert.Equal(0, fired);
        // Half of the 1 s had run before the pause, and the 2 s spent paused must not count. The
        // range allows for a few frames of rounding.
        Assert.InRange(timer.TimeLeft, 0.45f, 0.55f);

        // Restart refills the time but does not lift the pause, so the full second that follows
        // passes without a firing until Continue is called.
        timer.Restart();
        Assert.Equal(1f, timer.TimeLeft);
        w.Step(1f);
        Assert.Equal(0, fired);
        Assert.True(timer.IsStopped);

        timer.Continue();
        w.Step(1.05f);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Stop_before_the_end_never_runs_the_callback()
    {
        using var w = new GameTestWorld();
        var fired = 0;
        var timer = SimpleTimer.Create(1f, () => fired++);
        w.Step(0.5f);
        // Stopping at half time also removes the timer, not just its callback.
        timer.Stop();
        w.Step(1f);
        Assert.Equal(0, fired);
        Assert.False(timer.Exists());
    }

    [Fact]
    public void A_kept_timer_can_be_restarted_after_it_ended()
    {
        using var w = new GameTestWorld();
        var fired = 0;
        var timer = SimpleTimer.Create(0.2f, () => fired++, doNotDestroyOnEnd: true);
        // 0.5 s is two and a half durations, yet the callback runs once: a kept timer sits idle
        // after its end until Restart arms it again.
        w.Step(0.5f);
        Assert.Equal(1, fired);
        Assert.True(timer.Exists());
        timer.Restart();
        w.Step(0.5f);
        Assert.Equal(2, fired);
    }

    [Fact]
    public void Scene_holder_timers_die_with_the_scene_and_constant_ones_survive()
    {
        using var w = new GameTestWorld();
        w.Scenes.Register("Next", _ => new SceneObject("Floor"));
        var sceneFired = 0;
        var constantFired = 0;
        SimpleTimer.Create(1f, () => sceneFired++);
        SimpleTimer.Create(1f, () => constantFired++, constantOnScenes: true);
        // Taken before the load so that the old holder can be compared with the one handed out
        // afterwards.
        var oldHolder = SimpleTimer.GetBaseHolder(false);

        w.Frame();
        w.Scenes.LoadScene("Next");
        w.Frame();
        // 2 s is past the 1 s of both timers, so a scene timer that had survived the load would
        // show up as a firing here.
        w.Step(2f);

        Assert.Equal(0, sceneFired);
        Assert.Equal(1, constantFired);
        Assert.False(oldHolder.Exists());
        var newHolder = SimpleTimer.GetBaseHolder(false);
        Assert.NotSame(oldHolder, newHolder);
        Assert.Equal("Simple Timer", newHolder.name);
        Assert.Equal("Simple Timer (Constant On Scenes)", SimpleTimer.GetBaseHolder(true).name);
    }
}
