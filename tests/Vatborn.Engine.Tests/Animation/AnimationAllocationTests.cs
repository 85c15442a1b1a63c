/*
 * Measures managed allocation in the animation step while forty rigs share one controller. The
 * test builds the clips and states, runs warm-up steps, then compares the thread's allocated-byte
 * counter before and after 240 more steps. The closing asserts check that events and state
 * behaviours really ran, so the zero cannot come from an idle system.
 */
using System.Numerics;
using Vatborn.Engine.Animation;
using Vatborn.Engine.Rendering;
using Vatborn.Engine.Tests.Core;

namespace Vatborn.Engine.Tests.Animation;

/// <summary>The animation phase allocates nothing once playing: transitions, events, state behaviours and poses.</summary>
public sealed class AnimationAllocationTests : EngineTest
{
    [Fact]
    public void A_crowd_of_walking_and_attacking_animators_allocates_nothing_per_frame()
    {
        var walk = new AnimationClip("Walk", 0.5f, loop: true)
            .AnimateLocalPosition("Body", (0f, Vector3.Zero), (0.25f, Vector3.UnitY), (0.5f, Vector3.Zero))
            .AnimateLocalEulerAngles("Body/ArmL", KeyInterpolation.Smooth, (0f, Vector3.Zero), (0.5f, new Vector3(0f, 0f, 30f)))
            .AnimateMaterialFloat("Body/ArmL", Material.FillRateProperty, (0f, 0f), (0.5f, 1f))
            .AddEvent(0.1f, "Tick");
        var attack = new AnimationClip("Attack", 0.3f)
            .AnimateLocalRotation("Body", (0f, Quaternion.Identity), (0.3f, Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f)))
            .AddEvent(0.15f, "Tick");
        var controller = new AnimatorController("Crowd").AddTrigger("Attack").AddFloat("Speed", 1f);
        controller.AddState("Walk", walk).WithSpeedParameter("Speed").AddStateMachineBehaviour<CountingStateProbe>();
        controller.AddState("Attack", attack).AddStateMachineBehaviour<CountingStateProbe>();
        controller.AddAnyStateTransition("Attack").When(AnimatorCondition.If("Attack")).WithDuration(0.1f);
        controller.AddTransition("Attack", "Walk").WithExitTime(1f).WithDuration(0.1f);
        var rigs = new List<Rig>();
        var probes = new List<CountingProbe>();
        for (var i = 0; i < 40; i++)
        {
            var rig = new Rig(controller, "Actor" + i);
            probes.Add(rig.Root.AddComponent<CountingProbe>());
            rigs.Add(rig);
        }

        var system = AnimationSystem.Current;
        var triggerId = Animator.StringToHash("Attack");
        void Frames(int count)
        {
            for (var f = 0; f < count; f++)
            {
                // Attacks come and go, so transitions, blends, enters and exits are part of the measured frames.
                if (f % 20 == 0)
                {
                    // Picks rigs 0, 3, … 39, which is 14 of the 40; the rest keep walking, so both
                    // loads are measured together.
                    for (var i = 0; i < rigs.Count; i += 3)
                    {
                        rigs[i].Animator.SetTrigger(triggerId);
                    }
                }

                // Calls the animation system directly, which keeps the rest of a world frame out
                // of the measurement.
                system.Animate(1f / 60f);
            }
        }

        // One-time costs must fall before the counter is read: 120 steps are 2 s, or four Walk
        // loops and six rounds of attack triggers.
        W.Frame();
        Frames(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(240);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Rig 0 attacks and rig 1 only walks. The 360 steps last 6 s, about 12 passes of the 0.5 s
        // Walk clip, hence more than 10 ticks.
        Assert.True(probes[0].ticks > 10 && probes[1].ticks > 10);
        Assert.True(rigs[0].Animator.GetBehaviour<CountingStateProbe>()!.updates > 0);
    }
}
