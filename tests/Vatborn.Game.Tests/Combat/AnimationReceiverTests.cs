/*
 * Checks what running animations report back to the game. Entering and leaving the attack state
 * sets and clears an AI actor's fighting flag, and events in a machine's work clip reach its
 * stacker. Unlike tests that only read parameters, these step frames so that the controller really
 * changes state. AiWithAttack builds the actor and the two-state controller for the fighting
 * tests.
 */
using Vatborn.Engine.Animation;
using Vatborn.Engine.Core;
using Vatborn.Game.Combat;
using Vatborn.Game.Combat.Animation;
using Vatborn.Game.Machines;

namespace Vatborn.Game.Tests.Combat;

public class AnimationReceiverTests
{
    /// <summary>
    /// Tests step 0.1 seconds beyond this length, enough for the exit transition to bring the actor
    /// back to idle.
    /// </summary>
    private const float AttackLength = 0.5f;

    [Fact]
    public void An_ai_actor_counts_as_fighting_from_entering_its_attack_state_to_leaving_it_so_the_next_attack_waits()
    {
        using var w = new GameTestWorld();
        var (actor, animator) = AiWithAttack();
        var bridge = actor.AnimManager;

        bridge.SetFightForAI();
        w.Frame();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Attack"));
        Assert.True(bridge.IsFightingAnim());

        // Asked again mid-attack (the fighting state asks every frame): no second attack is queued.
        bridge.SetFightForAI();
        Assert.False(animator.GetBool("AiFight"));

        w.Step(AttackLength + 0.1f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.False(bridge.IsFightingAnim());
        bridge.SetFightForAI();
        Assert.True(animator.GetBool("AiFight"));
    }

    [Fact]
    public void Entering_the_attack_state_marks_a_live_actor_as_fighting_whoever_fired_it()
    {
        using var w = new GameTestWorld();
        var (actor, animator) = AiWithAttack();

        // Sets the trigger on the animator and bypasses the bridge, so the flag can only come from
        // entering the state.
        animator.SetTrigger("AiFight");
        w.Frame();

        Assert.True(actor.AnimManager.IsFightingAnim());
    }

    [Fact]
    public void A_dead_actors_flag_is_left_as_it_was_on_entering_and_on_leaving()
    {
        using var w = new GameTestWorld();
        var (actor, animator) = AiWithAttack();
        actor.AnimManager.SetFightForAI();
        w.Frame();
        // Dying mid-attack keeps the flag true when the state is left. The second half covers the
        // other direction: with the flag cleared by hand, a new attack state does not raise it.
        actor.HealthManager.Die();

        w.Step(AttackLength + 0.1f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.True(actor.AnimManager.IsFightingAnim());

        actor.AnimManager.SetFightingStateBool(false);
        animator.SetTrigger("AiFight");
        w.Frame();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Attack"));
        Assert.False(actor.AnimManager.IsFightingAnim());
    }

    [Fact]
    public void A_machines_work_cycle_tells_its_stacker_when_an_item_leaves_and_when_the_cycle_is_done()
    {
        using var w = new GameTestWorld();
        var root = new SceneObject("Machine");
        // The root stays inactive until the parts are wired, so that they wake with their
        // references in place.
        root.SetActive(false);
        var machine = root.AddComponent<SmallMeleeRangeMachine>();
        root.AddComponent<SpacialMonsterUpgradeController>();
        machine.TankBase = root.AddComponent<IdleTank>();
        machine.monsterSpawnerBase = root.AddComponent<Vatborn.Game.Monsters.SmallMonsterSpawner>();
        var stacker = root.AddComponent<RecordingStacker>();
        machine.stackerBase = stacker;
        var model = new SceneObject("Model");
        model.transform.SetParent(root.transform, false);
        var controller = new AnimatorController("MachineWork");
        // Events find their method by name on the animator's own object, which is why
        // MachineAnimEvent is added to the model and not to the root.
        controller.AddState("Work", new AnimationClip("Work", 1f)
            .AddEvent(0.3f, nameof(MachineAnimEvent.OnRemoveStack))
            .AddEvent(0.9f, nameof(MachineAnimEvent.OnMachineWorkDone)));
        var work = model.AddComponent<Animator>();
        work.runtimeAnimatorController = controller;
        stacker.StackFillAnimator = work;
        model.AddComponent<MachineAnimEvent>();
        root.SetActive(true);

        // Half a second lies between the events at 0.3 and 0.9; the next step reaches 1.1 and
        // passes the second.
        w.Step(0.5f);
        Assert.Equal(new[] { "OnRemoveStack" }, stacker.calls);
        w.Step(0.6f);
        Assert.Equal(new[] { "OnRemoveStack", "OnMachineWorkDone" }, stacker.calls);
    }

    /// <summary>An AI actor whose model plays a controller with an idle and an attack state; the attack state carries
    /// the fight-state behaviour and goes back to idle when its clip ends.</summary>
    private static (TestAI Actor, Animator Animator) AiWithAttack()
    {
        var controller = new AnimatorController("AiFighter");
        controller.AddTrigger("AiFight");
        controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        controller.AddState("Attack", new AnimationClip("Attack", AttackLength)).AddStateMachineBehaviour<FightingAnimStateForAIManager>();
        // Without a transition to itself, a trigger set during the attack cannot restart the
        // state.
        controller.AddAnyStateTransition("Attack").When(AnimatorCondition.If("AiFight")).WithTransitionToSelf(false);
        // An exit time of 1 is the end of the clip, here 0.5 seconds after the attack began.
        controller.AddTransition("Attack", "Idle").WithExitTime(1f);

        var root = new SceneObject("Monster");
        root.SetActive(false);
        var actor = root.AddComponent<TestAI>();
        root.AddComponent<HealthManager>().SetHealth(10f);
        var bridge = root.AddComponent<AnimManager>();
        var model = new SceneObject("Model");
        model.transform.SetParent(root.transform, false);
        var animator = model.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        bridge.SetAnimator(animator);
        root.SetActive(true);
        return (actor, animator);
    }
}
