/*
 * Runs coroutines on a small behaviour inside the test world and checks in which frame each of
 * them moves on. The routines write "tag@frame" notes to the Journal, the tests advance the world
 * with W.Frame or W.Frames, and Journal.Expect then compares the notes made since the previous
 * check, in order. A routine's first part runs inside StartCoroutine, so its notes carry the frame
 * of the call; the later parts run as the world steps. Ticks, Every and Runner are the shared
 * building blocks, and the handle's isDone tells whether a routine has ended or been stopped.
 */
using System.Collections;
using Vatborn.Engine.Core;
using Vatborn.Engine.Scheduling;
using Vatborn.Engine.Services;
using Vatborn.Engine.Tests.Core;

namespace Vatborn.Engine.Tests.Scheduling;

/// <summary>Routines: what each yield waits for, stopping them, and how they end with their object.</summary>
public sealed class RoutineTests : EngineTest
{
    /// <summary>
    /// An eighth of a second is exact in binary, so summed frame times carry no rounding: a 0.25 s
    /// wait is exactly two frames at normal speed. A value such as 0.1 could push a resume one
    /// frame later.
    /// </summary>
    private const float Frame = 0.125f;

    public RoutineTests()
        : base(Frame)
    {
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_then_a_step_a_frame_even_when_started_in_Update()
    {
        var r = new SceneObject("R").AddComponent<Runner>();
        r.StartCoroutine(Ticks("a"));
        Journal.Expect("a@0");

        // Keeps the hook from starting another "b" in each later Update.
        var started = false;
        r.onUpdate = () =>
        {
            if (!started)
            {
                started = true;
                r.StartCoroutine(Ticks("b"));
            }
        };
        W.Frames(3);

        // In frame 1, "b" starts from Update and notes at once, before the routines are stepped,
        // so b@1 precedes a@1. It is not stepped a second time in that frame; from frame 2 on, the
        // two follow their starting order.
        Journal.Expect("b@1", "a@1", "a@2", "b@2", "a@3", "b@3");
    }

    /// <summary>
    /// At time scale 1 a frame is worth 0.125 s of game time, so the 0.25 s wait takes two frames;
    /// at 0.5 it takes four. Routine "b" starts one frame after "a" and keeps that offset: b@1,
    /// b@5, b@9 against a@0, a@4, a@8.
    /// </summary>
    [Theory]
    [InlineData(1f, 6, "a@0 b@1 a@2 b@3 a@4 b@5 a@6")]
    [InlineData(0.5f, 12, "a@0 b@1 a@4 b@5 a@8 b@9 a@12")]
    public void WaitForSeconds_waits_game_time_and_one_instance_serves_many_waits(float timeScale, int frames, string expected)
    {
        Time.timeScale = timeScale;
        var r = new SceneObject("R").AddComponent<Runner>();
        // Both routines yield this one object while their waits overlap, so the time already
        // waited has to be kept per routine and not in the instance.
        var wait = new WaitForSeconds(0.25f);

        r.StartCoroutine(Every("a", wait, 4));
        W.Frame();
        r.StartCoroutine(Every("b", wait, 3));
        W.Frames(frames);

        Journal.Expect(expected.Split(' '));
    }

    [Fact]
    public void WaitUntil_checks_its_condition_once_a_frame_and_resumes_on_the_first_frame_it_holds()
    {
        var r = new SceneObject("R").AddComponent<Runner>();
        var open = false;
        var checks = 0;
        r.StartCoroutine(WaitForGate());

        W.Frames(3);
        // Three checks for three frames: the condition is not tried in frame 0, when the routine
        // yields it.
        Assert.Equal(3, checks);
        Journal.Expect("waiting@0");

        open = true;
        W.Frames(2);
        // Two more frames add just one check, because the condition holds in frame 4 and is
        // dropped from then on.
        Assert.Equal(4, checks);
        Journal.Expect("through@4");

        IEnumerator WaitForGate()
        {
            Journal.Note($"waiting@{Time.frameCount}");
            yield return new WaitUntil(() =>
            {
                checks++;
                return open;
            });
            Journal.Note($"through@{Time.frameCount}");
        }
    }

    [Fact]
    public void A_yielded_IEnumerator_runs_inside_the_routine_and_the_routine_carries_on_after_it()
    {
        var r = new SceneObject("R").AddComponent<Runner>();

        var handle = r.StartCoroutine(Outer());
        W.Frames(4);

        // Neither entering nor leaving the inner routine costs a frame: inner@0 follows outer@0 in
        // the same call, and outer end@3 shares the frame with the inner's last note. The 0.25 s
        // wait begins in frame 1 and so ends in frame 3.
        Journal.Expect("outer@0", "inner@0", "inner next@1", "inner after wait@3", "outer end@3");
        Assert.True(handle.isDone);
        Assert.Equal(0, W.World.runningRoutineCount);

        static IEnumerator Outer()
        {
            Journal.Note($"outer@{Time.frameCount}");
            yield return Inner();
            Journal.Note($"outer end@{Time.frameCount}");
        }

        static IEnumerator Inner()
        {
            Journal.Note($"inner@{Time.frameCount}");
            yield return null;
            Journal.Note($"inner next@{Time.frameCount}");
            yield return new WaitForSeconds(0.25f);
            Journal.Note($"inner after wait@{Time.frameCount}");
        }
    }

    [Fact]
    public void A_routine_that_yields_another_routine_waits_until_that_one_is_done()
    {
        var r = new SceneObject("R").AddComponent<Runner>();

        r.StartCoroutine(Parent());
        W.Frames(5);

        var lines = Journal.Take();
        Assert.Equal(["parent@0", "child done@2"], lines[..2]);
        Assert.Single(lines[2..]);
        // The child ends in frame 2. Whether the parent resumes in that frame or the next depends
        // on the stepping order, so both are accepted, but the parent's note must come after the
        // child's.
        Assert.Matches("^parent resumes@[23]$", lines[2]);

        IEnumerator Parent()
        {
            Journal.Note($"parent@{Time.frameCount}");
            yield return r.StartCoroutine(Child());
            Journal.Note($"parent resumes@{Time.frameCount}");
        }

        static IEnumerator Child()
        {
            yield return null;
            yield return null;
            Journal.Note($"child done@{Time.frameCount}");
        }
    }

    [Fact]
    public void StopCoroutine_stops_one_routine_and_StopAllCoroutines_stops_only_this_behaviours()
    {
        var r = new SceneObject("R").AddComponent<Runner>();
        var other = new SceneObject("O").AddComponent<Runner>();
        var a = r.StartCoroutine(Ticks("a"));
        var b = r.StartCoroutine(Ticks("b"));
        var c = other.StartCoroutine(Ticks("c"));
        var waiter = other.StartCoroutine(WaitFor(a));
        Journal.Clear();

        // Stopping marks the handle done at once, without a frame passing. The waiter is then
        // released in the next frame, just as if "a" had run to its end.
        r.StopCoroutine(a);
        Assert.True(a.isDone);
        W.Frame();
        Journal.Expect("b@1", "c@1", "waited@1");

        r.StopAllCoroutines();
        W.Frame();
        Journal.Expect("c@2");
        Assert.True(b.isDone);
        Assert.False(c.isDone);
        Assert.True(waiter.isDone);

        static IEnumerator WaitFor(Coroutine routine)
        {
            yield return routine;
            Journal.Note($"waited@{Time.frameCount}");
        }
    }

    /// <summary>
    /// The two strings are the notes of the two frames after the operation and of the two frames
    /// after everything is switched on again. Destroying still lets the step of frame 2 through,
    /// while a disabled behaviour's routine ticks on without a gap from t@2 to t@5.
    /// </summary>
    [Theory]
    [InlineData("disable", "t@2 t@3", "t@4 t@5")]
    [InlineData("deactivate", "", "")]
    [InlineData("deactivate the parent", "", "")]
    [InlineData("destroy the behaviour", "t@2", "")]
    [InlineData("destroy the object", "t@2", "")]
    public void Routines_stop_when_their_object_is_deactivated_or_destroyed_but_not_when_disabled(string op, string afterOp, string afterUndo)
    {
        var parent = new SceneObject("P");
        var child = new SceneObject("C");
        child.transform.SetParent(parent.transform);
        var r = child.AddComponent<Runner>();
        var handle = r.StartCoroutine(Ticks("t"));
        W.Frame();
        Journal.Clear();

        switch (op)
        {
            case "disable": r.enabled = false; break;
            case "deactivate": child.SetActive(false); break;
            case "deactivate the parent": parent.SetActive(false); break;
            case "destroy the behaviour": EngineObject.Destroy(r); break;
            default: EngineObject.Destroy(child); break;
        }

        W.Frames(2);
        Journal.Expect(afterOp.Split(' ', StringSplitOptions.RemoveEmptyEntries));

        // Switching back on does not bring a stopped routine back.
        r.enabled = true;
        child.SetActive(true);
        parent.SetActive(true);
        W.Frames(2);
        Journal.Expect(afterUndo.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(op != "disable", handle.isDone);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        var so = new SceneObject("R");
        var r = so.AddComponent<Runner>();
        so.SetActive(false);

        // A refused start still returns a handle, already done, so callers can yield or stop it
        // without a null check. Not even the first part of the routine runs.
        var handle = r.StartCoroutine(Ticks("x"));
        W.Frames(2);

        Journal.Expect();
        Assert.True(handle.isDone);
        Assert.Contains(W.LogLines.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_routine_that_throws_ends_and_the_others_go_on()
    {
        ExceptionsExpected = true;
        var r = new SceneObject("R").AddComponent<Runner>();
        // The routine yields once before it throws, so the exception comes up while the world
        // steps frame 1 and not inside StartCoroutine. "ok" was started later and is stepped after
        // it, which shows that the stepping goes on past the failure.
        var broken = r.StartCoroutine(Throws());
        r.StartCoroutine(Ticks("ok"));
        Journal.Clear();

        W.Frames(2);

        Journal.Expect("ok@1", "ok@2");
        Assert.True(broken.isDone);
        // One exception in two frames: the broken routine is not stepped again.
        Assert.Equal(1, W.Exceptions);

        static IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("broken routine");
        }
    }

    /// <summary>
    /// Has no end of its own, so isDone on such a routine can become true only through a stop, a
    /// deactivation or a destruction.
    /// </summary>
    private static IEnumerator Ticks(string tag)
    {
        while (true)
        {
            Journal.Note($"{tag}@{Time.frameCount}");
            yield return null;
        }
    }

    /// <summary>
    /// Waits after its last note too, so it is still running for one wait after the notes have
    /// ended.
    /// </summary>
    private static IEnumerator Every(string tag, WaitForSeconds wait, int times)
    {
        for (var i = 0; i < times; i++)
        {
            Journal.Note($"{tag}@{Time.frameCount}");
            yield return wait;
        }
    }

    /// <summary>
    /// Gives the tests a hook into Update; while onUpdate is null, Update does nothing.
    /// </summary>
    private sealed class Runner : Behaviour
    {
        public Action? onUpdate;

        protected override void Update() => onUpdate?.Invoke();
    }
}
