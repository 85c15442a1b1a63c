/*
 * Builds two animator controllers in code, so the line tests need no animation assets. Each is
 * made on the first read of its property and then shared as one instance, so a test that altered
 * it would alter it for later rigs too. Both listen to the same trigger. The public constants
 * carry the timing and the panel positions, so a test can wait for exactly as long as a clip
 * lasts.
 */
using System.Numerics;
using Vatborn.Engine.Animation;
using Vatborn.Game.Combat.Animation;

namespace Vatborn.Game.Tests.Machines.Lines;

/// <summary>The two controllers of a hand-made machine: its work cycle, which "Run" plays once and which tells the line
/// when a meal leaves the tank and when the cycle is over, and the small machine's hatch, which "Run" slides shut at
/// speed 1 and open again at −1.</summary>
internal static class LineRigAnimations
{
    public const string RunParameter = "Run";
    public const string WorkState = "Work";
    public const string PanelPath = "Panel";

    public const float WorkCycle = 0.7f;
    public const float RemoveAt = 0.35f;
    /// <summary>
    /// 0.68 s, just inside the 0.7 s clip, so the done event fires before the work state reaches
    /// its end.
    /// </summary>
    public const float DoneAt = WorkCycle - 0.02f;
    public const float HatchSlide = 0.4f;

    public static readonly Vector3 PanelOpen = new(1f, 0f, 0f);
    public static readonly Vector3 PanelShut = Vector3.Zero;

    private static readonly Lazy<AnimatorController> s_work = new(BuildWork);
    private static readonly Lazy<AnimatorController> s_hatch = new(BuildHatch);

    public static AnimatorController Work => s_work.Value;

    public static AnimatorController Hatch => s_hatch.Value;

    private static AnimatorController BuildWork()
    {
        var controller = new AnimatorController("TestMachineWork");
        controller.AddTrigger(RunParameter);
        controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        controller.AddState(WorkState, new AnimationClip(WorkState, WorkCycle)
            .AddEvent(RemoveAt, nameof(MachineAnimEvent.OnRemoveStack))
            .AddEvent(DoneAt, nameof(MachineAnimEvent.OnMachineWorkDone)));
        controller.defaultState = controller.FindState("Idle");
        // The transition may re-enter Work, so a second "Run" during a cycle starts the clip and
        // its events again from the top.
        controller.AddAnyStateTransition(WorkState).When(AnimatorCondition.If(RunParameter)).WithTransitionToSelf(true);
        controller.AddTransition(WorkState, "Idle").WithExitTime(1f);
        controller.Validate();
        return controller;
    }

    private static AnimatorController BuildHatch()
    {
        var controller = new AnimatorController("TestHatch");
        controller.AddTrigger(RunParameter);
        controller.AddState("Open", new AnimationClip("Open", 0.1f, loop: true).AnimateLocalPosition(PanelPath, (0f, PanelOpen)));
        controller.AddState("Shut", new AnimationClip("Shut", HatchSlide).AnimateLocalPosition(PanelPath, (0f, PanelOpen), (HatchSlide, PanelShut)));
        controller.defaultState = controller.FindState("Open");
        // No transition leads back to "Open", so after the first run the controller stays in
        // "Shut". Opening is that same state entered again and played backwards, which needs the
        // transition to itself.
        controller.AddAnyStateTransition("Shut").When(AnimatorCondition.If(RunParameter)).WithTransitionToSelf(true);
        controller.Validate();
        return controller;
    }
}
