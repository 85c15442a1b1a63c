/*
 * Supplies a two-state animator for the rig's unveiling: the cloth stays at full size until the
 * trigger fires, then shrinks to nothing over half a second. The controller is built on first use
 * and shared by all rigs.
 */
using System.Numerics;
using Vatborn.Engine.Animation;

namespace Vatborn.Game.Tests.Machines.Special;

/// <summary>The unveiling of a hand-made special machine: "Run" shrinks the cloth away.</summary>
internal static class SpecialLineRigAnimations
{
    public const string RunParameter = "Run";
    public const string ClothPath = "Cloth";
    public const float UnveilSeconds = 0.5f;

    /// <summary>
    /// Sharing one instance means a test that altered the controller would affect later ones.
    /// </summary>
    private static readonly Lazy<AnimatorController> s_unveil = new(Build);

    public static AnimatorController Unveil => s_unveil.Value;

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("TestUnveil");
        controller.AddTrigger(RunParameter);
        // A single key holds the cloth at full scale for as long as this looping state lasts.
        controller.AddState("Covered", new AnimationClip("Covered", 1f, loop: true).AnimateLocalScale(ClothPath, (0f, Vector3.One)));
        controller.AddState("Unveiled", new AnimationClip("Unveiled", UnveilSeconds).AnimateLocalScale(ClothPath, (0f, Vector3.One), (UnveilSeconds, Vector3.Zero)));
        controller.defaultState = controller.FindState("Covered");
        // Without a transition to itself, a repeated trigger cannot restart the shrinking.
        controller.AddAnyStateTransition("Unveiled").When(AnimatorCondition.If(RunParameter)).WithTransitionToSelf(false);
        controller.Validate();
        return controller;
    }
}
