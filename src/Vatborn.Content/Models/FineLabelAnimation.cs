using System.Numerics;
using Vatborn.Engine.Animation;
using Vatborn.Game.Player;

namespace Vatborn.Content.Models;

/// <summary>The fine label's controller: hidden at rest; the trigger "Run" plays "MinusAnim", which pops the label in
/// with an overshoot, holds it and shrinks it away. The wallet hides the label when the clip has run.</summary>
internal static class FineLabelAnimation
{
    public const string RunParameter = "Run";

    /// <summary>The label's path under the animated holder.</summary>
    public const string LabelPath = "FineText";

    public const float Length = 1.4f;

    private static readonly Lazy<AnimatorController> s_controller = new(Build);

    public static AnimatorController Controller => s_controller.Value;

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("FineLabel");
        controller.AddTrigger(RunParameter);
        controller.AddState("Hidden", new AnimationClip("FineHidden", 0.1f, loop: true).AnimateLocalScale(LabelPath, (0f, Vector3.Zero)));
        controller.AddState(UserMoneyManager.MinusAnimClip, new AnimationClip(UserMoneyManager.MinusAnimClip, Length)
            .AnimateLocalScale(LabelPath, KeyInterpolation.Smooth,
                (0f, Vector3.Zero), (0.15f, new Vector3(1.25f)), (0.3f, Vector3.One), (Length - 0.25f, Vector3.One), (Length, Vector3.Zero)));
        controller.defaultState = controller.FindState("Hidden");
        controller.AddAnyStateTransition(UserMoneyManager.MinusAnimClip).When(AnimatorCondition.If(RunParameter)).WithTransitionToSelf(true);
        controller.AddTransition(UserMoneyManager.MinusAnimClip, "Hidden").WithExitTime(1f);
        controller.Validate();
        return controller;
    }
}
