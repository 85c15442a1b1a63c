using Vatborn.Engine.Animation;
using Vatborn.Game.Combat.Animation;
using Vatborn.Game.Monsters;

namespace Vatborn.Content.Models.Monsters;

/// <summary>The monsters' animation controllers, one per kind: a breathing idle, a bouncy walk, the kind's attack (a
/// swing for the close fighters, a shot for the shooters) whose hit frames open and close the weapon, and a death in
/// which the body tips over and shrinks into the floor.</summary>
/// <remarks>The attack state carries <see cref="FightingAnimStateForAIManager"/>: the monster counts as fighting while
/// the attack plays, and the fighting state asks for the next one ("AiFight") once it has returned to idle. Every clip
/// of a kind keys every joint any of its clips moves, so no pose is left over from the clip before. The death does not
/// loop and holds its last pose; the trigger "Idle" does not lift a dead monster back up.</remarks>
public static class MonsterAnimations
{
    public const string IdleState = "Idle";
    public const string WalkState = "Walk";
    public const string AttackState = "Attack";
    public const string DeathState = "Death";

    public const string WalkParameter = "Walk";

    /// <summary>The death clip's length: the body is down and gone into the floor by then.</summary>
    public const float DeathLength = 1.4f;

    private static readonly ControllerCache<MonsterType> s_controllers = new();

    /// <summary>The one controller every monster of <paramref name="look"/>'s kind plays (a shared, read-only asset).</summary>
    public static AnimatorController ControllerFor(MonsterLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        return s_controllers.Get(look.Type, look, Build);
    }

    /// <summary>When, into <paramref name="look"/>'s attack clip (seconds at playback speed 1), the hit window opens and
    /// closes; for a shooter the shot leaves at the opening.</summary>
    public static (float Open, float Close) HitWindowFor(MonsterLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        return MonsterClips.HitWindow(look.Weapon);
    }

    private static AnimatorController Build(MonsterLook look)
    {
        var pose = new MonsterPose(look.Frame);
        var controller = new AnimatorController(look.Name);
        controller.AddBool(WalkParameter);
        controller.AddTrigger(nameof(PlayerAnimState.Idle));
        controller.AddTrigger(nameof(PlayerAnimState.AiFight));
        controller.AddTrigger(nameof(PlayerAnimState.Death));

        controller.AddState(IdleState, MonsterClips.Idle(pose));
        controller.AddState(WalkState, MonsterClips.Walk(pose));
        var attack = controller.AddState(AttackState, MonsterClips.Attack(pose, look)).WithSpeed(look.AttackSpeed);
        attack.AddStateMachineBehaviour<FightingAnimStateForAIManager>();
        controller.AddState(DeathState, MonsterClips.Death(pose));
        controller.defaultState = controller.FindState(IdleState);

        // Death wins over everything and plays once.
        controller.AddAnyStateTransition(DeathState).When(AnimatorCondition.If(nameof(PlayerAnimState.Death))).WithTransitionToSelf(false).WithDuration(0.08f);
        // An attack may start from anything, but never restart itself: one request, one attack.
        controller.AddAnyStateTransition(AttackState).When(AnimatorCondition.If(nameof(PlayerAnimState.AiFight))).WithTransitionToSelf(false).WithDuration(0.06f);
        // Idle from every living state, itself included, which consumes an Idle fired while already idle; never from
        // the death, so a stray Idle cannot stand a corpse up.
        foreach (var from in new[] { IdleState, WalkState, AttackState })
        {
            controller.AddTransition(from, IdleState).When(AnimatorCondition.If(nameof(PlayerAnimState.Idle))).WithDuration(0.12f);
        }

        // The attack plays once, then back to idle, where leaving the attack state lets the next one be asked for.
        controller.AddTransition(AttackState, IdleState).WithExitTime(1f).WithDuration(0.08f);
        controller.AddTransition(IdleState, WalkState).When(AnimatorCondition.If(WalkParameter)).WithDuration(0.1f);
        controller.AddTransition(WalkState, IdleState).When(AnimatorCondition.IfNot(WalkParameter)).WithDuration(0.12f);

        controller.Validate();
        return controller;
    }
}
