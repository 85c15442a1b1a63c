/*
 * Builds the animator controller that test monsters play, once and on first access to Controller.
 * Four clip states are joined by transitions driven by one bool and by triggers named after
 * PlayerAnimState members. Tests then share that one instance, so changing it in a test would
 * affect the others.
 */
using Vatborn.Engine.Animation;
using Vatborn.Game.Combat.Animation;

namespace Vatborn.Game.Tests.Monsters;

/// <summary>The controller every hand-made monster kind plays: idle, walk, an attack and a death that stays down. The
/// clips move nothing; the tests read the states and the walk flag.</summary>
internal static class MonsterRigAnimations
{
    public const string IdleState = "Idle";
    public const string WalkState = "Walk";
    public const string AttackState = "Attack";
    public const string DeathState = "Death";

    public const string WalkParameter = "Walk";

    /// <summary>
    /// Lazy's default mode lets one thread run Build while others wait, so parallel first reads
    /// still get the same controller.
    /// </summary>
    private static readonly Lazy<AnimatorController> s_controller = new(Build);

    public static AnimatorController Controller => s_controller.Value;

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("TestMonster");
        controller.AddBool(WalkParameter);
        controller.AddTrigger(nameof(PlayerAnimState.Idle));
        controller.AddTrigger(nameof(PlayerAnimState.AiFight));
        controller.AddTrigger(nameof(PlayerAnimState.Death));

        controller.AddState(IdleState, new AnimationClip(IdleState, 1f, loop: true));
        controller.AddState(WalkState, new AnimationClip(WalkState, 0.5f, loop: true));
        // The attack clip does not loop, so the exit time of 1 below hands over to idle after one
        // full play of 0.6 seconds.
        controller.AddState(AttackState, new AnimationClip(AttackState, 0.6f))
            .AddStateMachineBehaviour<FightingAnimStateForAIManager>();
        controller.AddState(DeathState, new AnimationClip(DeathState, 1.5f));
        controller.defaultState = controller.FindState(IdleState);

        // Refusing a transition to self keeps a repeated trigger from restarting the clip already
        // playing.
        controller.AddAnyStateTransition(DeathState).When(AnimatorCondition.If(nameof(PlayerAnimState.Death))).WithTransitionToSelf(false);
        controller.AddAnyStateTransition(AttackState).When(AnimatorCondition.If(nameof(PlayerAnimState.AiFight))).WithTransitionToSelf(false);
        controller.AddTransition(AttackState, IdleState).WithExitTime(1f);
        controller.AddTransition(IdleState, WalkState).When(AnimatorCondition.If(WalkParameter));
        controller.AddTransition(WalkState, IdleState).When(AnimatorCondition.IfNot(WalkParameter));
        controller.Validate();
        return controller;
    }
}
