/*
 * Checks when destroyed objects and components disappear, which hooks they hear on the way out and
 * what happens to their pending work. Recorder components write each hook to the Journal, prefixed
 * with the object's name; tests clear it after setup, run frames and compare what remains. The
 * local Counter stays out of the Journal and counts updates and ticks instead. Since Destroy is
 * deferred, a test has to run a frame before it looks for the effect.
 */
using System.Collections;
using Vatborn.Engine.Core;
using Vatborn.Testing;

namespace Vatborn.Engine.Tests.Core;

/// <summary>Destroy is deferred to the end of the frame, tears down children first, and ends what the object was doing.</summary>
public sealed class DestroyTests : EngineTest
{
    /// <summary>
    /// An eighth of a second is exact in binary floating point, so adding frames up to delays such
    /// as 0.25 or 0.5 leaves no rounding error in the frame counts below.
    /// </summary>
    private const float Frame = 0.125f;

    public DestroyTests()
        : base(Frame)
    {
    }

    [Fact]
    public void A_destroyed_object_lives_to_the_end_of_the_frame_then_no_longer_exists()
    {
        var killer = new SceneObject("K").AddComponent<Recorder>();
        var victim = new SceneObject("V");
        var part = victim.AddComponent<Recorder>();
        // Nullable so that a hook that never ran fails the test too: Assert.True rejects null as
        // well as false.
        bool? existedRightAfter = null;
        killer.onUpdate = _ =>
        {
            EngineObject.Destroy(victim);
            existedRightAfter = victim.Exists();
        };
        Journal.Clear();

        W.Frame();

        Assert.True(existedRightAfter);
        Assert.False(victim.Exists());
        Assert.False(part.Exists());
        Assert.False(victim.transform.Exists());
        Assert.DoesNotContain(victim, W.Scenes.activeScene.GetRootObjects());
        // The victim still gets its full frame, Start included, although Destroy was called during
        // an Update; teardown follows LateUpdate.
        Assert.Equal(
            ["V.Start", "V.Update", "V.LateUpdate", "V.OnDisable", "V.OnDestroy"],
            Journal.TakeWithout("FixedUpdate").Where(l => l.StartsWith("V.", StringComparison.Ordinal)));

        // Without this the killer would call Destroy on the dead victim again in each of the next
        // frames.
        killer.onUpdate = null;
        W.Frames(3);
        Assert.DoesNotContain(Journal.Take(), l => l.StartsWith("V.", StringComparison.Ordinal));
    }

    [Fact]
    public void A_destroyed_hierarchy_goes_children_first_each_with_OnDisable_then_OnDestroy()
    {
        var p = Make("P", null);
        var c1 = Make("C1", p);
        Make("G", c1);
        Make("C2", p);
        W.Frame();
        Journal.Clear();

        EngineObject.Destroy(p);
        W.Frame();

        var lines = Journal.TakeWithout("FixedUpdate", "Update", "LateUpdate").ToList();
        // Four objects with two lines each. The count backs up the comparisons below, because
        // IndexOf returns -1 for a missing line and that would pass as "earlier".
        Assert.Equal(8, lines.Count);
        foreach (var name in new[] { "P", "C1", "G", "C2" })
        {
            Assert.True(lines.IndexOf(name + ".OnDisable") < lines.IndexOf(name + ".OnDestroy"), name);
        }

        foreach (var (child, parent) in new[] { ("C1", "P"), ("C2", "P"), ("G", "C1") })
        {
            // A child's last line must precede its parent's first, so the subtree is finished
            // before the parent begins. The order of the siblings C1 and C2 is left open.
            Assert.True(lines.IndexOf(child + ".OnDestroy") < lines.IndexOf(parent + ".OnDisable"), $"{child} before {parent}");
        }

        Assert.Empty(EngineObject.FindObjectsOfType<Recorder>(includeInactive: true));
    }

    [Theory]
    [InlineData("active and enabled", new[] { "X.OnDisable", "X.OnDestroy" })]
    [InlineData("disabled", new[] { "X.OnDestroy" })]
    [InlineData("deactivated after waking", new[] { "X.OnDestroy" })]
    [InlineData("never active", new string[0])]
    public void What_a_destroyed_behaviour_hears_depends_on_whether_it_was_enabled_and_awake(string state, string[] expected)
    {
        var so = new SceneObject("X");
        if (state == "never active")
        {
            // Deactivated before the component is added, so the behaviour never wakes and hears
            // nothing at its end.
            so.SetActive(false);
        }

        var b = so.AddComponent<Recorder>();
        if (state == "disabled")
        {
            b.enabled = false;
        }
        else if (state == "deactivated after waking")
        {
            so.SetActive(false);
        }

        // Drops the OnDisable that the disabled and deactivated cases have already heard, leaving
        // only what the destruction itself causes.
        Journal.Clear();
        EngineObject.Destroy(so);
        W.Frame();

        Assert.Equal(expected, Journal.TakeWithout("Start", "FixedUpdate", "Update", "LateUpdate"));
        Assert.False(b.Exists());
    }

    [Fact]
    public void Destroying_a_component_removes_only_that_component()
    {
        var so = new SceneObject("A");
        var gone = so.AddComponent<Recorder>();
        var kept = so.AddComponent<Counter>();
        W.Frame();
        Journal.Clear();

        EngineObject.Destroy(gone);
        W.Frame();

        Journal.ExpectWithoutFixed("A.Update", "A.LateUpdate", "A.OnDisable", "A.OnDestroy");
        Assert.False(gone.Exists());
        Assert.True(so.Exists());
        Assert.Null(so.GetComponent<Recorder>());
        Assert.Same(kept, so.GetComponent<Counter>());

        var updates = kept.updates;
        W.Frames(2);
        // Counter writes nothing to the Journal, so an empty one proves the removed Recorder is
        // silent while the count below shows its neighbour still running.
        Journal.Expect();
        Assert.Equal(updates + 2, kept.updates);
    }

    /// <summary>
    /// The delay runs in scaled time. At scale 1, 0.5 s is four frames of 0.125 s: alive after 3,
    /// gone after the fourth. At scale 0.5 a frame counts 0.0625 s, so it takes eight. Zero delay
    /// ends with the next frame.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 3)]
    [InlineData(0.5f, 0.5f, 7)]
    [InlineData(1f, 0f, 0)]
    public void Destroy_with_a_delay_waits_that_much_game_time(float timeScale, float delay, int framesStillAlive)
    {
        Time.timeScale = timeScale;
        var so = new SceneObject("A");
        var part = so.AddComponent<Counter>();
        var other = new SceneObject("B").AddComponent<Counter>();

        EngineObject.Destroy(so, delay);
        EngineObject.Destroy(other, delay);
        W.Frames(framesStillAlive);
        Assert.True(so.Exists());
        Assert.True(other.Exists());

        W.Frame();
        Assert.False(so.Exists());
        Assert.False(part.Exists());
        Assert.False(other.Exists());
        // Only the component was passed to Destroy here, so the object that carried it survives.
        Assert.True(other.sceneObject.Exists());
    }

    [Fact]
    public void A_destroyed_object_and_its_children_stop_their_invokes_and_routines()
    {
        var root = new SceneObject("Root");
        var onRoot = root.AddComponent<Counter>();
        var child = new SceneObject("Child");
        child.transform.SetParent(root.transform);
        var onChild = child.AddComponent<Counter>();
        foreach (var c in new[] { onRoot, onChild })
        {
            // The interval is far shorter than a frame, yet it yields one call per frame rather
            // than a burst of catch-up calls, as the count below shows.
            c.InvokeRepeating(c.Tick, 0f, 0.01f);
            c.StartCoroutine(c.TickEveryFrame());
        }

        W.Frames(2);
        Assert.Equal(4, onRoot.ticks); // one invoke and one routine step a frame
        EngineObject.Destroy(root);
        W.Frame();
        // Sampled after the frame that destroys them, since ticks during that last frame are
        // allowed; only later ones would be wrong.
        var (rootTicks, childTicks) = (onRoot.ticks, onChild.ticks);

        W.Frames(5);
        Assert.Equal(rootTicks, onRoot.ticks);
        Assert.Equal(childTicks, onChild.ticks);
        Assert.False(onRoot.IsInvoking());
        Assert.Equal(0, W.World.pendingInvokeCount);
        Assert.Equal(0, W.World.runningRoutineCount);
    }

    [Fact]
    public void Destroying_twice_or_destroying_a_child_and_its_parent_together_tears_down_once()
    {
        var p = Make("P", null);
        var c = Make("C", p);
        EngineObject.Destroy(c);
        EngineObject.Destroy(p);
        EngineObject.Destroy(c);
        // This delay comes due after two frames, when the parent is already gone. Running four
        // frames makes sure the late request is met and causes no second teardown.
        EngineObject.Destroy(p, 0.25f);
        Journal.Clear();

        W.Frames(4);

        Assert.Equal(["C.OnDisable", "C.OnDestroy", "P.OnDisable", "P.OnDestroy"], Journal.TakeWithout("Start", "FixedUpdate", "Update", "LateUpdate"));
        Assert.Equal(0, p.childCount);
    }

    /// <summary>
    /// A null parent leaves the object at the root. The name matters, as it becomes the prefix of
    /// the Recorder's Journal lines.
    /// </summary>
    private static Transform Make(string name, Transform? parent)
    {
        var so = new SceneObject(name);
        so.transform.SetParent(parent);
        so.AddComponent<Recorder>();
        return so.transform;
    }

    private sealed class Counter : Behaviour
    {
        public int updates;
        public int ticks;

        public void Tick() => ticks++;

        /// <summary>
        /// Yields before it counts, so starting the routine adds no tick. It never finishes by
        /// itself; only destruction ends it in these tests.
        /// </summary>
        public IEnumerator TickEveryFrame()
        {
            while (true)
            {
                yield return null;
                ticks++;
            }
        }

        protected override void Update() => updates++;
    }
}
