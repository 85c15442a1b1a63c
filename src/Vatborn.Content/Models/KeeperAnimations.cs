using System.Numerics;
using Vatborn.Engine.Animation;
using Vatborn.Game.Combat.Animation;
using Vatborn.Game.Player;

namespace Vatborn.Content.Models;

/// <summary>The keeper's animation controller and clips: a breathing idle, a walk cycle that speeds up with the keeper,
/// three melee swings and a shot whose hit frames open the weapon, a dizzy stun and a fall backwards.</summary>
/// <remarks>The clips animate the joints of <see cref="KeeperModel"/> from the body down. Every clip keys every joint,
/// so no pose is left over from the clip before. While "CantChangeState" is on (stunned, dead) only a death can
/// interrupt, so the pose holds until the game lets go.</remarks>
public static class KeeperAnimations
{
    public const string IdleState = "Idle";
    public const string WalkState = "Walk";
    public const string Fight1State = "Fight1";
    public const string Fight2State = "Fight2";
    public const string Fight3State = "Fight3";
    public const string RangeFightState = "RangeFight";
    public const string StunState = "Stun";

    /// <summary>The death clip and its state; the keeper's revival waits for this clip's length.</summary>
    public const string DeathState = "Death";

    public const string WalkParameter = "Walk";
    public const string SpeedParameter = "Speed";
    public const string CantChangeStateParameter = "CantChangeState";
    public const string AttackSpeedParameter = "AttackSpeed";
    public const string FightEndsParameter = "FightEnds";

    /// <summary>The keeper speed, in metres per second, at which the walk cycle plays at its authored pace.</summary>
    public const float ReferenceWalkSpeed = 4.4f;

    /// <summary>The length of one walk cycle (two steps) at the reference speed.</summary>
    public const float WalkCycle = 0.5f;

    /// <summary>When, into each attack clip, the hit window opens and closes (seconds at attack speed 1).</summary>
    public static readonly (float Open, float Close) Fight1Hit = (0.26f, 0.38f);
    public static readonly (float Open, float Close) Fight2Hit = (0.2f, 0.34f);
    public static readonly (float Open, float Close) Fight3Hit = (0.22f, 0.34f);
    public static readonly (float Open, float Close) RangeFightHit = (0.15f, 0.3f);

    private const string Rig = KeeperModel.RigName;
    private const string Torso = Rig + "/" + KeeperModel.TorsoName;
    private const string Head = Rig + "/" + KeeperModel.HeadName;
    private const string ArmL = Rig + "/" + KeeperModel.ArmLeftName;
    private const string ArmR = Rig + "/" + KeeperModel.ArmRightName;
    private const string LegL = Rig + "/" + KeeperModel.LegLeftName;
    private const string LegR = Rig + "/" + KeeperModel.LegRightName;

    private static readonly Lazy<AnimatorController> s_controller = new(Build);

    /// <summary>The one controller every keeper plays (a shared, read-only asset once built).</summary>
    public static AnimatorController Controller => s_controller.Value;

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("Keeper");
        controller.AddBool(WalkParameter)
            .AddFloat(SpeedParameter)
            .AddBool(CantChangeStateParameter)
            .AddFloat(AttackSpeedParameter, 1f)
            .AddBool(FightEndsParameter, true);
        foreach (var trigger in new[] { PlayerAnimState.Idle, PlayerAnimState.Death, PlayerAnimState.Fight1, PlayerAnimState.Fight2, PlayerAnimState.Fight3, PlayerAnimState.RangeFight, PlayerAnimState.Stun })
        {
            controller.AddTrigger(trigger.ToString());
        }

        controller.AddState(IdleState, Idle());
        // The movement hands over the mover's speed divided by its divisor; this brings it back to a pace factor.
        controller.AddState(WalkState, Walk()).WithSpeed(UserMovement.AnimationSpeedDivisor / ReferenceWalkSpeed).WithSpeedParameter(SpeedParameter);
        controller.AddState(Fight1State, Fight1()).WithSpeedParameter(AttackSpeedParameter);
        controller.AddState(Fight2State, Fight2()).WithSpeedParameter(AttackSpeedParameter);
        controller.AddState(Fight3State, Fight3()).WithSpeedParameter(AttackSpeedParameter);
        controller.AddState(RangeFightState, RangeFight()).WithSpeedParameter(AttackSpeedParameter);
        controller.AddState(StunState, Stun());
        controller.AddState(DeathState, Death());
        controller.defaultState = controller.FindState(IdleState);

        var holdOff = AnimatorCondition.IfNot(CantChangeStateParameter);

        // Death wins over everything, held or not; the revival lets go of the hold and fires Idle.
        controller.AddAnyStateTransition(DeathState).When(AnimatorCondition.If(DeathState)).WithTransitionToSelf(false).WithDuration(0.1f);
        // Idle may restart itself: that consumes an Idle fired while already idle, which would otherwise cut the next attack short.
        controller.AddAnyStateTransition(IdleState).When(AnimatorCondition.If(IdleState), holdOff).WithDuration(0.15f);
        foreach (var attack in new[] { Fight1State, Fight2State, Fight3State, RangeFightState })
        {
            controller.AddAnyStateTransition(attack).When(AnimatorCondition.If(attack), holdOff).WithDuration(0.08f);
            // The attack loops for the whole fight; the fight's end fires Idle, and this is the way out if that was missed.
            controller.AddTransition(attack, IdleState).When(AnimatorCondition.If(FightEndsParameter)).WithDuration(0.15f);
        }

        // A stun lands from anything but a death (a corpse is not dizzy).
        foreach (var from in new[] { IdleState, WalkState, Fight1State, Fight2State, Fight3State, RangeFightState })
        {
            controller.AddTransition(from, StunState).When(AnimatorCondition.If(StunState)).WithDuration(0.05f);
        }

        controller.AddTransition(StunState, IdleState).When(holdOff).WithDuration(0.15f);
        controller.AddTransition(DeathState, IdleState).When(holdOff).WithDuration(0.1f);
        controller.AddTransition(IdleState, WalkState).When(AnimatorCondition.If(WalkParameter)).WithDuration(0.12f);
        controller.AddTransition(WalkState, IdleState).When(AnimatorCondition.IfNot(WalkParameter)).WithDuration(0.15f);

        controller.Validate();
        return controller;
    }

    private static AnimationClip Idle()
    {
        const float length = 2.4f;
        var breathIn = KeeperModel.TorsoScale * new Vector3(1.035f, 1.03f, 1.035f);
        var clip = new AnimationClip(IdleState, length, loop: true)
            .AnimateLocalScale(Torso, KeyInterpolation.Smooth, (0f, KeeperModel.TorsoScale), (length * 0.5f, breathIn), (length, KeeperModel.TorsoScale))
            .AnimateLocalPosition(Rig, (0f, KeeperModel.RigRest))
            .AnimateLocalEulerAngles(Rig, (0f, Vector3.Zero))
            .AnimateLocalEulerAngles(Head, KeyInterpolation.Smooth, (0f, Vector3.Zero), (length * 0.5f, new Vector3(-3f, 0f, 0f)), (length, Vector3.Zero))
            .AnimateLocalEulerAngles(ArmL, KeyInterpolation.Smooth, (0f, new Vector3(0f, 0f, -4f)), (length * 0.5f, new Vector3(0f, 0f, -8f)), (length, new Vector3(0f, 0f, -4f)))
            .AnimateLocalEulerAngles(ArmR, KeyInterpolation.Smooth, (0f, new Vector3(0f, 0f, 4f)), (length * 0.5f, new Vector3(0f, 0f, 8f)), (length, new Vector3(0f, 0f, 4f)));
        return Legs(clip, Vector3.Zero, Vector3.Zero);
    }

    private static AnimationClip Walk()
    {
        const float t = WalkCycle;
        const float swing = 30f;
        const float arm = 26f;
        var bob = new Vector3(0f, 0.08f, 0f);
        return new AnimationClip(WalkState, t, loop: true)
            .AnimateLocalScale(Torso, (0f, KeeperModel.TorsoScale))
            // Up at each passing leg, down at each footfall: two bobs per cycle.
            .AnimateLocalPosition(Rig, KeyInterpolation.Smooth, (0f, Vector3.Zero), (t * 0.25f, bob), (t * 0.5f, Vector3.Zero), (t * 0.75f, bob), (t, Vector3.Zero))
            .AnimateLocalEulerAngles(Rig, KeyInterpolation.Smooth, (0f, new Vector3(7f, 0f, 2.5f)), (t * 0.5f, new Vector3(7f, 0f, -2.5f)), (t, new Vector3(7f, 0f, 2.5f)))
            .AnimateLocalEulerAngles(Head, (0f, new Vector3(-5f, 0f, 0f)))
            // Negative X swings a limb forward; each arm swings against its own side's leg.
            .AnimateLocalEulerAngles(LegL, KeyInterpolation.Smooth, (0f, new Vector3(-swing, 0f, 0f)), (t * 0.5f, new Vector3(swing, 0f, 0f)), (t, new Vector3(-swing, 0f, 0f)))
            .AnimateLocalEulerAngles(LegR, KeyInterpolation.Smooth, (0f, new Vector3(swing, 0f, 0f)), (t * 0.5f, new Vector3(-swing, 0f, 0f)), (t, new Vector3(swing, 0f, 0f)))
            .AnimateLocalEulerAngles(ArmL, KeyInterpolation.Smooth, (0f, new Vector3(arm, 0f, -6f)), (t * 0.5f, new Vector3(-arm, 0f, -6f)), (t, new Vector3(arm, 0f, -6f)))
            .AnimateLocalEulerAngles(ArmR, KeyInterpolation.Smooth, (0f, new Vector3(-arm, 0f, 6f)), (t * 0.5f, new Vector3(arm, 0f, 6f)), (t, new Vector3(-arm, 0f, 6f)));
    }

    /// <summary>An overhead chop: wind up high behind the head, strike down in front.</summary>
    private static AnimationClip Fight1()
    {
        const float length = 0.6f;
        var clip = new AnimationClip(Fight1State, length, loop: true)
            .AnimateLocalEulerAngles(ArmR, KeyInterpolation.Smooth, (0f, new Vector3(-20f, 0f, 6f)), (0.2f, new Vector3(-165f, 0f, 6f)), (0.32f, new Vector3(-40f, 0f, 6f)), (length, new Vector3(-20f, 0f, 6f)))
            .AnimateLocalEulerAngles(ArmL, (0f, new Vector3(-15f, 0f, -12f)))
            .AnimateLocalEulerAngles(Rig, KeyInterpolation.Smooth, (0f, Vector3.Zero), (0.2f, new Vector3(-6f, -10f, 0f)), (0.32f, new Vector3(10f, 8f, 0f)), (length, Vector3.Zero))
            .AnimateLocalEulerAngles(Head, (0f, Vector3.Zero));
        return Hit(Stance(clip), Fight1Hit);
    }

    /// <summary>A flat slash from the right side across the front.</summary>
    private static AnimationClip Fight2()
    {
        const float length = 0.55f;
        var clip = new AnimationClip(Fight2State, length, loop: true)
            .AnimateLocalEulerAngles(ArmR, KeyInterpolation.Smooth, (0f, new Vector3(-80f, 60f, 0f)), (0.15f, new Vector3(-85f, 100f, 0f)), (0.3f, new Vector3(-85f, -40f, 0f)), (length, new Vector3(-80f, 60f, 0f)))
            .AnimateLocalEulerAngles(ArmL, (0f, new Vector3(-10f, 0f, -18f)))
            .AnimateLocalEulerAngles(Rig, KeyInterpolation.Smooth, (0f, Vector3.Zero), (0.15f, new Vector3(0f, 16f, 0f)), (0.3f, new Vector3(4f, -20f, 0f)), (length, Vector3.Zero))
            .AnimateLocalEulerAngles(Head, KeyInterpolation.Smooth, (0f, Vector3.Zero), (0.3f, new Vector3(0f, 10f, 0f)), (length, Vector3.Zero));
        return Hit(Stance(clip), Fight2Hit);
    }

    /// <summary>A lunging jab straight ahead.</summary>
    private static AnimationClip Fight3()
    {
        const float length = 0.5f;
        var clip = new AnimationClip(Fight3State, length, loop: true)
            .AnimateLocalEulerAngles(ArmR, KeyInterpolation.Smooth, (0f, new Vector3(-40f, 0f, 6f)), (0.2f, new Vector3(-100f, 0f, 10f)), (0.28f, new Vector3(-85f, 0f, 0f)), (length, new Vector3(-40f, 0f, 6f)))
            .AnimateLocalEulerAngles(ArmL, KeyInterpolation.Smooth, (0f, new Vector3(-20f, 0f, -10f)), (0.28f, new Vector3(30f, 0f, -14f)), (length, new Vector3(-20f, 0f, -10f)))
            .AnimateLocalEulerAngles(Rig, KeyInterpolation.Smooth, (0f, Vector3.Zero), (0.2f, new Vector3(-4f, 0f, 0f)), (0.28f, new Vector3(12f, 0f, 0f)), (length, Vector3.Zero))
            .AnimateLocalEulerAngles(Head, (0f, Vector3.Zero));
        clip.AnimateLocalPosition(Rig, KeyInterpolation.Smooth, (0f, Vector3.Zero), (0.2f, new Vector3(0f, 0f, -0.05f)), (0.28f, new Vector3(0f, 0f, 0.25f)), (length, Vector3.Zero));
        clip.AnimateLocalScale(Torso, (0f, KeeperModel.TorsoScale));
        clip = Legs(clip, new Vector3(-22f, 0f, 0f), new Vector3(18f, 0f, 0f));
        return Hit(clip, Fight3Hit);
    }

    /// <summary>Aim straight ahead, the gun kicking up at the shot, the free hand steadying it.</summary>
    private static AnimationClip RangeFight()
    {
        const float length = 0.5f;
        var clip = new AnimationClip(RangeFightState, length, loop: true)
            .AnimateLocalEulerAngles(ArmR, KeyInterpolation.Smooth, (0f, new Vector3(-90f, 0f, 0f)), (0.15f, new Vector3(-90f, 0f, 0f)), (0.19f, new Vector3(-112f, 0f, 0f)), (0.32f, new Vector3(-90f, 0f, 0f)), (length, new Vector3(-90f, 0f, 0f)))
            .AnimateLocalEulerAngles(ArmL, (0f, new Vector3(-72f, -28f, 0f)))
            .AnimateLocalEulerAngles(Head, (0f, new Vector3(4f, 0f, 0f)))
            .AnimateLocalEulerAngles(Rig, (0f, Vector3.Zero));
        clip.AnimateLocalPosition(Rig, KeyInterpolation.Smooth, (0f, Vector3.Zero), (0.15f, Vector3.Zero), (0.19f, new Vector3(0f, 0f, -0.07f)), (0.35f, Vector3.Zero), (length, Vector3.Zero));
        clip.AnimateLocalScale(Torso, (0f, KeeperModel.TorsoScale));
        clip = Legs(clip, new Vector3(-12f, 0f, 0f), new Vector3(12f, 0f, 0f));
        return Hit(clip, RangeFightHit);
    }

    /// <summary>Dizzy: the head rolls, the body sways, the arms hang loose.</summary>
    private static AnimationClip Stun()
    {
        const float length = 0.8f;
        var clip = new AnimationClip(StunState, length, loop: true)
            .AnimateLocalScale(Torso, (0f, KeeperModel.TorsoScale))
            .AnimateLocalPosition(Rig, (0f, new Vector3(0f, -0.04f, 0f)))
            .AnimateLocalEulerAngles(Rig, KeyInterpolation.Smooth, (0f, new Vector3(4f, 0f, 5f)), (length * 0.5f, new Vector3(4f, 0f, -5f)), (length, new Vector3(4f, 0f, 5f)))
            .AnimateLocalEulerAngles(Head, KeyInterpolation.Smooth, (0f, new Vector3(8f, 0f, -14f)), (length * 0.5f, new Vector3(8f, 0f, 14f)), (length, new Vector3(8f, 0f, -14f)))
            .AnimateLocalEulerAngles(ArmL, KeyInterpolation.Smooth, (0f, new Vector3(0f, 0f, -4f)), (length * 0.5f, new Vector3(0f, 0f, -14f)), (length, new Vector3(0f, 0f, -4f)))
            .AnimateLocalEulerAngles(ArmR, KeyInterpolation.Smooth, (0f, new Vector3(0f, 0f, 14f)), (length * 0.5f, new Vector3(0f, 0f, 4f)), (length, new Vector3(0f, 0f, 14f)));
        return Legs(clip, new Vector3(-6f, 0f, 0f), new Vector3(6f, 0f, 0f));
    }

    /// <summary>A small jolt, then a fall flat on the back, arms flung out; the last pose holds.</summary>
    private static AnimationClip Death()
    {
        const float length = 1f;
        // Lying on its back the coat would sink into the floor by its own depth: the figure rises by that much as it falls.
        var lying = new Vector3(0f, KeeperModel.TorsoScale.Z * 0.5f, 0f);
        var clip = new AnimationClip(DeathState, length)
            .AnimateLocalScale(Torso, (0f, KeeperModel.TorsoScale))
            .AnimateLocalEulerAngles(Rig, KeyInterpolation.Smooth, (0f, Vector3.Zero), (0.15f, new Vector3(8f, 0f, 0f)), (0.7f, new Vector3(-90f, 0f, 0f)), (0.82f, new Vector3(-83f, 0f, 0f)), (length, new Vector3(-88f, 0f, 0f)))
            .AnimateLocalPosition(Rig, KeyInterpolation.Smooth, (0f, Vector3.Zero), (0.15f, Vector3.Zero), (0.7f, lying), (length, lying))
            .AnimateLocalEulerAngles(Head, KeyInterpolation.Smooth, (0f, Vector3.Zero), (0.7f, new Vector3(-12f, 0f, 0f)), (length, new Vector3(-8f, 0f, 10f)))
            .AnimateLocalEulerAngles(ArmL, KeyInterpolation.Smooth, (0f, new Vector3(0f, 0f, -4f)), (0.7f, new Vector3(-20f, 0f, -70f)), (length, new Vector3(-10f, 0f, -65f)))
            .AnimateLocalEulerAngles(ArmR, KeyInterpolation.Smooth, (0f, new Vector3(0f, 0f, 4f)), (0.7f, new Vector3(-20f, 0f, 70f)), (length, new Vector3(-10f, 0f, 65f)));
        return Legs(clip, new Vector3(-10f, 0f, -6f), new Vector3(-4f, 0f, 8f));
    }

    /// <summary>The melee stance: feet apart, the figure at rest height, the coat at rest.</summary>
    private static AnimationClip Stance(AnimationClip clip)
    {
        clip.AnimateLocalPosition(Rig, (0f, Vector3.Zero));
        clip.AnimateLocalScale(Torso, (0f, KeeperModel.TorsoScale));
        return Legs(clip, new Vector3(-14f, 0f, 0f), new Vector3(14f, 0f, 0f));
    }

    private static AnimationClip Legs(AnimationClip clip, Vector3 left, Vector3 right)
        => clip.AnimateLocalEulerAngles(LegL, (0f, left)).AnimateLocalEulerAngles(LegR, (0f, right));

    private static AnimationClip Hit(AnimationClip clip, (float Open, float Close) window)
        => clip.AddEvent(window.Open, nameof(AnimEventManager.OnAttackStart)).AddEvent(window.Close, nameof(AnimEventManager.OnAttackEnd));
}
