/*
 * Builds, on first use, the one animator controller that every machine cover shares. It starts in
 * a looping sway and moves to the unveiling when the "Run" trigger is set; no transition leads
 * back. The clips find their targets by name, so the cloth and display capsule must sit directly
 * under the object carrying the animator, as SpecialCoverModel.Build places them.
 */
using System.Numerics;
using Vatborn.Engine.Animation;

namespace Vatborn.Content.Models.Chemistry;

/// <summary>The unveiling of a special machine: while covered the cloth sways a little; "Run" lifts it off, turning
/// and shrinking it away, and shrinks the display capsule beside it.</summary>
public static class SpecialMachineAnimations
{
    public const string RunParameter = "Run";
    public const string CoveredState = "Covered";
    public const string UnveilState = "Unveil";

    /// <summary>How long the unveiling takes.</summary>
    public const float UnveilSeconds = 1.1f;

    /// <summary>
    /// Taken from the model's own constants, so renaming a part there keeps the clips bound to it.
    /// </summary>
    private const string Cloth = SpecialCoverModel.ClothName;
    private const string Display = SpecialCoverModel.DisplayName;

    private static readonly Lazy<AnimatorController> s_unveil = new(Build);

    public static AnimatorController Unveil => s_unveil.Value;

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("SpecialUnveil");
        controller.AddTrigger(RunParameter);
        const float sway = 3f;
        // First and last keys match, so the loop has no jump: yaw goes from -3 to 3 degrees at 1.5
        // s and back at 3 s.
        controller.AddState(CoveredState, new AnimationClip(CoveredState, 3f, loop: true)
            .AnimateLocalPosition(Cloth, (0f, Vector3.Zero))
            .AnimateLocalScale(Cloth, KeyInterpolation.Smooth, (0f, Vector3.One), (1.5f, new Vector3(1.02f, 0.99f, 1.02f)), (3f, Vector3.One))
            .AnimateLocalEulerAngles(Cloth, KeyInterpolation.Smooth, (0f, new Vector3(0f, -sway, 0f)), (1.5f, new Vector3(0f, sway, 0f)), (3f, new Vector3(0f, -sway, 0f)))
            .AnimateLocalScale(Display, (0f, Vector3.One)));
        var t = UnveilSeconds;
        // The cloth puffs up at 0.385 s, then rises and vanishes by 1.1 s; the capsule swells
        // until 0.55 s and is gone by 0.88 s.
        controller.AddState(UnveilState, new AnimationClip(UnveilState, t)
            .AnimateLocalPosition(Cloth, KeyInterpolation.Smooth, (0f, Vector3.Zero), (t * 0.35f, new Vector3(0f, 0.6f, 0f)), (t, new Vector3(0f, 4.5f, 0f)))
            .AnimateLocalScale(Cloth, KeyInterpolation.Smooth, (0f, Vector3.One), (t * 0.35f, new Vector3(1.1f, 0.9f, 1.1f)), (t, Vector3.Zero))
            .AnimateLocalEulerAngles(Cloth, KeyInterpolation.Smooth, (0f, Vector3.Zero), (t, new Vector3(0f, 200f, 0f)))
            .AnimateLocalScale(Display, KeyInterpolation.Smooth, (0f, Vector3.One), (t * 0.5f, new Vector3(1.15f)), (t * 0.8f, Vector3.Zero), (t, Vector3.Zero)));
        controller.defaultState = controller.FindState(CoveredState);
        // The brief blend hides the step from the current sway angle to this clip's zero yaw.
        controller.AddTransition(CoveredState, UnveilState).When(AnimatorCondition.If(RunParameter)).WithDuration(0.05f);
        controller.Validate();
        return controller;
    }
}
