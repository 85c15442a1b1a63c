/*
 * Steps small controllers through exact amounts of time and compares the current state, its
 * normalized time and the journal of enter, exit and update lines with values worked out by hand.
 * Within a frame a transition or a pending Play switches state first, and the new state then
 * advances by that whole frame, which is why freshly entered states show one frame of progress.
 * Normalized time counts clip lengths: it goes on past 1 on a loop and stops at 1 otherwise.
 */
using Vatborn.Engine.Animation;
using Vatborn.Engine.Tests.Core;

namespace Vatborn.Engine.Tests.Animation;

/// <summary>How transitions are chosen: exit times, transitions from any state and to self, their precedence, the
/// order states are told about entering and leaving, and Play.</summary>
public sealed class AnimatorTransitionTests : EngineTest
{
    /// <summary>
    /// The short 0.05 s frame lets the tests stop just before and just after an exit time. Changing
    /// it shifts the expected normalized times of states entered in the last frame.
    /// </summary>
    public AnimatorTransitionTests()
        : base(frameSeconds: 0.05f)
    {
    }

    [Fact]
    public void An_exit_time_transition_leaves_a_clip_that_does_not_loop_when_it_reaches_the_end()
    {
        var controller = new AnimatorController("Death");
        controller.AddState("Dying", new AnimationClip("Dying", 0.5f));
        controller.AddState("Dead", null);
        controller.AddTransition("Dying", "Dead").WithExitTime(1f);
        var rig = new Rig(controller);

        // 0.45 s of a 0.5 s clip is 0.9, just short of the exit time. Another 0.1 s brings the
        // total to 0.55 s, past the end, so Dead is entered.
        W.Step(0.45f);
        Assert.True(rig.State.IsName("Dying"));
        Assert.Equal(0.9f, rig.State.normalizedTime, 3);

        W.Step(0.1f);
        Assert.True(rig.State.IsName("Dead"));
    }

    [Fact]
    public void A_clip_that_does_not_loop_holds_at_its_end_with_normalized_time_one()
    {
        var controller = new AnimatorController("Chest");
        controller.AddState("Open", new AnimationClip("Open", 0.5f));
        var rig = new Rig(controller);

        // Four times the length of the clip. The time must be exactly 1, not 4, so it is compared
        // without a tolerance, and no transition exists that could leave the state.
        W.Step(2f);

        Assert.True(rig.State.IsName("Open"));
        Assert.Equal(1f, rig.State.normalizedTime);
        Assert.Equal(0.5f, rig.State.length);
    }

    [Fact]
    public void On_a_loop_an_exit_time_below_one_is_a_point_each_loop_passes_and_conditions_are_tested_there()
    {
        // Walk (1 s loop) may stop only when a loop passes its middle.
        var controller = new AnimatorController("Walker").AddBool("Walk", defaultValue: true);
        controller.AddState("Walk", new AnimationClip("Walk", 1f, loop: true));
        controller.AddState("Idle", null);
        controller.AddTransition("Walk", "Idle").WithExitTime(0.5f).When(AnimatorCondition.IfNot("Walk"));
        var rig = new Rig(controller);

        // The loop passes its middle at 0.5 while Walk is still true, so the condition fails
        // there. Clearing the bool at 0.7 must not make up for the missed point.
        W.Step(0.7f);
        rig.Animator.SetBool("Walk", false);
        W.Step(0.7f);
        Assert.True(rig.State.IsName("Walk"), "The middle of the first loop passed before the bool changed.");
        // 1.4 and not 0.4: finished loops stay in the count. The next middle lies at 1.5, which
        // the following 0.2 s crosses on the way to 1.6.
        Assert.Equal(1.4f, rig.State.normalizedTime, 3);

        W.Step(0.2f);
        Assert.True(rig.State.IsName("Idle"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_transition_from_any_state_restarts_its_destination_only_when_it_may_go_to_self(bool canTransitionToSelf)
    {
        var controller = new AnimatorController("Hittable").AddTrigger("Hit");
        controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        controller.AddState("Hit", new AnimationClip("Hit", 1f)).AddStateMachineBehaviour<StateProbe>();
        controller.AddAnyStateTransition("Hit").When(AnimatorCondition.If("Hit")).WithTransitionToSelf(canTransitionToSelf);
        var rig = new Rig(controller);
        // Set before the first frame, so that Hit is entered in the first frame of the step and
        // stands at 0.5 when the step ends.
        rig.Animator.SetTrigger("Hit");
        W.Step(0.5f);
        Assert.True(rig.State.IsName("Hit"));

        rig.Animator.SetTrigger("Hit");
        W.Frame();

        Assert.True(rig.State.IsName("Hit"));
        if (canTransitionToSelf)
        {
            // Going to self is a full exit and enter: the clip restarts and has advanced one
            // frame, 0.05, and the trigger is spent.
            Assert.Equal(["Enter Hit", "Exit Hit", "Enter Hit"], Journal.Take());
            Assert.Equal(0.05f, rig.State.normalizedTime, 3);
            Assert.False(rig.Animator.GetBool("Hit"));
        }
        else
        {
            // Without permission the transition is passed over: Hit plays on from 0.5 to 0.55 and
            // no further lines are logged.
            Assert.Equal(["Enter Hit"], Journal.Take());
            Assert.Equal(0.55f, rig.State.normalizedTime, 3);
            Assert.True(rig.Animator.GetBool("Hit"), "A trigger no transition took stays set.");
        }
    }

    [Fact]
    public void Transitions_from_any_state_are_tested_before_the_current_state_s_own_and_each_list_in_order()
    {
        var controller = new AnimatorController("Precedence").AddTrigger("Go");
        controller.AddState("Start", null);
        controller.AddState("Own", null);
        controller.AddState("FirstAny", null);
        controller.AddState("SecondAny", null);
        // The state's own transition is added first on purpose, so that adding order alone would
        // choose Own. One trigger satisfies all three transitions; the first of the any-state list
        // takes it, leaving nothing for SecondAny.
        controller.AddTransition("Start", "Own").When(AnimatorCondition.If("Go"));
        controller.AddAnyStateTransition("FirstAny").When(AnimatorCondition.If("Go"));
        controller.AddAnyStateTransition("SecondAny").When(AnimatorCondition.If("Go"));
        var rig = new Rig(controller);
        W.Frame();

        rig.Animator.SetTrigger("Go");
        W.Frame();

        Assert.True(rig.State.IsName("FirstAny"));
        Assert.False(rig.Animator.GetBool("Go"));
    }

    [Fact]
    public void State_behaviours_hear_the_old_state_leave_before_the_new_one_enters_and_then_update_each_step()
    {
        var controller = new AnimatorController("Walker").AddBool("Walk");
        controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true)).AddStateMachineBehaviour<StateProbe>().logUpdates = true;
        var walk = controller.AddState("Walk", new AnimationClip("Walk", 1f, loop: true));
        walk.AddStateMachineBehaviour<StateProbe>().logUpdates = true;
        // A second probe on the same state, passed in as an instance and with update logging left
        // off. It adds one more "Enter Walk" below but no "Update Walk".
        walk.AddBehaviour(new StateProbe());
        controller.AddTransition("Idle", "Walk").When(AnimatorCondition.If("Walk"));
        var rig = new Rig(controller);

        W.Frame();
        Assert.Equal(["Enter Idle", "Update Idle"], Journal.Take());

        rig.Animator.SetBool("Walk", true);
        W.Frame();
        // The frame that switches state updates the new state alone: no "Update Idle" comes before
        // the exit.
        Assert.Equal(["Exit Idle", "Enter Walk", "Enter Walk", "Update Walk"], Journal.Take());

        W.Frame();
        Assert.Equal(["Update Walk"], Journal.Take());
    }

    [Fact]
    public void Play_jumps_to_a_state_at_the_next_step_at_the_given_time_without_touching_triggers()
    {
        var controller = new AnimatorController("Player").AddTrigger("Run");
        controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true)).AddStateMachineBehaviour<StateProbe>();
        controller.AddState("Spin", new AnimationClip("Spin", 2f, loop: true)).AddStateMachineBehaviour<StateProbe>();
        var rig = new Rig(controller);
        W.Frame();
        rig.Animator.SetTrigger("Run");

        rig.Animator.Play("Spin", 0.25f);
        // Play only records the request; the state read here is still the old one.
        Assert.True(rig.State.IsName("Idle"), "Play takes effect at the next animation step.");
        W.Frame();

        Assert.True(rig.State.IsName("Spin"));
        // The second argument of Play is normalized time. One frame of 0.05 s on a 2 s clip adds
        // 0.025 to the 0.25 asked for.
        Assert.Equal(0.275f, rig.State.normalizedTime, 3);
        Assert.True(rig.Animator.GetBool("Run"));
        Assert.Equal(["Enter Idle", "Exit Idle", "Enter Spin"], Journal.Take());

        // Playing the state that is already current restarts it, with an exit and an enter. No
        // time is given, so it begins at 0 and shows 0.025 after one frame.
        rig.Animator.Play(Animator.StringToHash("Spin"));
        W.Frame();
        Assert.Equal(["Exit Spin", "Enter Spin"], Journal.Take());
        Assert.Equal(0.025f, rig.State.normalizedTime, 3);
    }

    [Fact]
    public void The_speed_multiplies_the_animator_speed_the_state_speed_and_its_speed_parameter()
    {
        var controller = new AnimatorController("Runner").AddFloat("AttackSpeed", defaultValue: 1f);
        controller.AddState("Attack", new AnimationClip("Attack", 1f, loop: true)).WithSpeed(2f).WithSpeedParameter("AttackSpeed");
        var rig = new Rig(controller);
        rig.Animator.speed = 0.5f;
        rig.Animator.SetFloat("AttackSpeed", 1.5f);

        // The factors multiply to 0.5 × 2 × 1.5 = 1.5, so 0.2 s advances the one-second clip by
        // 0.3. The state info reports the state's speed and the parameter's factor separately,
        // without the animator's own 0.5.
        W.Step(0.2f);

        Assert.Equal(0.3f, rig.State.normalizedTime, 3);
        Assert.Equal(2f, rig.State.speed);
        Assert.Equal(1.5f, rig.State.speedMultiplier);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.2f)]
    public void A_paused_game_stops_animators_unless_they_run_on_unscaled_time(bool useUnscaledTime, float expected)
    {
        var controller = new AnimatorController("Countdown");
        controller.AddState("Count", new AnimationClip("Count", 1f, loop: true));
        var rig = new Rig(controller);
        rig.Animator.useUnscaledTime = useUnscaledTime;
        // A time scale of 0 makes scaled frame time zero, so the clip stays at 0. On unscaled time
        // the same step moves the one-second clip to 0.2.
        Vatborn.Engine.Core.Time.timeScale = 0f;

        W.Step(0.2f);

        Assert.Equal(expected, rig.State.normalizedTime, 3);
    }
}
