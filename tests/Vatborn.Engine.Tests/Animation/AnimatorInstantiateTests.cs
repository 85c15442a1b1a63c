/*
 * Plays one animator into its Walk state, instantiates it, and steps both side by side to see what
 * the copy takes over and what it starts anew. The original must already be walking when it is
 * copied; otherwise a copy starting in Idle would prove nothing. Both run the same controller, so
 * differences in state, pose and probe counts come from each animator's own playback.
 */
using System.Numerics;
using Vatborn.Engine.Animation;
using Vatborn.Engine.Core;
using Vatborn.Engine.Tests.Core;

namespace Vatborn.Engine.Tests.Animation;

/// <summary>A copied animator shares the controller, keeps its settings, starts its own playback afresh, poses its
/// own children and has its own state behaviours.</summary>
public sealed class AnimatorInstantiateTests : EngineTest
{
    /// <summary>
    /// Quarter-second frames at animator speed 0.5 advance a one-second clip by 0.125 per frame,
    /// the step behind the expected numbers below.
    /// </summary>
    public AnimatorInstantiateTests()
        : base(frameSeconds: 0.25f)
    {
    }

    [Fact]
    public void A_copy_shares_the_controller_keeps_its_settings_and_plays_on_its_own_children_from_the_start()
    {
        var controller = new AnimatorController("Monster").AddBool("Walk");
        controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true)
            .AnimateLocalPosition("Body", (0f, Vector3.Zero), (1f, new Vector3(0f, 1f, 0f))));
        var walk = controller.AddState("Walk", new AnimationClip("Walk", 1f, loop: true)
            .AnimateLocalPosition("Body", (0f, Vector3.Zero), (1f, new Vector3(0f, 0f, 4f))));
        var prototype = walk.AddStateMachineBehaviour<StateProbe>();
        controller.AddTransition("Idle", "Walk").When(AnimatorCondition.If("Walk"));
        var original = new Rig(controller, "Monster");
        original.Animator.speed = 0.5f;
        original.Animator.SetBool("Walk", true);
        W.Frame();
        Assert.True(original.State.IsName("Walk"));
        var originalBody = original.Body.localPosition;

        var copy = EngineObject.Instantiate(original.Animator);
        var copyBody = copy.transform.Find("Body")!;
        W.Frame();

        Assert.Same(controller, copy.runtimeAnimatorController);
        Assert.Equal(0.5f, copy.speed);
        Assert.False(copy.GetBool("Walk"));
        Assert.True(copy.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        // One frame of Idle at the copied speed: 0.25 × 0.5 = 0.125, and Body rises from 0 to 1
        // over the clip, so y is 0.125 too.
        Assert.Equal(0.125f, copy.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        Approx.Equal(new Vector3(0f, 0.125f, 0f), copyBody.localPosition);

        // The original went on walking, untouched by its copy.
        Assert.True(original.State.IsName("Walk"));
        // Walk moves Body 4 units along z per loop: 4 × 0.125 = 0.5 after the first frame, and 4 ×
        // 0.25 = 1 after the second.
        Approx.Equal(new Vector3(0f, 0f, 0.5f), originalBody);
        Approx.Equal(new Vector3(0f, 0f, 1f), original.Body.localPosition);

        copy.SetBool("Walk", true);
        W.Frame();
        // Three separate probes exist by now: the prototype on the controller's state and one for
        // each animator. Each animator has entered Walk once, while the prototype counts no
        // enters.
        var copyProbe = copy.GetBehaviour<StateProbe>()!;
        Assert.NotSame(original.Animator.GetBehaviour<StateProbe>(), copyProbe);
        Assert.NotSame(prototype, copyProbe);
        Assert.Equal(1, copyProbe.enters);
        Assert.Equal(1, original.Animator.GetBehaviour<StateProbe>()!.enters);
        Assert.Equal(0, prototype.enters);
    }
}
