/*
 * Recorder components write each hook they receive to the static Journal as "Object.Hook", and the
 * tests create, switch and destroy them, step the world and read the lines back. Expect also
 * empties the journal, so each call covers only what happened since the one before, and an Expect
 * without arguments demands silence. Frame lengths are chosen for the number of 0.02 s fixed steps
 * they give. Small behaviours at the end provoke special cases, such as switching themselves off
 * in Awake or overriding a single hook.
 */
using Vatborn.Engine.Core;

namespace Vatborn.Engine.Tests.Core;

/// <summary>When Awake, OnEnable, Start and OnDisable run: at creation, in batches, and as enabled and activity change.</summary>
public sealed class LifecycleTests : EngineTest
{
    [Fact]
    public void A_component_added_to_an_active_object_wakes_at_once_and_starts_on_the_next_frame()
    {
        new SceneObject("A").AddComponent<Recorder>();
        Journal.Expect("A.Awake", "A.OnEnable");

        W.Frame(); // 1/60 s: not yet a whole fixed step
        Journal.Expect("A.Start", "A.Update", "A.LateUpdate");

        W.Frame();
        // Two frames of 1/60 s make 0.033 s, enough for one fixed step of 0.02 s, so FixedUpdate
        // shows up only now.
        Journal.Expect("A.FixedUpdate", "A.Update", "A.LateUpdate");
    }

    /// <summary>
    /// The lengths give zero, one and two fixed steps: 0.05 s holds two of 0.02 s and leaves 0.01
    /// s. In each case Start has to come first.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, new[] { "A.Start", "A.Update", "A.LateUpdate" })]
    [InlineData(0.02f, new[] { "A.Start", "A.FixedUpdate", "A.Update", "A.LateUpdate" })]
    [InlineData(0.05f, new[] { "A.Start", "A.FixedUpdate", "A.FixedUpdate", "A.Update", "A.LateUpdate" })]
    public void Start_runs_once_before_the_first_FixedUpdate_or_Update(float firstFrame, string[] expected)
    {
        new SceneObject("A").AddComponent<Recorder>();
        Journal.Clear();

        W.World.Step(firstFrame);
        Journal.Expect(expected);

        // Many more frames, to show that Start does not come back.
        W.Frames(30);
        Assert.DoesNotContain("A.Start", Journal.Take());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_component_of_an_inactive_object_wakes_on_its_first_activation_only(bool parentIsTheInactiveOne)
    {
        var parent = new SceneObject("P");
        var child = new SceneObject("C");
        child.transform.SetParent(parent.transform);
        var switched = parentIsTheInactiveOne ? parent : child;
        // Switched off before the component is added, so the recorder is created on an inactive
        // object, either by its own switch or by its parent's.
        switched.SetActive(false);

        child.AddComponent<Recorder>();
        W.Frames(3);
        Journal.Expect();

        switched.SetActive(true);
        Journal.Expect("C.Awake", "C.OnEnable");
        W.Frame();
        // Filtering out the fixed steps leaves the order of the other hooks, and Start must lead
        // it.
        Assert.Equal("C.Start", Journal.TakeWithout("FixedUpdate")[0]);

        switched.SetActive(false);
        Journal.Expect("C.OnDisable");
        // The second activation brings OnEnable alone; Awake belongs to the first one.
        switched.SetActive(true);
        Journal.Expect("C.OnEnable");
    }

    [Fact]
    public void A_scene_build_creates_every_object_first_then_wakes_each_component_in_execution_order()
    {
        // Starts at -1, so the check for 0 below also fails if the build callback never ran.
        var linesDuringBuild = -1;
        W.Load("S", _ =>
        {
            new SceneObject("Census").AddComponent<Census>();
            var a = new SceneObject("A");
            a.AddComponent<LateRecorder>();
            new SceneObject("B").AddComponent<Recorder>();
            var c = new SceneObject("C");
            c.AddComponent<EarlyRecorder>();
            var d = new SceneObject("D");
            d.AddComponent<Recorder>();
            // D hangs under A but still wakes before it: execution order decides, not the
            // hierarchy, and A carries a LateRecorder.
            d.transform.SetParent(a.transform);
            linesDuringBuild = Journal.Lines.Count;
        });

        // Nothing may wake while the build is still running. Census then wakes first and sees A,
        // B, C and D, which proves that all of them existed by that time.
        Assert.Equal(0, linesDuringBuild);
        // Awake then OnEnable per component: lower order first, then the order the components were created in.
        Journal.Expect(
            "Census.Awake saw 4 recorders",
            "C.Awake", "C.OnEnable",
            "B.Awake", "B.OnEnable",
            "D.Awake", "D.OnEnable",
            "A.Awake", "A.OnEnable");
    }

    [Fact]
    public void An_instantiated_hierarchy_is_copied_whole_before_its_components_wake_in_execution_order()
    {
        var root = new SceneObject("R");
        root.AddComponent<LateRecorder>();
        // The nesting runs against the execution order: the late recorder is the root and the
        // early one sits deepest, so a plain walk down the tree would wake them in the wrong
        // order.
        var census = new SceneObject("Census");
        census.AddComponent<Census>();
        census.transform.SetParent(root.transform);
        var early = new SceneObject("E");
        early.AddComponent<EarlyRecorder>();
        early.transform.SetParent(census.transform);
        var plain = new SceneObject("P");
        plain.AddComponent<Recorder>();
        plain.transform.SetParent(root.transform);
        Journal.Clear();

        // R, E and P carry one recorder each, so the copy raises the count from 3 to 6. Only the
        // copy's hooks appear, because the originals woke before the journal was cleared.
        EngineObject.Instantiate(root);

        // The original's two recorders plus the copy's two: the copy was complete when its first Awake ran.
        Journal.Expect(
            "Census.Awake saw 6 recorders",
            "E.Awake", "E.OnEnable",
            "P.Awake", "P.OnEnable",
            "R(Clone).Awake", "R(Clone).OnEnable");
    }

    [Fact]
    public void Every_phase_runs_in_execution_order_then_creation_order_even_for_components_created_apart()
    {
        // Created in an order that differs from the expected one, with the two plain recorders
        // apart, so sorting and the tie between D1 and D2 are both tested.
        new SceneObject("L").AddComponent<LateRecorder>();
        new SceneObject("D1").AddComponent<Recorder>();
        new SceneObject("E").AddComponent<EarlyRecorder>();
        new SceneObject("D2").AddComponent<Recorder>();
        Journal.Clear();

        // Exactly one fixed step, so each phase appears once for each object.
        W.World.Step(0.02f);

        string[] order = ["E", "D1", "D2", "L"];
        Journal.Expect(
            order.Select(n => n + ".Start")
                .Concat(order.Select(n => n + ".FixedUpdate"))
                .Concat(order.Select(n => n + ".Update"))
                .Concat(order.Select(n => n + ".LateUpdate"))
                .ToArray());
    }

    /// <summary>Operations on a started behaviour B on object C under parent P, and the hooks they must cause.</summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("disable disable enable enable", "OnDisable OnEnable")]
    [InlineData("hide hide show show", "OnDisable OnEnable")]
    [InlineData("hide disable show enable", "OnDisable OnEnable")]
    [InlineData("disable hide enable show", "OnDisable OnEnable")]
    [InlineData("hideParent hide showParent show", "OnDisable OnEnable")]
    [InlineData("hideParent disable enable showParent", "OnDisable OnEnable")]
    [InlineData("hide hideParent show showParent", "OnDisable OnEnable")]
    [InlineData("hide showParent hideParent show", "OnDisable")]
    [InlineData("disable hideParent showParent", "OnDisable")]
    public void Enabled_and_activity_cause_exactly_one_OnEnable_or_OnDisable_per_change(string operations, string expectedHooks)
    {
        var parent = new SceneObject("P");
        var child = new SceneObject("C");
        child.transform.SetParent(parent.transform);
        var b = child.AddComponent<Recorder>();
        // Lets Start pass, so that only the switching is left to be seen.
        W.Frame();
        Journal.Clear();

        foreach (var op in operations.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // OnEnable needs the behaviour, its object and the parent all on. In "hide showParent
            // hideParent show" the first step gives OnDisable, the middle two change nothing, and
            // the last has no effect because the parent is still off.
            Switch(op, b);
        }

        var expected = expectedHooks.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(h => "C." + h).ToArray();
        Journal.Expect(expected);
        // It must end up active if nothing was expected to happen or if the last expected hook was
        // OnEnable.
        Assert.Equal(expected.Length == 0 || expected[^1] == "C.OnEnable", b.isActiveAndEnabled);
    }

    [Theory]
    [InlineData("disable", "enable")]
    [InlineData("hide", "show")]
    [InlineData("hideParent", "showParent")]
    public void Switched_off_after_it_started_it_misses_every_per_frame_hook_and_switched_on_it_resumes_without_a_second_Start(
        string off, string on)
    {
        var parent = new SceneObject("P");
        var child = new SceneObject("C");
        child.transform.SetParent(parent.transform);
        var b = child.AddComponent<Recorder>();
        // Frames of 0.02 s give one fixed step each, so the lines per frame can be written down
        // exactly.
        W.World.Step(0.02f);
        Journal.Clear();

        Switch(off, b);
        Journal.Expect("C.OnDisable");
        for (var i = 0; i < 3; i++)
        {
            W.World.Step(0.02f);
        }

        Journal.Expect();

        Switch(on, b);
        Journal.Expect("C.OnEnable");
        W.World.Step(0.02f);
        W.World.Step(0.02f);

        // Every hook once a frame again, from the same place on the update lists, and no Start.
        Journal.Expect(
            "C.FixedUpdate", "C.Update", "C.LateUpdate",
            "C.FixedUpdate", "C.Update", "C.LateUpdate");
    }

    /// <summary>Switches the recorder, its object or the object's parent on or off.</summary>
    private static void Switch(string op, Recorder b)
    {
        var child = b.sceneObject;
        // Needs a recorder whose object has a parent, as both callers set it up.
        var parent = child.transform.parent!.sceneObject;
        switch (op)
        {
            case "disable": b.enabled = false; break;
            case "enable": b.enabled = true; break;
            case "hide": child.SetActive(false); break;
            case "show": child.SetActive(true); break;
            case "hideParent": parent.SetActive(false); break;
            case "showParent": parent.SetActive(true); break;
            // A misspelt operation fails the test instead of passing as a step without effect.
            default: throw new ArgumentException(op);
        }
    }

    [Theory]
    [InlineData("built disabled", new[] { "B.Awake" }, "enable")]
    [InlineData("disabled after creation", new[] { "B.Awake", "B.OnEnable", "B.OnDisable" }, "enable")]
    [InlineData("deactivated after creation", new[] { "B.Awake", "B.OnEnable", "B.OnDisable" }, "activate")]
    public void A_behaviour_switched_off_before_its_first_frame_starts_only_once_switched_on(string how, string[] expectedBefore, string switchOn)
    {
        Recorder b = null!;
        switch (how)
        {
            case "built disabled":
                W.Load("S", _ =>
                {
                    b = new SceneObject("B").AddComponent<Recorder>();
                    // Components wake only after the build callback, and by then this one is
                    // disabled: it gets Awake without OnEnable. In the other cases AddComponent
                    // wakes it at once, so an OnEnable and OnDisable pair comes first.
                    b.enabled = false;
                });
                break;
            case "disabled after creation":
                b = new SceneObject("B").AddComponent<Recorder>();
                b.enabled = false;
                break;
            default:
                b = new SceneObject("B").AddComponent<Recorder>();
                b.sceneObject.SetActive(false);
                break;
        }

        Journal.Expect(expectedBefore);
        // While it is off, no hook arrives at all, not even the Start that is still due.
        W.Frames(5);
        Journal.Expect();

        if (switchOn == "enable")
        {
            b.enabled = true;
        }
        else
        {
            b.sceneObject.SetActive(true);
        }

        Journal.Expect("B.OnEnable");
        W.Frames(3);
        var lines = Journal.TakeWithout("FixedUpdate");
        Assert.Equal("B.Start", lines[0]);
        // Over three frames Start must appear exactly once, besides being the first line.
        Assert.Single(lines, "B.Start");
    }

    [Theory]
    [InlineData(typeof(DisablesItselfInAwake), new[] { "X.Awake" })]
    [InlineData(typeof(HidesItselfInAwake), new[] { "X.Awake" })]
    [InlineData(typeof(TogglesItselfInAwake), new[] { "X.Awake", "X.OnEnable" })]
    public void A_behaviour_that_switches_itself_in_Awake_gets_OnEnable_and_OnDisable_in_pairs(Type type, string[] expectedAtCreation)
    {
        var so = new SceneObject("X");
        var b = (Behaviour)so.AddComponent(type);

        // Never an OnDisable before its OnEnable, and never two OnEnables for one change.
        Journal.Expect(expectedAtCreation);

        // Turns both switches on, whichever one Awake turned off. For the type that toggles itself
        // both are on already, so nothing may happen.
        b.enabled = true;
        so.SetActive(true);
        // A single line at creation means that OnEnable is still owed; otherwise it has been
        // delivered and must not be repeated.
        Journal.Expect(expectedAtCreation.Length == 1 ? ["X.OnEnable"] : []);
        W.Frame();
        Assert.Equal("X.Start", Journal.Take()[0]);
        so.SetActive(false);
        Journal.Expect("X.OnDisable");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_component_added_by_another_ones_Awake_wakes_once(bool onFirstActivation)
    {
        var so = new SceneObject("X");
        if (onFirstActivation)
        {
            so.SetActive(false);
        }

        so.AddComponent<AddsAHelperInAwake>();
        // Has an effect only in the first-activation case. Otherwise the object is active already
        // and everything woke inside AddComponent.
        so.SetActive(true);

        // Awake of the first, then the helper wakes at once, then the first gets its OnEnable.
        Journal.Expect("X.Awake", "X.helper Awake", "X.helper OnEnable", "X.OnEnable");
        W.Frame();
        // Both start in the same frame, the first component ahead of the helper it added.
        Assert.Equal(["X.Start", "X.helper Start"], Journal.Take().Where(l => l.Contains("Start", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_behaviour_made_and_destroyed_in_the_same_frame_never_starts()
    {
        var spawner = new SceneObject("Spawner").AddComponent<Runner>();
        spawner.onUpdate = () =>
        {
            // Clears itself first, so only one object is spawned over the three frames.
            spawner.onUpdate = null;
            // Destroy takes effect at the end of the frame, so X still gets OnDisable and
            // OnDestroy, but it is gone before the next frame could start it.
            EngineObject.Destroy(new SceneObject("X").AddComponent<Recorder>().sceneObject);
        };

        W.Frames(3);

        Journal.Expect("X.Awake", "X.OnEnable", "X.OnDisable", "X.OnDestroy");
    }

    [Fact]
    public void Only_the_hooks_a_behaviour_overrides_put_it_on_the_update_lists()
    {
        var so = new SceneObject("A");
        var all = so.AddComponent<Recorder>();
        var updateOnly = so.AddComponent<UpdateOnly>();
        var none = so.AddComponent<NoHooks>();
        W.Frame();

        var lifecycle = W.World.Lifecycle;
        // The comparison covers content and order: a behaviour is listed only for the hooks its
        // class overrides, so the empty Update of UpdateOnly is enough for a place.
        Assert.Equal(new Behaviour[] { all }, lifecycle._fixedUpdaters);
        Assert.Equal(new Behaviour[] { all, updateOnly }, lifecycle._updaters);
        Assert.Equal(new Behaviour[] { all }, lifecycle._lateUpdaters);
        // Being on no list does not make a behaviour inactive.
        Assert.True(none.isActiveAndEnabled);

        EngineObject.Destroy(so);
        // The lists are checked after a whole frame, since the destruction is carried out at its
        // end.
        W.Frame();
        Assert.Empty(lifecycle._fixedUpdaters);
        Assert.Empty(lifecycle._updaters);
        Assert.Empty(lifecycle._lateUpdaters);
    }

    [Fact]
    public void A_hook_that_throws_is_logged_and_the_frame_goes_on()
    {
        ExceptionsExpected = true;
        var first = new SceneObject("A").AddComponent<Recorder>();
        new SceneObject("B").AddComponent<Recorder>();
        first.onUpdate = _ => throw new InvalidOperationException("boom");
        Journal.Clear();

        W.Frame();

        // A's own line is written before its callback throws. B's Update and even A's LateUpdate
        // still follow, so the exception ends that one hook call and nothing more.
        Journal.Expect("A.Start", "B.Start", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate");
        Assert.Equal(1, W.Exceptions);
    }

    /// <summary>Counts the recorders that exist when it wakes.</summary>
    [ExecutionOrder(-100)]
    private sealed class Census : Behaviour
    {
        protected override void Awake()
            => Journal.Write(this, $"Awake saw {FindObjectsOfType<Recorder>(includeInactive: true).Length} recorders");
    }

    private sealed class DisablesItselfInAwake : Recorder
    {
        protected override void Awake()
        {
            // The base call comes first, so the Awake line is in the journal before the switch can
            // cause any other hook.
            base.Awake();
            enabled = false;
        }
    }

    private sealed class HidesItselfInAwake : Recorder
    {
        protected override void Awake()
        {
            base.Awake();
            sceneObject.SetActive(false);
        }
    }

    private sealed class TogglesItselfInAwake : Recorder
    {
        protected override void Awake()
        {
            base.Awake();
            // Off and on again inside Awake must add up to a single OnEnable afterwards, with no
            // OnDisable.
            enabled = false;
            enabled = true;
        }
    }

    private sealed class AddsAHelperInAwake : Recorder
    {
        protected override void Awake()
        {
            base.Awake();
            // The object is active while this Awake runs, so the helper wakes inside this call,
            // ahead of the outer OnEnable.
            sceneObject.AddComponent<Helper>();
        }
    }

    /// <summary>
    /// Not a Recorder: both components sit on the same object and share its name, so the helper
    /// marks its lines with a word of its own.
    /// </summary>
    private sealed class Helper : Behaviour
    {
        protected override void Awake() => Journal.Write(this, "helper Awake");

        protected override void OnEnable() => Journal.Write(this, "helper OnEnable");

        protected override void Start() => Journal.Write(this, "helper Start");
    }

    /// <summary>
    /// Writes nothing to the journal itself, so the lines of the object it spawns stand alone.
    /// </summary>
    private sealed class Runner : Behaviour
    {
        public Action? onUpdate;

        protected override void Update() => onUpdate?.Invoke();
    }

    private sealed class UpdateOnly : Behaviour
    {
        protected override void Update()
        {
        }
    }

    private sealed class NoHooks : Behaviour
    {
    }
}
