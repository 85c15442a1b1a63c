using System.Numerics;
using Vatborn.Engine.Animation;
using Vatborn.Game.AI;
using Vatborn.Game.Combat;
using Vatborn.Game.Combat.Animation;

namespace Vatborn.Content.Models.Enemies;

/// <summary>The enemies' animation controllers: a breathing idle, a stomping walk, and one attack per kind (a swing
/// for the close fighters, a shot for the shooter) whose hit frames open and close the weapon.</summary>
/// <remarks>The attack state carries <see cref="FightingAnimStateForAIManager"/>: the actor counts as fighting while
/// the attack plays, and the fighting state asks for the next one ("AiFight") once it has returned to idle. Every
/// clip keys every joint, so no pose is left over from the clip before. Enemies leave the level at once when they
/// die, so there is no death clip.</remarks>
public static class EnemyAnimations
{
    public const string IdleState = "Idle";
    public const string WalkState = "Walk";
    public const string AttackState = "Attack";

    public const string WalkParameter = "Walk";

    /// <summary>When, into the swing (seconds at playback speed 1), the weapon's hit window opens and closes.</summary>
    public static readonly (float Open, float Close) SwingHit = (0.3f, 0.44f);

    /// <summary>When, into the shot, the gun fires (the close event ends the window and fires nothing).</summary>
    public static readonly (float Open, float Close) ShotHit = (0.3f, 0.4f);

    /// <summary>The swing's length at speed 1.</summary>
    public const float SwingLength = 0.8f;

    /// <summary>The shot's length at speed 1.</summary>
    public const float ShotLength = 0.9f;

    private const string Rig = EnemyModel.RigName;
    private const string Torso = Rig + "/" + EnemyModel.TorsoName;
    private const string Head = Rig + "/" + EnemyModel.HeadName;
    private const string ArmL = Rig + "/" + EnemyModel.ArmLeftName;
    private const string ArmR = Rig + "/" + EnemyModel.ArmRightName;
    private const string LegL = Rig + "/" + EnemyModel.LegLeftName;
    private const string LegR = Rig + "/" + EnemyModel.LegRightName;

    private static readonly ControllerCache<EnemyType> s_controllers = new();

    /// <summary>The one controller every enemy of <paramref name="look"/>'s kind plays (a shared, read-only asset).</summary>
    public static AnimatorController ControllerFor(EnemyLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        return s_controllers.Get(look.Type, look, Build);
    }

    private static AnimatorController Build(EnemyLook look)
    {
        var controller = new AnimatorController(look.Name);
        controller.AddBool(WalkParameter);
        controller.AddTrigger(nameof(PlayerAnimState.Idle));
        controller.AddTrigger(nameof(PlayerAnimState.AiFight));

        controller.AddState(IdleState, Idle());
        controller.AddState(WalkState, Walk());
        var attack = controller.AddState(AttackState, look.FightType == FightType.RangeFight ? Shot() : Swing())
            .WithSpeed(look.AttackSpeed);
        attack.AddStateMachineBehaviour<FightingAnimStateForAIManager>();
        controller.defaultState = controller.FindState(IdleState);

        // An attack may start from anything, but never restart itself: one request, one attack.
        controller.AddAnyStateTransition(AttackState).When(AnimatorCondition.If(nameof(PlayerAnimState.AiFight))).WithTransitionToSelf(false).WithDuration(0.06f);
        // Idle may restart itself, which consumes an Idle fired while already idle (pacing fires one at every point).
        controller.AddAnyStateTransition(IdleState).When(AnimatorCondition.If(nameof(PlayerAnimState.Idle))).WithDuration(0.12f);
        // The attack plays once, then back to idle, where leaving the attack state lets the next one be asked for.
        controller.AddTransition(AttackState, IdleState).WithExitTime(1f).WithDuration(0.08f);
        controller.AddTransition(IdleState, WalkState).When(AnimatorCondition.If(WalkParameter)).WithDuration(0.12f);
        controller.AddTransition(WalkState, IdleState).When(AnimatorCondition.IfNot(WalkParameter)).WithDuration(0.15f);

        controller.Validate();
        return controller;
    }

    private static AnimationClip Idle()
    {
        const float length = 2f;
        var breathIn = EnemyModel.TorsoScale * new Vector3(1.04f, 1.035f, 1.04f);
        var clip = new AnimationClip(IdleState, length, loop: true)
            .AnimateLocalScale(Torso, KeyInterpolation.Smooth, (0f, EnemyModel.TorsoScale), (length * 0.5f, breathIn), (length, EnemyModel.TorsoScale))
            .AnimateLocalPosition(Rig, (0f, Vector3.Zero))
            .AnimateLocalEulerAngles(Rig, KeyInterpolation.Smooth, (0f, Vector3.Zero), (length * 0.5f, new Vector3(2f, 0f, 0f)), (length, Vector3.Zero))
            .AnimateLocalEulerAngles(Head, KeyInterpolation.Smooth, (0f, Vector3.Zero), (length * 0.5f, new Vector3(0f, 6f, 0f)), (length, Vector3.Zero))
            .AnimateLocalEulerAngles(ArmL, KeyInterpolation.Smooth, (0f, new Vector3(0f, 0f, -8f)), (length * 0.5f, new Vector3(0f, 0f, -12f)), (length, new Vector3(0f, 0f, -8f)))
            .AnimateLocalEulerAngles(ArmR, KeyInterpolation.Smooth, (0f, new Vector3(-20f, 0f, 8f)), (length * 0.5f, new Vector3(-26f, 0f, 12f)), (length, new Vector3(-20f, 0f, 8f)));
        return Legs(clip, Vector3.Zero, Vector3.Zero);
    }

    /// <summary>A heavy, rolling stomp: the body sways side to side more than the keeper's.</summary>
    private static AnimationClip Walk()
    {
        const float t = 0.6f;
        const float swing = 28f;
        var bob = new Vector3(0f, 0.1f, 0f);
        return new AnimationClip(WalkState, t, loop: true)
            .AnimateLocalScale(Torso, (0f, EnemyModel.TorsoScale))
            .AnimateLocalPosition(Rig, KeyInterpolation.Smooth, (0f, Vector3.Zero), (t * 0.25f, bob), (t * 0.5f, Vector3.Zero), (t * 0.75f, bob), (t, Vector3.Zero))
            .AnimateLocalEulerAngles(Rig, KeyInterpolation.Smooth, (0f, new Vector3(6f, 0f, 5f)), (t * 0.5f, new Vector3(6f, 0f, -5f)), (t, new Vector3(6f, 0f, 5f)))
            .AnimateLocalEulerAngles(Head, (0f, new Vector3(-4f, 0f, 0f)))
            .AnimateLocalEulerAngles(LegL, KeyInterpolation.Smooth, (0f, new Vector3(-swing, 0f, 0f)), (t * 0.5f, new Vector3(swing, 0f, 0f)), (t, new Vector3(-swing, 0f, 0f)))
            .AnimateLocalEulerAngles(LegR, KeyInterpolation.Smooth, (0f, new Vector3(swing, 0f, 0f)), (t * 0.5f, new Vector3(-swing, 0f, 0f)), (t, new Vector3(swing, 0f, 0f)))
            .AnimateLocalEulerAngles(ArmL, KeyInterpolation.Smooth, (0f, new Vector3(22f, 0f, -10f)), (t * 0.5f, new Vector3(-22f, 0f, -10f)), (t, new Vector3(22f, 0f, -10f)))
            .AnimateLocalEulerAngles(ArmR, KeyInterpolation.Smooth, (0f, new Vector3(-40f, 0f, 10f)), (t * 0.5f, new Vector3(-10f, 0f, 10f)), (t, new Vector3(-40f, 0f, 10f)));
    }

    /// <summary>A big overhead smash: lean back with the weapon high, slam it down in front, recover.</summary>
    private static AnimationClip Swing()
    {
        const float length = SwingLength;
        var clip = new AnimationClip(AttackState, length)
            .AnimateLocalScale(Torso, (0f, EnemyModel.TorsoScale))
            .AnimateLocalPosition(Rig, KeyInterpolation.Smooth, (0f, Vector3.Zero), (0.3f, Vector3.Zero), (0.4f, new Vector3(0f, -0.06f, 0.12f)), (length, Vector3.Zero))
            .AnimateLocalEulerAngles(ArmR, KeyInterpolation.Smooth, (0f, new Vector3(-20f, 0f, 8f)), (0.26f, new Vector3(-170f, 0f, 8f)), (0.4f, new Vector3(-35f, 0f, 8f)), (length, new Vector3(-20f, 0f, 8f)))
            .AnimateLocalEulerAngles(ArmL, KeyInterpolation.Smooth, (0f, new Vector3(0f, 0f, -10f)), (0.26f, new Vector3(-40f, 0f, -20f)), (0.4f, new Vector3(10f, 0f, -14f)), (length, new Vector3(0f, 0f, -10f)))
            .AnimateLocalEulerAngles(Rig, KeyInterpolation.Smooth, (0f, Vector3.Zero), (0.26f, new Vector3(-10f, -8f, 0f)), (0.4f, new Vector3(14f, 6f, 0f)), (length, Vector3.Zero))
            .AnimateLocalEulerAngles(Head, KeyInterpolation.Smooth, (0f, Vector3.Zero), (0.26f, new Vector3(-8f, 0f, 0f)), (0.4f, new Vector3(6f, 0f, 0f)), (length, Vector3.Zero));
        return Hit(Legs(clip, new Vector3(-16f, 0f, 0f), new Vector3(14f, 0f, 0f)), SwingHit);
    }

    /// <summary>Raise the blaster, hold the aim, a recoil at the shot, lower it.</summary>
    private static AnimationClip Shot()
    {
        const float length = ShotLength;
        var clip = new AnimationClip(AttackState, length)
            .AnimateLocalScale(Torso, (0f, EnemyModel.TorsoScale))
            .AnimateLocalPosition(Rig, KeyInterpolation.Smooth, (0f, Vector3.Zero), (0.3f, Vector3.Zero), (0.36f, new Vector3(0f, 0f, -0.1f)), (0.55f, Vector3.Zero), (length, Vector3.Zero))
            .AnimateLocalEulerAngles(ArmR, KeyInterpolation.Smooth, (0f, new Vector3(-30f, 0f, 8f)), (0.2f, new Vector3(-90f, 0f, 0f)), (0.3f, new Vector3(-90f, 0f, 0f)), (0.36f, new Vector3(-115f, 0f, 0f)), (0.55f, new Vector3(-90f, 0f, 0f)), (length, new Vector3(-30f, 0f, 8f)))
            .AnimateLocalEulerAngles(ArmL, (0f, new Vector3(-60f, -30f, 0f)))
            .AnimateLocalEulerAngles(Rig, (0f, Vector3.Zero))
            .AnimateLocalEulerAngles(Head, (0f, new Vector3(4f, 0f, 0f)));
        return Hit(Legs(clip, new Vector3(-12f, 0f, 0f), new Vector3(12f, 0f, 0f)), ShotHit);
    }

    private static AnimationClip Legs(AnimationClip clip, Vector3 left, Vector3 right)
        => clip.AnimateLocalEulerAngles(LegL, (0f, left)).AnimateLocalEulerAngles(LegR, (0f, right));

    private static AnimationClip Hit(AnimationClip clip, (float Open, float Close) window)
        => clip.AddEvent(window.Open, nameof(AnimEventManager.OnAttackStart)).AddEvent(window.Close, nameof(AnimEventManager.OnAttackEnd));
}
