/*
 * Drives parameters through an Animator on a Rig, by name and by id, and reads the result back
 * from the values, the current state, the journal of StateProbe lines or the logged warnings.
 * Setting a parameter does not switch state by itself; the tests set a value and then run a frame
 * or a step so that transitions are tested against it. Calls that cannot be honoured do not throw:
 * they leave values alone, and repeated ones log a single warning.
 */
using Vatborn.Engine.Animation;
using Vatborn.Engine.Services;
using Vatborn.Engine.Tests.Core;

namespace Vatborn.Engine.Tests.Animation;

/// <summary>Parameter values: triggers that wait to be consumed, the condition kinds, names and ids, defaults, and
/// what happens to values on disable.</summary>
public sealed class AnimatorParameterTests : EngineTest
{
    /// <summary>Idle ⇄ Attack: Idle goes to Attack on the trigger; Attack (0.5 s) returns to Idle at its end and
    /// has no transition of its own that tests the trigger.</summary>
    private static AnimatorController AttackController(out StateProbe probe)
    {
        var controller = new AnimatorController("Fighter").AddTrigger("Attack");
        controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        // The probe handed out sits on the controller's state. An animator runs its own instance,
        // so callers should expect this one to stay at zero enters and ask the animator's
        // GetBehaviour for the live count.
        probe = controller.AddState("Attack", new AnimationClip("Attack", 0.5f)).AddStateMachineBehaviour<StateProbe>();
        controller.AddTransition("Idle", "Attack").When(AnimatorCondition.If("Attack"));
        controller.AddTransition("Attack", "Idle").WithExitTime(1f);
        return controller;
    }

    [Fact]
    public void A_trigger_waits_for_a_transition_that_tests_it_and_is_consumed_by_exactly_one()
    {
        var rig = new Rig(AttackController(out var prototype));
        // A first frame without the trigger shows that Idle stays put by itself, so the move to
        // Attack in the next frame is owed to the trigger.
        W.Frame();
        Assert.True(rig.State.IsName("Idle"));

        rig.Animator.SetTrigger("Attack");
        W.Frame();
        Assert.True(rig.State.IsName("Attack"));
        // GetBool on a trigger tells whether it is still pending; false here means that the
        // transition used it up.
        Assert.False(rig.Animator.GetBool("Attack"));

        // Set again while attacking: nothing in Attack tests it, so it waits...
        rig.Animator.SetTrigger("Attack");
        // 0.3 s is short of the 0.5 s clip, so Attack has not reached its exit time and the
        // trigger stays pending.
        W.Step(0.3f);
        Assert.True(rig.State.IsName("Attack"));
        Assert.True(rig.Animator.GetBool("Attack"));

        // ...until the attack ends and Idle takes it at once: a second attack, and then no third.
        W.Step(0.3f);
        // Some 0.6 s after the first attack began, its end at 0.5 s has passed. Idle was entered
        // and left again within this step, so the state reads Attack once more, now with the
        // trigger spent.
        Assert.True(rig.State.IsName("Attack"));
        Assert.False(rig.Animator.GetBool("Attack"));
        // 1.5 s is ample for the second attack to end. A trigger that was not consumed would start
        // a third one and add another pair of lines to the journal.
        W.Step(1.5f);
        Assert.True(rig.State.IsName("Idle"));
        Assert.Equal(["Enter Attack", "Exit Attack", "Enter Attack", "Exit Attack"], Journal.Take());
        Assert.Equal(2, rig.Animator.GetBehaviour<StateProbe>()!.enters);
        Assert.Equal(0, prototype.enters);
    }

    [Fact]
    public void ResetTrigger_withdraws_a_trigger_before_any_transition_sees_it()
    {
        var rig = new Rig(AttackController(out _));
        rig.Animator.SetTrigger("Attack");
        // Set by name and withdrawn by id, both before a frame runs, so the transition out of Idle
        // never finds the trigger set. The empty journal also rules out a short visit to Attack
        // during the half second.
        rig.Animator.ResetTrigger(Animator.StringToHash("Attack"));
        W.Step(0.5f);

        Assert.True(rig.State.IsName("Idle"));
        Assert.Empty(Journal.Lines);
    }

    /// <summary>
    /// Each row gives a label, the condition, the setter that prepares the value, and whether the
    /// transition should be taken. Greater is strict: 0.1 against a threshold of 0.1 fails. Greater
    /// and Less also accept integers and compare them with a float threshold, so Combo 2 passes
    /// Greater 1.
    /// </summary>
    public static TheoryData<string, AnimatorCondition, Action<Animator>, bool> Conditions() => new()
    {
        { "bool true passes If", AnimatorCondition.If("Flag"), a => a.SetBool("Flag", true), true },
        { "bool false fails If", AnimatorCondition.If("Flag"), a => a.SetBool("Flag", false), false },
        { "bool false passes IfNot", AnimatorCondition.IfNot("Flag"), a => a.SetBool("Flag", false), true },
        { "bool true fails IfNot", AnimatorCondition.IfNot("Flag"), a => a.SetBool("Flag", true), false },
        { "float above passes Greater", AnimatorCondition.Greater("Speed", 0.1f), a => a.SetFloat("Speed", 0.2f), true },
        { "float at the threshold fails Greater", AnimatorCondition.Greater("Speed", 0.1f), a => a.SetFloat("Speed", 0.1f), false },
        { "float below passes Less", AnimatorCondition.Less("Speed", 0.1f), a => a.SetFloat("Speed", 0.05f), true },
        { "float above fails Less", AnimatorCondition.Less("Speed", 0.1f), a => a.SetFloat("Speed", 0.5f), false },
        { "int equal passes EqualTo", AnimatorCondition.EqualTo("Combo", 2), a => a.SetInteger("Combo", 2), true },
        { "int different fails EqualTo", AnimatorCondition.EqualTo("Combo", 2), a => a.SetInteger("Combo", 3), false },
        { "int different passes NotEqualTo", AnimatorCondition.NotEqualTo("Combo", 2), a => a.SetInteger("Combo", 3), true },
        { "int above passes Greater", AnimatorCondition.Greater("Combo", 1f), a => a.SetInteger("Combo", 2), true },
        { "int below passes Less", AnimatorCondition.Less("Combo", 1f), a => a.SetInteger("Combo", 0), true },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void Each_condition_kind_decides_whether_the_transition_is_taken(string _, AnimatorCondition condition, Action<Animator> set, bool taken)
    {
        // Blocked holds every transition back until the value under test has been set.
        var controller = new AnimatorController("Conditions")
            .AddBool("Flag", defaultValue: false)
            .AddFloat("Speed", defaultValue: 0.1f)
            .AddInteger("Combo", defaultValue: 1);
        controller.AddState("From", new AnimationClip("From", 1f, loop: true));
        controller.AddState("To", new AnimationClip("To", 1f, loop: true));
        // Both conditions must hold for the transition to be taken. "Blocked" is named here before
        // it is declared on the next line, which works because When does not check names; Validate
        // does.
        controller.AddTransition("From", "To").When(condition, AnimatorCondition.IfNot("Blocked"));
        controller.AddBool("Blocked", defaultValue: true);
        var rig = new Rig(controller);
        // This frame lets the animator settle in From before the row's setter runs. With Blocked
        // still true, the defaults cannot move it on.
        W.Frame();

        set(rig.Animator);
        W.Frame();
        Assert.True(rig.State.IsName("From"), "The second condition (Blocked) still holds the transition back.");

        rig.Animator.SetBool("Blocked", false);
        W.Frame();
        // Once Blocked is false, the condition under test alone decides. There is no exit time to
        // wait for, so a passing condition leads to To within this one frame.
        Assert.Equal(taken ? "To" : "From", rig.State.name);
    }

    [Fact]
    public void Names_and_ids_reach_the_same_values_and_start_at_the_declared_defaults()
    {
        var controller = new AnimatorController("Values")
            .AddBool("Open", defaultValue: true)
            .AddFloat("AttackSpeed", defaultValue: 1.2f)
            .AddInteger("Level", defaultValue: 3)
            .AddTrigger("Run");
        controller.AddState("Only", null);
        var animator = new Rig(controller).Animator;

        // No frame has run yet, so the declared defaults must be readable as soon as the rig
        // exists. A trigger takes no default and starts unset.
        Assert.True(animator.GetBool("Open"));
        Assert.Equal(1.2f, animator.GetFloat(Animator.StringToHash("AttackSpeed")));
        Assert.Equal(3, animator.GetInteger("Level"));
        Assert.False(animator.GetBool("Run"));

        // Writes and reads mix the two kinds of key: AttackSpeed is set by name and read by id,
        // Level and Run the other way round. This would fail if names and ids led to separate
        // stores.
        animator.SetBool(Animator.StringToHash("Open"), false);
        animator.SetFloat("AttackSpeed", 1.4f);
        animator.SetInteger(Animator.StringToHash("Level"), 5);
        animator.SetTrigger(Animator.StringToHash("Run"));
        Assert.False(animator.GetBool(Animator.StringToHash("Open")));
        Assert.Equal(1.4f, animator.GetFloat(Animator.StringToHash("AttackSpeed")));
        Assert.Equal(5, animator.GetInteger("Level"));
        Assert.True(animator.GetBool("Run"));
        Assert.Equal(Animator.StringToHash("Open"), controller.FindParameter("Open")!.nameHash);
        // Ids are case-sensitive: "Open" and "open" must not reach the same parameter.
        Assert.NotEqual(Animator.StringToHash("Open"), Animator.StringToHash("open"));
    }

    [Fact]
    public void An_undeclared_or_mistyped_parameter_is_ignored_and_reported_once_per_controller()
    {
        var controller = new AnimatorController("Door").AddBool("Open");
        controller.AddState("Closed", null);
        // Two animators share the controller, to tell a warning per controller from a warning per
        // animator.
        var first = new Rig(controller, "DoorA").Animator;
        var second = new Rig(controller, "DoorB").Animator;

        // Nine bad calls in all, of two kinds: six for the undeclared "Walk" and three that set
        // the bool "Open" as a float. Two warnings are expected, in the order in which the kinds
        // first occur.
        for (var i = 0; i < 3; i++)
        {
            first.SetBool("Walk", true);
            second.SetBool("Walk", true);
            first.SetFloat("Open", 1f);
        }

        // These reads come before the warnings are gathered, so asking for the undeclared "Walk"
        // must not add a third. "Open" is still false, so the mistyped SetFloat with 1 was not
        // turned into true.
        Assert.False(first.GetBool("Walk"));
        Assert.False(first.GetBool("Open"));
        var warnings = W.LogLines.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToArray();
        Assert.Equal(2, warnings.Length);
        Assert.Contains("no parameter 'Walk'", warnings[0], StringComparison.Ordinal);
        Assert.Contains("'Open'", warnings[1], StringComparison.Ordinal);
        Assert.Contains("is a Bool, not a Float", warnings[1], StringComparison.Ordinal);
    }

    [Fact]
    public void An_animator_without_a_controller_ignores_every_call_and_says_so_once()
    {
        var animator = new Rig(null).Animator;

        // Two setters, a Play and two frames share one warning between them. The reads below must
        // still answer, with false and with a state info whose name is empty, and must not log
        // again.
        animator.SetTrigger("Run");
        animator.SetBool("Walk", true);
        animator.Play("Idle");
        W.Frames(2);

        Assert.False(animator.GetBool("Walk"));
        Assert.Equal("", animator.GetCurrentAnimatorStateInfo(0).name);
        Assert.Single(W.LogLines.Lines, l => l.Level == LogLevel.Warning);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Disabling_forgets_state_and_values_unless_told_to_keep_them(bool keep)
    {
        var controller = new AnimatorController("Walker").AddBool("Walk");
        controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        controller.AddState("Walk", new AnimationClip("Walk", 1f, loop: true));
        controller.AddTransition("Idle", "Walk").When(AnimatorCondition.If("Walk"));
        var rig = new Rig(controller);
        // Set before the object is disabled, since the flag decides what disabling does to the
        // state and the values.
        rig.Animator.keepStateOnDisable = keep;
        rig.Animator.SetBool("Walk", true);
        W.Step(0.25f);
        Assert.True(rig.State.IsName("Walk"));

        rig.Root.SetActive(false);
        rig.Root.SetActive(true);

        // Checked straight after enabling, before a frame runs: without keep, both the bool and
        // the state are already back at their starting values.
        Assert.Equal(keep, rig.Animator.GetBool("Walk"));
        Assert.Equal(keep ? "Walk" : "Idle", rig.State.name);
        // The extra frame catches a half reset. Had the state gone back to Idle while Walk stayed
        // true, the transition would now be taken and the animator would be walking again.
        W.Frame();
        Assert.Equal(keep ? "Walk" : "Idle", rig.State.name);
    }
}
