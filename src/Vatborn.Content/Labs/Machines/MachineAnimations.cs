/*
 * Builds three animation controllers in code, for a machine's door, its working body and the small
 * machine's intake hatch. Each is made on first use and then shared by every machine, since
 * MachineModel assigns the same instance to each Animator it adds. Clips find the parts they move
 * by child name, and MachineModel names and places those parts with the constants kept here, so
 * model and animation agree. Each builder declares its parameter and states first, then the
 * default state and transitions that refer to them by name, and validates the finished controller
 * last.
 */
using System.Numerics;
using Vatborn.Engine.Animation;
using Vatborn.Game.Combat.Animation;

namespace Vatborn.Content.Labs.Machines;

/// <summary>The animation controllers of a regular machine: its door, which slides aside while the bool "Open" is on;
/// its work cycle, which the trigger "Run" plays once (the box thumps, the cap bobs) and which tells the machine's
/// line when an item leaves the tank and when the cycle is done; and the small machine's intake hatch, which "Run"
/// slides shut at playback speed 1 and open again at −1.</summary>
internal static class MachineAnimations
{
    public const string OpenParameter = nameof(PlayerAnimState.Open);
    public const string RunParameter = "Run";

    /// <summary>
    /// Relative to the object carrying the Animator, so each part must stay its direct child under
    /// exactly this name.
    /// </summary>
    public const string DoorPanelPath = "Panel";
    public const string BoxPath = "Box";
    public const string CapPath = "Cap";

    public const string HatchLeftPath = "HatchL";
    public const string HatchRightPath = "HatchR";

    public const float DoorSlideDuration = 0.35f;
    public const float HatchSlideDuration = 0.4f;
    /// <summary>
    /// In seconds, like the fixed key times up to 0.5 in the work clip, so a cycle of 0.5 or less
    /// would break the order of its keys.
    /// </summary>
    public const float WorkCycle = 0.7f;

    /// <summary>The door panel's local position shut and slid open.</summary>
    public static readonly Vector3 DoorShut = new(0f, 0.8f, -0.02f);
    /// <summary>
    /// Slides 1.15 along X, nearly the panel's own width of 1.2, which clears almost the whole
    /// doorway.
    /// </summary>
    public static readonly Vector3 DoorSlid = new(1.15f, 0.8f, -0.02f);

    /// <summary>
    /// The box is centred at half its height, so it spans 0 to 2.2 and the cap rests on its top.
    /// The machine's solid collider takes the same centre and size, so a change here also moves
    /// what blocks the keeper.
    /// </summary>
    public static readonly Vector3 BoxRest = new(0f, 1.1f, 0f);
    public static readonly Vector3 BoxScale = new(3f, 2.2f, 2.6f);
    public static readonly Vector3 CapRest = new(0f, 2.2f, 0f);

    /// <summary>The hatch's panels (local to the hatch) slid open and shut.</summary>
    public static readonly Vector3 HatchLeftOpen = new(-0.62f, 0f, 0f);
    /// <summary>
    /// Panels are 0.5 wide: shut at ±0.24 they overlap by 0.02 in the middle and leave no gap; open
    /// at ±0.62 their inner edges stand 0.74 apart.
    /// </summary>
    public static readonly Vector3 HatchLeftShut = new(-0.24f, 0f, 0f);
    public static readonly Vector3 HatchRightOpen = new(0.62f, 0f, 0f);
    public static readonly Vector3 HatchRightShut = new(0.24f, 0f, 0f);

    private static readonly Lazy<AnimatorController> s_door = new(BuildDoor);
    private static readonly Lazy<AnimatorController> s_work = new(BuildWork);
    private static readonly Lazy<AnimatorController> s_hatch = new(BuildHatch);

    public static AnimatorController Door => s_door.Value;

    public static AnimatorController Work => s_work.Value;

    public static AnimatorController Hatch => s_hatch.Value;

    private static AnimatorController BuildDoor()
    {
        var controller = new AnimatorController("MachineDoor");
        controller.AddBool(OpenParameter);
        controller.AddState("Shut", new AnimationClip("DoorShut", 0.1f, loop: true).AnimateLocalPosition(DoorPanelPath, (0f, DoorShut)));
        controller.AddState("Opening", new AnimationClip("DoorOpen", DoorSlideDuration)
            .AnimateLocalPosition(DoorPanelPath, KeyInterpolation.Smooth, (0f, DoorShut), (DoorSlideDuration, DoorSlid)));
        // No transition leads back to "Shut": a closed door rests on this clip's last key, which
        // is the same position, and can open again from there.
        controller.AddState("Closing", new AnimationClip("DoorClose", DoorSlideDuration)
            .AnimateLocalPosition(DoorPanelPath, KeyInterpolation.Smooth, (0f, DoorSlid), (DoorSlideDuration, DoorShut)));
        controller.defaultState = controller.FindState("Shut");
        controller.AddTransition("Shut", "Opening").When(AnimatorCondition.If(OpenParameter));
        controller.AddTransition("Closing", "Opening").When(AnimatorCondition.If(OpenParameter));
        controller.AddTransition("Opening", "Closing").When(AnimatorCondition.IfNot(OpenParameter));
        controller.Validate();
        return controller;
    }

    private static AnimatorController BuildWork()
    {
        // Wider and lower: 3 × 2.2 × 2.6 becomes 3.18 × 2.024 × 2.756, still within the 3.2 × 2.8
        // plinth.
        var squash = new Vector3(BoxScale.X * 1.06f, BoxScale.Y * 0.92f, BoxScale.Z * 1.06f);
        var controller = new AnimatorController("MachineWork");
        controller.AddTrigger(RunParameter);
        controller.AddState("Idle", new AnimationClip("MachineIdle", 1f, loop: true)
            .AnimateLocalScale(BoxPath, (0f, BoxScale))
            .AnimateLocalPosition(CapPath, (0f, CapRest)));
        // Two thumps, at 0.2 and 0.5 s. The item leaves the tank at 0.35 s, between them, as the
        // cap peaks; the done event comes at 0.68 s, just ahead of the exit at 0.7 s. Both events
        // name methods of MachineAnimEvent, which sits on the same object as the Animator.
        var work = new AnimationClip("MachineWork", WorkCycle)
            .AnimateLocalScale(BoxPath, KeyInterpolation.Smooth, (0f, BoxScale), (0.2f, squash), (0.35f, BoxScale), (0.5f, squash), (WorkCycle, BoxScale))
            .AnimateLocalPosition(CapPath, KeyInterpolation.Smooth, (0f, CapRest), (0.2f, CapRest - new Vector3(0f, 0.15f, 0f)), (0.35f, CapRest + new Vector3(0f, 0.1f, 0f)), (WorkCycle, CapRest))
            .AddEvent(0.35f, nameof(MachineAnimEvent.OnRemoveStack))
            .AddEvent(WorkCycle - 0.02f, nameof(MachineAnimEvent.OnMachineWorkDone));
        controller.AddState("Work", work);
        controller.defaultState = controller.FindState("Idle");
        // Transition to self lets a new "Run" restart the cycle while one is still playing.
        controller.AddAnyStateTransition("Work").When(AnimatorCondition.If(RunParameter)).WithTransitionToSelf(true);
        controller.AddTransition("Work", "Idle").WithExitTime(1f);
        controller.Validate();
        return controller;
    }

    private static AnimatorController BuildHatch()
    {
        var controller = new AnimatorController("MachineHatch");
        controller.AddTrigger(RunParameter);
        controller.AddState("Open", new AnimationClip("HatchOpen", 0.1f, loop: true)
            .AnimateLocalPosition(HatchLeftPath, (0f, HatchLeftOpen))
            .AnimateLocalPosition(HatchRightPath, (0f, HatchRightOpen)));
        // One clip both ways: forwards it shuts, backwards it opens, and it rests at whichever end it reached.
        controller.AddState("Shut", new AnimationClip("HatchShut", HatchSlideDuration)
            .AnimateLocalPosition(HatchLeftPath, KeyInterpolation.Smooth, (0f, HatchLeftOpen), (HatchSlideDuration, HatchLeftShut))
            .AnimateLocalPosition(HatchRightPath, KeyInterpolation.Smooth, (0f, HatchRightOpen), (HatchSlideDuration, HatchRightShut)));
        controller.defaultState = controller.FindState("Open");
        // Nothing leads back to "Open", which only holds the panels until the first "Run"; later
        // runs re-enter "Shut" from itself, so self-transition is needed for the hatch to move
        // again.
        controller.AddAnyStateTransition("Shut").When(AnimatorCondition.If(RunParameter)).WithTransitionToSelf(true);
        controller.Validate();
        return controller;
    }
}
