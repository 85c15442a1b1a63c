/*
 * Builds the state machine and the five looping clips that move a worker's joints. The first read
 * of the controller registers the parameters, adds each state with the clip made for it, joins the
 * states by transitions and validates the result; later reads return that same instance. Clip
 * paths are put together from WorkerModel's joint names and start below the body, the object
 * WorkerFactory gives the Animator. WorkerPace writes the measured ground speed every frame, and
 * the two thresholds here turn it into standing or walking.
 */
using System.Numerics;
using Vatborn.Engine.Animation;
using Vatborn.Game.Combat.Animation;

namespace Vatborn.Content.Models.Workers;

/// <summary>The worker's animation controller and clips: a breathing idle, a walk, the mining (two bottles shaken in
/// turn, the worker bobbing over its work), and the idle and walk with a capsule held in both hands.</summary>
/// <remarks>The game sets "Walk", "CapsuleHold" and the triggers "CookStart" and "CookEnd"; the worker's pace sets
/// "Speed", so a worker that stands still while its capsule flies to it does not walk on the spot. Every clip keys
/// every joint, so no pose is left over from the clip before.</remarks>
public static class WorkerAnimations
{
    public const string IdleState = "Idle";
    public const string WalkState = "Walk";
    public const string MineState = "Mine";
    public const string CarryIdleState = "CarryIdle";
    public const string CarryWalkState = "CarryWalk";

    public const string WalkParameter = "Walk";
    public const string SpeedParameter = "Speed";

    /// <summary>Above this pace (metres per second) a worker told to walk plays its walk; below the lower one it stands.</summary>
    public const float WalkFrom = 0.3f;
    /// <summary>
    /// Lower than WalkFrom on purpose: between the two a worker keeps the state it is in, so at 0.2
    /// m/s a walker goes on walking and a stander stays standing, with no flicker around a single
    /// limit.
    /// </summary>
    public const float StandBelow = 0.15f;

    /// <summary>
    /// Seconds for both legs to swing forward and back once. At WorkerFactory's 3.2 m/s that covers
    /// 3.2 * 0.55 = 1.76 m, so a change of walking speed alters how well the feet match the floor.
    /// </summary>
    private const float WalkCycle = 0.55f;

    /// <summary>
    /// The torso, head, arms and legs are siblings under this joint, so scaling the torso to
    /// breathe does not stretch the others, while moving or tilting the rig carries them all.
    /// </summary>
    private const string Rig = WorkerModel.RigName;
    private const string Torso = Rig + "/" + WorkerModel.TorsoName;
    private const string Head = Rig + "/" + WorkerModel.HeadName;
    private const string ArmL = Rig + "/" + WorkerModel.ArmLeftName;
    private const string ArmR = Rig + "/" + WorkerModel.ArmRightName;
    private const string LegL = Rig + "/" + WorkerModel.LegLeftName;
    private const string LegR = Rig + "/" + WorkerModel.LegRightName;

    // Both arms reach forward to the capsule in front of the chest.
    private static readonly Vector3 HoldArmL = new(-62f, 0f, 14f);
    /// <summary>
    /// The opposite Z sign mirrors the left arm; change the two together.
    /// </summary>
    private static readonly Vector3 HoldArmR = new(-62f, 0f, -14f);

    /// <summary>
    /// Lazy runs Build once and also keeps an exception it throws, so a failed build is rethrown at
    /// each later read and not tried again.
    /// </summary>
    private static readonly Lazy<AnimatorController> s_controller = new(Build);

    /// <summary>The one controller every worker plays.</summary>
    public static AnimatorController Controller => s_controller.Value;

    private static AnimatorController Build()
    {
        // These names follow the enum members, so renaming a member renames the parameter too;
        // WalkParameter and SpeedParameter are plain literals and do not.
        var cookStart = PlayerAnimState.CookStart.ToString();
        var cookEnd = PlayerAnimState.CookEnd.ToString();
        var hold = PlayerAnimState.CapsuleHold.ToString();
        var controller = new AnimatorController("Worker");
        controller.AddBool(WalkParameter).AddBool(hold).AddFloat(SpeedParameter).AddTrigger(cookStart).AddTrigger(cookEnd);

        controller.AddState(IdleState, Idle(IdleState, carrying: false));
        controller.AddState(WalkState, Walk(WalkState, carrying: false));
        controller.AddState(MineState, Mine());
        controller.AddState(CarryIdleState, Idle(CarryIdleState, carrying: true));
        controller.AddState(CarryWalkState, Walk(CarryWalkState, carrying: true));
        controller.defaultState = controller.FindState(IdleState);

        // Without the ban on a transition to itself, a second CookStart during mining would
        // restart the shaking.
        controller.AddAnyStateTransition(MineState).When(AnimatorCondition.If(cookStart)).WithTransitionToSelf(false).WithDuration(0.12f);
        // The hold flag splits the end of mining in two, so a worker already holding a capsule
        // goes straight to the carrying pose. CookEnd is the only way out of Mine; Walk and Speed
        // have no effect there.
        controller.AddTransition(MineState, CarryIdleState).When(AnimatorCondition.If(cookEnd), AnimatorCondition.If(hold)).WithDuration(0.15f);
        controller.AddTransition(MineState, IdleState).When(AnimatorCondition.If(cookEnd), AnimatorCondition.IfNot(hold)).WithDuration(0.15f);

        Locomotion(controller, IdleState, WalkState);
        Locomotion(controller, CarryIdleState, CarryWalkState);
        // Taking or losing the capsule swaps to the matching state, standing or walking, so the
        // legs keep their kind of motion. A change of both takes two transitions, such as Idle to
        // Walk to CarryWalk.
        controller.AddTransition(IdleState, CarryIdleState).When(AnimatorCondition.If(hold)).WithDuration(0.12f);
        controller.AddTransition(CarryIdleState, IdleState).When(AnimatorCondition.IfNot(hold)).WithDuration(0.12f);
        controller.AddTransition(WalkState, CarryWalkState).When(AnimatorCondition.If(hold)).WithDuration(0.12f);
        controller.AddTransition(CarryWalkState, WalkState).When(AnimatorCondition.IfNot(hold)).WithDuration(0.12f);

        controller.Validate();
        return controller;
    }

    /// <summary>
    /// Starting needs both the order to walk and enough pace, but either one failing must stop the
    /// walk. Conditions within one When must all hold, hence two separate transitions back.
    /// </summary>
    private static void Locomotion(AnimatorController controller, string stand, string walk)
    {
        controller.AddTransition(stand, walk).When(AnimatorCondition.If(WalkParameter), AnimatorCondition.Greater(SpeedParameter, WalkFrom)).WithDuration(0.12f);
        controller.AddTransition(walk, stand).When(AnimatorCondition.IfNot(WalkParameter)).WithDuration(0.15f);
        controller.AddTransition(walk, stand).When(AnimatorCondition.Less(SpeedParameter, StandBelow)).WithDuration(0.15f);
    }

    private static AnimationClip Idle(string name, bool carrying)
    {
        const float length = 2.2f;
        // Scale keys replace the joint's scale, so the breath multiplies the resting size: 0.74 *
        // 1.04 = 0.77 wide at mid-clip. The last key equals the first to close the loop without a
        // jump.
        var breathIn = WorkerModel.TorsoScale * new Vector3(1.04f, 1.03f, 1.04f);
        var clip = new AnimationClip(name, length, loop: true)
            .AnimateLocalScale(Torso, KeyInterpolation.Smooth, (0f, WorkerModel.TorsoScale), (length * 0.5f, breathIn), (length, WorkerModel.TorsoScale))
            .AnimateLocalPosition(Rig, (0f, Vector3.Zero))
            .AnimateLocalEulerAngles(Rig, (0f, Vector3.Zero))
            .AnimateLocalEulerAngles(Head, KeyInterpolation.Smooth, (0f, Vector3.Zero), (length * 0.5f, new Vector3(-4f, 0f, 0f)), (length, Vector3.Zero))
            .AnimateLocalEulerAngles(LegL, (0f, Vector3.Zero))
            .AnimateLocalEulerAngles(LegR, (0f, Vector3.Zero));
        return carrying
            ? clip.AnimateLocalEulerAngles(ArmL, (0f, HoldArmL)).AnimateLocalEulerAngles(ArmR, (0f, HoldArmR))
            : clip.AnimateLocalEulerAngles(ArmL, KeyInterpolation.Smooth, (0f, new Vector3(0f, 0f, -5f)), (length * 0.5f, new Vector3(0f, 0f, -9f)), (length, new Vector3(0f, 0f, -5f)))
                .AnimateLocalEulerAngles(ArmR, KeyInterpolation.Smooth, (0f, new Vector3(0f, 0f, 5f)), (length * 0.5f, new Vector3(0f, 0f, 9f)), (length, new Vector3(0f, 0f, 5f)));
    }

    /// <summary>
    /// The legs swing in opposition and pass upright at a quarter and three quarters of the cycle,
    /// where the bob peaks, giving two rises per cycle. The capsule point hangs from the body,
    /// outside the rig, so this bob moves the hands but not the point.
    /// </summary>
    private static AnimationClip Walk(string name, bool carrying)
    {
        const float t = WalkCycle;
        const float swing = 28f;
        const float arm = 24f;
        var bob = new Vector3(0f, 0.07f, 0f);
        var clip = new AnimationClip(name, t, loop: true)
            .AnimateLocalScale(Torso, (0f, WorkerModel.TorsoScale))
            .AnimateLocalPosition(Rig, KeyInterpolation.Smooth, (0f, Vector3.Zero), (t * 0.25f, bob), (t * 0.5f, Vector3.Zero), (t * 0.75f, bob), (t, Vector3.Zero))
            .AnimateLocalEulerAngles(Rig, KeyInterpolation.Smooth, (0f, new Vector3(5f, 0f, 3f)), (t * 0.5f, new Vector3(5f, 0f, -3f)), (t, new Vector3(5f, 0f, 3f)))
            .AnimateLocalEulerAngles(Head, (0f, new Vector3(-4f, 0f, 0f)))
            .AnimateLocalEulerAngles(LegL, KeyInterpolation.Smooth, (0f, new Vector3(-swing, 0f, 0f)), (t * 0.5f, new Vector3(swing, 0f, 0f)), (t, new Vector3(-swing, 0f, 0f)))
            .AnimateLocalEulerAngles(LegR, KeyInterpolation.Smooth, (0f, new Vector3(swing, 0f, 0f)), (t * 0.5f, new Vector3(-swing, 0f, 0f)), (t, new Vector3(swing, 0f, 0f)));
        // Free arms swing against the leg on their own side: at time 0 the left leg is at -28
        // degrees and the left arm at +24. Carrying replaces the swing with one fixed key per arm.
        return carrying
            ? clip.AnimateLocalEulerAngles(ArmL, (0f, HoldArmL)).AnimateLocalEulerAngles(ArmR, (0f, HoldArmR))
            : clip.AnimateLocalEulerAngles(ArmL, KeyInterpolation.Smooth, (0f, new Vector3(arm, 0f, -6f)), (t * 0.5f, new Vector3(-arm, 0f, -6f)), (t, new Vector3(arm, 0f, -6f)))
                .AnimateLocalEulerAngles(ArmR, KeyInterpolation.Smooth, (0f, new Vector3(-arm, 0f, 6f)), (t * 0.5f, new Vector3(arm, 0f, 6f)), (t, new Vector3(-arm, 0f, 6f)));
    }

    /// <summary>Mining: bent over the machine, the two bottles shaken up and down in turn.</summary>
    private static AnimationClip Mine()
    {
        const float t = 0.7f;
        // Pitches are relative to the rig, which leans 12 degrees, so -95 comes out as -83 against
        // the body. The arms swap these two poses every 0.35 s, half the clip.
        var up = new Vector3(-95f, 0f, 0f);
        var down = new Vector3(-55f, 0f, 0f);
        return new AnimationClip(MineState, t, loop: true)
            .AnimateLocalScale(Torso, (0f, WorkerModel.TorsoScale))
            .AnimateLocalPosition(Rig, KeyInterpolation.Smooth, (0f, Vector3.Zero), (t * 0.5f, new Vector3(0f, -0.05f, 0f)), (t, Vector3.Zero))
            .AnimateLocalEulerAngles(Rig, (0f, new Vector3(12f, 0f, 0f)))
            .AnimateLocalEulerAngles(Head, KeyInterpolation.Smooth, (0f, new Vector3(10f, -8f, 0f)), (t * 0.5f, new Vector3(10f, 8f, 0f)), (t, new Vector3(10f, -8f, 0f)))
            .AnimateLocalEulerAngles(ArmL, KeyInterpolation.Smooth, (0f, up), (t * 0.5f, down), (t, up))
            .AnimateLocalEulerAngles(ArmR, KeyInterpolation.Smooth, (0f, down), (t * 0.5f, up), (t, down))
            .AnimateLocalEulerAngles(LegL, (0f, new Vector3(-8f, 0f, 0f)))
            .AnimateLocalEulerAngles(LegR, (0f, new Vector3(8f, 0f, 0f)));
    }
}
