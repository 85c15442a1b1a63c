using System.Collections;
using Vatborn.Engine.Core;

namespace Vatborn.Engine.Tests.Core;

/// <summary>The order of the phases inside one frame, the fixed-step count and the clock.</summary>
public sealed class FrameTests : EngineTest
{
    [Fact]
    public void One_frame_runs_its_phases_in_order()
    {
        W.World.AddSystem(new PhaseSystem());
        var a = new SceneObject("A").AddComponent<Recorder>();
        var x = new SceneObject("X").AddComponent<Recorder>();
        var b = new SceneObject("B").AddComponent<Recorder>();
        b.enabled = false;

        var enabledB = false;
        a.onFixedUpdate = _ =>
        {
            if (!enabledB)
            {
                enabledB = true;
                b.enabled = true; // enabled during a fixed step: starts before the updates, not before the next fixed step
            }
        };
        a.onUpdate = _ => EngineObject.Destroy(x.sceneObject);
        a.Invoke(() => Journal.Note("invoke"), 0.01f);
        a.StartCoroutine(NoteAfterOneFrame("routine"));
        Journal.Clear();

        W.World.Step(0.04f); // two fixed steps

        Journal.Expect(
            "A.Start", "X.Start",
            "A.FixedUpdate", "B.OnEnable", "X.FixedUpdate", "physics",
            "A.FixedUpdate", "X.FixedUpdate", "physics",
            "input",
            "B.Start",
            "A.Update", "X.Update", "B.Update",
            "invoke", "routine",
            "tweens", "animation",
            "A.LateUpdate", "X.LateUpdate", "B.LateUpdate",
            "X.OnDisable", "X.OnDestroy",
            "end of frame");
    }

    public static TheoryData<float[], int[]> FixedStepCases => new()
    {
        { [0.02f], [1] },
        { [1f / 60f, 1f / 60f, 1f / 60f, 1f / 60f, 1f / 60f, 1f / 60f], [0, 1, 1, 1, 1, 1] },
        { [0.05f, 0.05f], [2, 3] },
        { [0.1f, 0.02f], [5, 1] },
        // A 1 s frame is clipped to 1/3 s, and at most five steps of it run; the rest is not carried into a catch-up.
        { [1f, 1f / 60f], [5, 1] },
        { [1f, 1f, 1f], [5, 5, 5] },
        // What the cap leaves is kept only up to the part of one step: 1/3 s − 0.1 s leaves 0.2333 s, of which
        // 0.0133 s carries over, so two more milliseconds a frame make the next step in the fourth frame.
        { [1f, 0.002f, 0.002f, 0.002f, 0.002f], [5, 0, 0, 0, 1] },
        { [0.135f, 0.002f, 0.002f, 0.002f], [5, 0, 0, 1] },
        // Below one step the leftover is kept as it is.
        { [0.115f, 0.002f, 0.002f, 0.002f], [5, 0, 0, 1] },
    };

    [Theory]
    [MemberData(nameof(FixedStepCases))]
    public void Fixed_steps_of_twenty_milliseconds_run_as_time_allows_at_most_five_a_frame(float[] frames, int[] expectedSteps)
    {
        var system = W.World.AddSystem(new PhaseSystem());
        var steps = new List<int>();
        foreach (var frame in frames)
        {
            system.fixedSteps = 0;
            W.World.Step(frame);
            steps.Add(system.fixedSteps);
        }

        Assert.Equal(expectedSteps, steps);
    }

    [Fact]
    public void Sixty_frames_of_a_sixtieth_make_fifty_fixed_steps()
    {
        var system = W.World.AddSystem(new PhaseSystem());
        W.Frames(60);
        Assert.Equal(50, system.fixedSteps);
    }

    [Fact]
    public void Frame_time_is_capped_at_a_third_of_a_second_and_FixedUpdate_sees_the_fixed_step()
    {
        var clock = new SceneObject("Clock").AddComponent<ClockReader>();

        W.World.Step(1f);

        Assert.Equal([1f / 3f], clock.updateDeltas);
        Assert.Equal(Enumerable.Repeat(0.02f, 5), clock.fixedDeltas);
        Assert.Equal(1f / 3f, Time.time, 5);
        Assert.Equal(1f / 3f, Time.unscaledDeltaTime, 5);
        Assert.Equal(1, Time.frameCount);
    }

    [Fact]
    public void Time_scale_zero_stops_fixed_steps_and_game_time_but_Update_still_runs()
    {
        var clock = new SceneObject("Clock").AddComponent<ClockReader>();
        var fired = false;
        clock.Invoke(() => fired = true, 0.01f);
        Time.timeScale = 0f;

        W.World.Step(0.1f);
        W.World.Step(0.1f);

        Assert.Equal([0f, 0f], clock.updateDeltas);
        Assert.Empty(clock.fixedDeltas);
        Assert.Equal(0f, Time.time);
        Assert.Equal(0.1f, Time.unscaledDeltaTime, 5);
        Assert.Equal(0.2f, Time.unscaledTime, 5);
        Assert.Equal(2, Time.frameCount);
        Assert.False(fired);
    }

    [Fact]
    public void Time_scale_scales_deltaTime_and_the_fixed_steps_with_it()
    {
        var clock = new SceneObject("Clock").AddComponent<ClockReader>();
        Time.timeScale = 0.5f;

        W.World.Step(0.08f);

        Assert.Equal([0.04f], clock.updateDeltas);
        Assert.Equal(2, clock.fixedDeltas.Count);
        Assert.Equal(0.04f, Time.time, 5);
    }

    private static IEnumerator NoteAfterOneFrame(string line)
    {
        yield return null;
        Journal.Note(line);
    }

    /// <summary>Writes the world-system phases to the journal and counts fixed steps.</summary>
    private sealed class PhaseSystem : WorldSystem
    {
        public int fixedSteps;

        public override void FixedStep(float fixedDeltaTime)
        {
            fixedSteps++;
            Journal.Note("physics");
        }

        public override void SampleInput() => Journal.Note("input");

        public override void AdvanceTweens(float deltaTime) => Journal.Note("tweens");

        public override void Animate(float deltaTime) => Journal.Note("animation");

        public override void EndOfFrame() => Journal.Note("end of frame");
    }

    private sealed class ClockReader : Behaviour
    {
        public readonly List<float> updateDeltas = new();
        public readonly List<float> fixedDeltas = new();

        protected override void FixedUpdate() => fixedDeltas.Add(Time.deltaTime);

        protected override void Update() => updateDeltas.Add(Time.deltaTime);
    }
}
