/*
 * Checks the bridge that turns game states into animator parameters, and the fighting flag it
 * keeps beside them. Most tests get a bridge and animator from Bridge, call one setter and read
 * the parameters straight back without stepping a frame. AssertOnlyChanged then makes sure that
 * the named parameter, and no other, was touched. The flag matters most for the AI attack, which
 * is not fired again while the flag is set.
 */
using Vatborn.Engine.Animation;
using Vatborn.Engine.Core;
using Vatborn.Game.Combat;
using Vatborn.Game.Combat.Animation;

namespace Vatborn.Game.Tests.Combat;

public class AnimManagerTests
{
    [Theory]
    [InlineData("trigger", PlayerAnimState.CookStart, "CookStart")]
    [InlineData("trigger", PlayerAnimState.Death, "Death")]
    [InlineData("trigger", PlayerAnimState.Stun, "Stun")]
    [InlineData("bool", PlayerAnimState.Open, "Open")]
    [InlineData("bool", PlayerAnimState.CapsuleHold, "CapsuleHold")]
    [InlineData("float", PlayerAnimState.AttackSpeed, "AttackSpeed")]
    [InlineData("float", PlayerAnimState.Speed, "Speed")]
    public void Each_state_sets_the_parameter_of_exactly_its_name_and_nothing_else(string kind, PlayerAnimState state, string parameter)
    {
        using var w = new GameTestWorld();
        var (bridge, animator) = Bridge<AnimManager>();

        switch (kind)
        {
            case "trigger":
                bridge.SetAnimTrigger(state);
                break;
            case "bool":
                bridge.SetAnimBool(state, true);
                break;
            default:
                // The value must differ from zero, because AssertOnlyChanged takes a float of zero
                // as untouched.
                bridge.SetAnimFloat(state, 1.4f);
                break;
        }

        AssertOnlyChanged(animator, parameter);
    }

    [Fact]
    public void The_keepers_bridge_sets_the_walk_speed_and_the_pose_hold_by_their_names()
    {
        using var w = new GameTestWorld();
        var (bridge, animator) = Bridge<PlayerAnimManager>();

        bridge.SetSpeedFloat(0.25f);
        Assert.Equal(0.25f, animator.GetFloat("Speed"));
        bridge.SetConstantState(true);
        Assert.True(animator.GetBool("CantChangeState"));
        bridge.SetWalkAnimBool(true);
        Assert.True(animator.GetBool("Walk"));
    }

    [Fact]
    public void Without_a_controller_only_the_walk_flag_is_quietly_ignored()
    {
        using var w = new GameTestWorld();
        // No animator is added or handed over here. The walk flag passes without effect, while the
        // trigger, bool and float setters throw.
        var bridge = new SceneObject("Door").AddComponent<PlayerAnimManager>();

        bridge.SetWalkAnimBool(true);

        Assert.Throws<InvalidOperationException>(() => bridge.SetAnimTrigger(PlayerAnimState.Idle));
        Assert.Throws<InvalidOperationException>(() => bridge.SetAnimBool(PlayerAnimState.Open, true));
        Assert.Throws<InvalidOperationException>(() => bridge.SetSpeedFloat(1f));
    }

    [Fact]
    public void Asking_for_the_ai_attack_twice_fires_it_once_until_the_attack_is_over()
    {
        using var w = new GameTestWorld();
        var (bridge, animator) = Bridge<AnimManager>();

        bridge.SetFightForAI();
        Assert.True(animator.GetBool("AiFight"));
        // The controller takes the attack (consuming the trigger); asking again while it plays fires nothing.
        animator.ResetTrigger("AiFight");
        bridge.SetFightForAI();
        Assert.False(animator.GetBool("AiFight"));
        Assert.True(bridge.IsFightingAnim());

        // Clearing the flag by hand stands for the end of the attack. Without it the next request
        // would be swallowed like the second one.
        bridge.SetFightingStateBool(false);
        bridge.SetFightForAI();
        Assert.True(animator.GetBool("AiFight"));
    }

    /// <summary>
    /// A range fight fires RangeFight whatever the random flag and the swing say, as the first two
    /// rows show. A close fight with random off fires the swing it is given.
    /// </summary>
    [Theory]
    [InlineData(FightType.RangeFight, true, PlayerAnimState.Fight1, "RangeFight")]
    [InlineData(FightType.RangeFight, false, PlayerAnimState.Fight2, "RangeFight")]
    [InlineData(FightType.CloseFight, false, PlayerAnimState.Fight2, "Fight2")]
    [InlineData(FightType.CloseFight, false, PlayerAnimState.Fight3, "Fight3")]
    public void A_fight_trigger_marks_the_fight_and_picks_the_shot_or_the_named_swing(FightType fightType, bool random, PlayerAnimState swing, string parameter)
    {
        using var w = new GameTestWorld();
        var (bridge, animator) = Bridge<AnimManager>();

        bridge.SetFightTrigger(fightType, random, swing);

        Assert.True(bridge.IsFightingAnim());
        AssertOnlyChanged(animator, parameter);
    }

    [Fact]
    public void Random_swings_are_the_three_melee_swings_about_a_third_each()
    {
        using var w = new GameTestWorld();
        var (bridge, animator) = Bridge<AnimManager>();
        var swings = new[] { "Fight1", "Fight2", "Fight3" };
        var counts = new int[3];
        const int draws = 3000;

        for (var i = 0; i < draws; i++)
        {
            // Idle is passed as the swing so that a random draw which used the argument would fire
            // a trigger outside the three and fail. These calls also fire while the fight is
            // already marked, unlike SetFightForAI.
            bridge.SetFightTrigger(FightType.CloseFight, true, PlayerAnimState.Idle);
            var fired = 0;
            foreach (var parameter in animator.parameters)
            {
                if (parameter.type == AnimatorControllerParameterType.Trigger && animator.GetBool(parameter.name))
                {
                    var index = Array.IndexOf(swings, parameter.name);
                    Assert.True(index >= 0, $"A random swing fired {parameter.name}.");
                    counts[index]++;
                    fired++;
                    // No frame runs in this loop, so the controller never consumes the trigger.
                    // Left set, it would be counted again in the next draw and break the check for
                    // exactly one.
                    animator.ResetTrigger(parameter.name);
                }
            }

            Assert.Equal(1, fired);
        }

        foreach (var count in counts)
        {
            // A third of 3000 is 1000; four standard deviations either side is about ±100.
            Assert.InRange(count, 900, 1100);
        }
    }

    /// <summary>A bridge on an object whose animator plays a one-state controller that declares every parameter the
    /// game sets, so a trigger stays set until the test looks.</summary>
    internal static (T Bridge, Animator Animator) Bridge<T>() where T : AnimManager, new()
    {
        var controller = new AnimatorController("Everything");
        // AssertOnlyChanged walks the parameters declared here, so a new one the game sets has to
        // be added to these lists to be covered.
        foreach (var trigger in new[] { "Idle", "Death", "Fight1", "Fight2", "Fight3", "AiFight", "RangeFight", "Stun", "CookStart", "CookEnd" })
        {
            controller.AddTrigger(trigger);
        }

        foreach (var flag in new[] { "Open", "FightEnds", "CapsuleHold", "Walk", "CantChangeState" })
        {
            controller.AddBool(flag);
        }

        controller.AddFloat("Speed").AddFloat("AttackSpeed");
        // The only state has no transitions, so nothing can consume a trigger even if frames are
        // stepped.
        controller.AddState("Still", new AnimationClip("Still", 1f, loop: true));

        var so = new SceneObject("Actor");
        var animator = so.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        var bridge = so.AddComponent<T>();
        bridge.SetAnimator(animator);
        return (bridge, animator);
    }

    private static void AssertOnlyChanged(Animator animator, string changed)
    {
        foreach (var parameter in animator.parameters)
        {
            // Triggers and bools are both read through GetBool, which works for a trigger as long
            // as it has not been consumed.
            var set = parameter.type == AnimatorControllerParameterType.Float
                ? animator.GetFloat(parameter.name) != 0f
                : animator.GetBool(parameter.name);
            // Comparing the two truths checks both directions at once: the named parameter must be
            // set and the others must not be.
            Assert.True(set == (parameter.name == changed), $"{parameter.name} is {(set ? "set" : "unset")}.");
        }
    }
}
