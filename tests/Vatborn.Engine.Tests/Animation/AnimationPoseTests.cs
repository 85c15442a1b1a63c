/*
 * Checks the pose an animator writes to child transforms and renderer materials. Each test builds
 * a controller, puts it on a rig with a Body, an arm below it and a renderer, advances a few
 * frames and compares the result with values worked out from the keys. Channels a state leaves
 * alone are expected at the rig's rest values, so several tests depend on what the previous state
 * or controller had animated. Transitions without a duration show the new pose in full after one
 * frame.
 */
using System.Numerics;
using Vatborn.Engine.Animation;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Engine.Tests.Core;

namespace Vatborn.Engine.Tests.Animation;

/// <summary>The sampled pose: tracks move child transforms and material properties, keys interpolate as asked,
/// channels go back to rest when a state does not animate them, paths rebind when the hierarchy changes, and a
/// transition with a duration blends.</summary>
public sealed class AnimationPoseTests : EngineTest
{
    /// <summary>
    /// Frames of 0.25 s put the one-second clips at exact quarters, so expected values can be read
    /// straight off the keys.
    /// </summary>
    public AnimationPoseTests()
        : base(frameSeconds: 0.25f)
    {
    }

    private static Rig RigPlaying(AnimationClip clip)
    {
        var controller = new AnimatorController("Pose");
        controller.AddState(clip.name, clip);
        return new Rig(controller);
    }

    /// <summary>
    /// Two frames reach 0.5 s, the middle of every track: half of (0, 2, 4), half of 90°, and 0.5
    /// for both the fill rate falling from 1 and the green channel rising from 0.
    /// </summary>
    [Fact]
    public void A_clip_moves_a_child_turns_a_grandchild_and_drives_its_material_float_and_colour()
    {
        var clip = new AnimationClip("Swing", 1f, loop: true)
            .AnimateLocalPosition("Body", (0f, Vector3.Zero), (1f, new Vector3(0f, 2f, 4f)))
            .AnimateLocalEulerAngles("Body/ArmL", (0f, Vector3.Zero), (1f, new Vector3(90f, 0f, 0f)))
            .AnimateMaterialFloat("Body/ArmL", Material.FillRateProperty, (0f, 1f), (1f, 0f))
            .AnimateMaterialColor("Body/ArmL", Material.EmissionColorProperty, (0f, Color.black), (1f, Color.white));
        var rig = RigPlaying(clip);

        W.Frames(2);

        Approx.Equal(new Vector3(0f, 1f, 2f), rig.Body.localPosition);
        Approx.SameRotation(EulerAngles.ToQuaternion(new Vector3(45f, 0f, 0f)), rig.Arm.localRotation);
        Assert.Equal(0.5f, rig.Renderer.material.GetFloat(Material.FillRateProperty), 5);
        Assert.Equal(0.5f, rig.Renderer.material.emissionColor.g, 5);

        // Each renderer animates its own copy of the material, never the one it shares.
        Assert.NotSame(rig.SharedMaterial, rig.Renderer.sharedMaterial);
        Assert.False(rig.SharedMaterial.HasFloat(Material.FillRateProperty));
        Assert.Equal(Color.black, rig.SharedMaterial.emissionColor);

        // A loop starts over: 1.25 s in is a quarter of the way.
        W.Frames(3);
        Approx.Equal(new Vector3(0f, 0.5f, 1f), rig.Body.localPosition);
    }

    [Fact]
    public void A_renderer_keeps_sharing_its_material_until_a_clip_really_changes_it()
    {
        var controller = new AnimatorController("Flasher").AddTrigger("Hit");
        // Idle has no material track, so four frames of it must leave the renderer on the shared
        // material.
        controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true).AnimateLocalPosition("Body", (0f, Vector3.Zero)));
        controller.AddState("Hit", new AnimationClip("Hit", 0.5f)
            .AnimateMaterialColor("Body/ArmL", Material.ColorProperty, (0f, Color.red), (0.5f, Color.gray)));
        controller.AddTransition("Idle", "Hit").When(AnimatorCondition.If("Hit"));
        controller.AddTransition("Hit", "Idle").WithExitTime(1f);
        var rig = new Rig(controller);

        W.Frames(4);
        Assert.Same(rig.SharedMaterial, rig.Renderer.sharedMaterial);

        rig.Animator.SetTrigger("Hit");
        // One frame into Hit the colour is halfway from red to grey, so the renderer's own copy
        // differs from grey while the shared material still has it.
        W.Frame();
        Assert.NotSame(rig.SharedMaterial, rig.Renderer.sharedMaterial);
        Assert.Equal(Color.gray, rig.SharedMaterial.color);
        Assert.NotEqual(Color.gray, rig.Renderer.sharedMaterial!.color);

        // Back in Idle, the colour returns to what the shared material had.
        W.Frames(3);
        Assert.True(rig.State.IsName("Idle"));
        Assert.Equal(Color.gray, rig.Renderer.sharedMaterial!.color);
    }

    /// <summary>
    /// All three cases sample a 0 to 1 track at t = 0.25. Linear gives t itself; Smooth gives 3t² -
    /// 2t³ = 0.1875 - 0.03125 = 0.15625; Constant holds the earlier key until the next one is
    /// reached.
    /// </summary>
    [Theory]
    [InlineData(KeyInterpolation.Linear, 0.25f)]
    [InlineData(KeyInterpolation.Smooth, 0.15625f)]
    [InlineData(KeyInterpolation.Constant, 0f)]
    public void Keys_interpolate_as_the_track_asks(KeyInterpolation interpolation, float expectedY)
    {
        var rig = RigPlaying(new AnimationClip("Bob", 1f)
            .AnimateLocalPosition("Body", interpolation, (0f, Vector3.Zero), (1f, Vector3.UnitY)));

        W.Frame();

        Assert.Equal(expectedY, rig.Body.localPosition.Y, 5);
    }

    [Fact]
    public void Quaternion_keys_turn_the_short_way_and_euler_keys_turn_the_whole_way()
    {
        var clip = new AnimationClip("Turn", 1f)
            .AnimateLocalRotation("Body", (0f, Quaternion.Identity), (1f, EulerAngles.ToQuaternion(new Vector3(0f, 270f, 0f))))
            .AnimateLocalEulerAngles("Body/ArmL", (0f, Vector3.Zero), (1f, new Vector3(0f, 360f, 0f)));
        var rig = RigPlaying(clip);

        W.Frames(2);

        // 270° the short way is -90°, so half-way is -45°; 0 to 360° per axis is a whole turn, half-way 180°.
        Approx.SameRotation(EulerAngles.ToQuaternion(new Vector3(0f, -45f, 0f)), rig.Body.localRotation);
        Approx.SameRotation(EulerAngles.ToQuaternion(new Vector3(0f, 180f, 0f)), rig.Arm.localRotation);
    }

    /// <summary>
    /// Idle moves only Body and Wave turns only the arm, so each switch must both apply the new
    /// state's track and undo the other's. Body goes back to zero, and the arm to the rig's own
    /// rest angles, which is why the last check uses ArmRestEuler.
    /// </summary>
    [Fact]
    public void Entering_a_state_puts_back_to_rest_what_it_does_not_animate()
    {
        var controller = new AnimatorController("Waver").AddBool("Wave");
        controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true)
            .AnimateLocalPosition("Body", (0f, new Vector3(0f, 0.1f, 0f))));
        controller.AddState("Wave", new AnimationClip("Wave", 1f)
            .AnimateLocalEulerAngles("Body/ArmL", (0f, new Vector3(0f, 0f, 120f))));
        controller.AddTransition("Idle", "Wave").When(AnimatorCondition.If("Wave"));
        controller.AddTransition("Wave", "Idle").When(AnimatorCondition.IfNot("Wave"));
        var rig = new Rig(controller);
        W.Frame();
        Assert.Equal(0.1f, rig.Body.localPosition.Y, 5);

        rig.Animator.SetBool("Wave", true);
        W.Frame();
        Approx.Equal(Vector3.Zero, rig.Body.localPosition);
        Approx.SameRotation(EulerAngles.ToQuaternion(new Vector3(0f, 0f, 120f)), rig.Arm.localRotation);

        rig.Animator.SetBool("Wave", false);
        W.Frame();
        Approx.SameRotation(EulerAngles.ToQuaternion(Rig.ArmRestEuler), rig.Arm.localRotation);
        Assert.Equal(0.1f, rig.Body.localPosition.Y, 5);
    }

    /// <summary>
    /// The clip ends at 0.5 s and does not loop, so after three frames its last key is already
    /// held. A position set from outside then stays, because the animator has nothing new to write.
    /// </summary>
    [Fact]
    public void A_held_pose_is_not_written_again_so_it_costs_nothing_and_leaves_later_changes_alone()
    {
        var rig = RigPlaying(new AnimationClip("Open", 0.5f).AnimateLocalPosition("Body", (0f, Vector3.Zero), (0.5f, Vector3.UnitX)));
        W.Frames(3);
        Approx.Equal(Vector3.UnitX, rig.Body.localPosition);

        rig.Body.localPosition = new Vector3(5f, 0f, 0f);
        W.Frames(2);

        Approx.Equal(new Vector3(5f, 0f, 0f), rig.Body.localPosition);
    }

    /// <summary>
    /// The clip starts with no Body/Hand to bind, which must do no harm, and then has to find the
    /// child through each kind of hierarchy change. It loops, so its pose is still written every
    /// frame and a position reset by the test shows which object is bound.
    /// </summary>
    [Fact]
    public void Paths_rebind_when_a_child_appears_is_renamed_or_is_replaced()
    {
        var rig = RigPlaying(new AnimationClip("Lift", 1f, loop: true).AnimateLocalPosition("Body/Hand", (0f, Vector3.UnitY)));
        W.Frame();

        var hand = new SceneObject("Hand").transform;
        hand.SetParent(rig.Body, worldPositionStays: false);
        W.Frame();
        Approx.Equal(Vector3.UnitY, hand.localPosition);

        // The old hand gives up the name before the spare takes it, so the path never matches two
        // children. The spare is parented under another name first, which makes the rename itself
        // the change that must trigger the rebind.
        hand.sceneObject.name = "OldHand";
        var spare = new SceneObject("Spare").transform;
        spare.SetParent(rig.Body, worldPositionStays: false);
        spare.sceneObject.name = "Hand";
        W.Frame();
        Approx.Equal(Vector3.UnitY, spare.localPosition);

        // The renamed one is no longer animated; the one that took its name is.
        hand.localPosition = Vector3.Zero;
        spare.localPosition = Vector3.Zero;
        W.Frame();
        Approx.Equal(Vector3.Zero, hand.localPosition);
        Approx.Equal(Vector3.UnitY, spare.localPosition);

        // A frame runs with the bound child destroyed and nothing in its place, so the animator
        // must cope with the gap before the replacement arrives.
        EngineObject.Destroy(spare.sceneObject);
        W.Frame();
        var replacement = new SceneObject("Hand").transform;
        replacement.SetParent(rig.Body, worldPositionStays: false);
        W.Frame();
        Approx.Equal(Vector3.UnitY, replacement.localPosition);
    }

    /// <summary>
    /// Each clip holds one constant key, Y 0 in Low and Y 2 in High, so the height shows the blend
    /// weight alone. The weight grows by 0.25 a frame: 0.5 after one frame, 1 after two, and the
    /// full 2 once the duration has passed.
    /// </summary>
    [Fact]
    public void A_transition_with_a_duration_blends_from_the_pose_it_left()
    {
        var controller = new AnimatorController("Riser").AddTrigger("Rise");
        controller.AddState("Low", new AnimationClip("Low", 1f, loop: true).AnimateLocalPosition("Body", (0f, Vector3.Zero)));
        controller.AddState("High", new AnimationClip("High", 1f, loop: true).AnimateLocalPosition("Body", (0f, new Vector3(0f, 2f, 0f))));
        controller.AddTransition("Low", "High").When(AnimatorCondition.If("Rise")).WithDuration(1f);
        var rig = new Rig(controller);
        W.Frame();

        rig.Animator.SetTrigger("Rise");
        W.Frame();
        Assert.True(rig.State.IsName("High"), "The state switches at once; only the pose blends.");
        Assert.Equal(0.5f, rig.Body.localPosition.Y, 4);

        W.Frame();
        Assert.Equal(1f, rig.Body.localPosition.Y, 4);
        W.Frames(3);
        Assert.Equal(2f, rig.Body.localPosition.Y, 4);
    }

    /// <summary>
    /// Raise turns only the arm and Walk moves only Body. Without the reset the arm would stay at
    /// 80°, since no track of the new controller would ever bring it back.
    /// </summary>
    [Fact]
    public void Swapping_the_controller_puts_the_pose_back_to_rest_first()
    {
        var raise = new AnimatorController("Raise");
        raise.AddState("Up", new AnimationClip("Up", 1f).AnimateLocalEulerAngles("Body/ArmL", (0f, new Vector3(80f, 0f, 0f))));
        var walk = new AnimatorController("Walk");
        walk.AddState("Walk", new AnimationClip("Walk", 1f).AnimateLocalPosition("Body", (0f, Vector3.UnitZ)));
        var rig = new Rig(raise);
        W.Frame();

        // Assigned while Up is playing; the following frame must already show the new controller's
        // state and pose.
        rig.Animator.runtimeAnimatorController = walk;
        W.Frame();

        Approx.SameRotation(EulerAngles.ToQuaternion(Rig.ArmRestEuler), rig.Arm.localRotation);
        Approx.Equal(Vector3.UnitZ, rig.Body.localPosition);
        Assert.True(rig.State.IsName("Walk"));
    }
}
