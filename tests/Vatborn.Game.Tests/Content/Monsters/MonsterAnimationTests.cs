/*
 * Checks the controller, clips and live playback that MonsterAnimations gives each monster kind.
 * The first two theories read the controller as data: parameters, hit events, clip lengths and the
 * joints each clip keys. The later tests build a MonsterModelRig, fire triggers on its Animator,
 * advance the rig's world by frames or seconds, and then read the current state, the recorded hits
 * or the figure's transform. Trigger names come from PlayerAnimState members through nameof, so
 * the controller's parameters must carry exactly those names.
 */
using System.Numerics;
using Vatborn.Content.Models;
using Vatborn.Content.Models.Monsters;
using Vatborn.Engine.Animation;
using Vatborn.Engine.Core;
using Vatborn.Game.Combat.Animation;
using Vatborn.Game.Monsters;

namespace Vatborn.Game.Tests.Content.Monsters;

public class MonsterAnimationTests
{
    /// <summary>
    /// Idle stands first because the joint comparison measures the other clips against index 0 and
    /// uses the same index to name the clip that differs.
    /// </summary>
    private static readonly string[] States = [MonsterAnimations.IdleState, MonsterAnimations.WalkState, MonsterAnimations.AttackState, MonsterAnimations.DeathState];

    public static TheoryData<MonsterType> Kinds => new(Enum.GetValues<MonsterType>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_controller_validates_and_only_its_attack_opens_then_closes_the_weapon_inside_the_clip(MonsterType type)
    {
        var controller = MonsterAnimations.ControllerFor(MonsterLook.Of(type));
        controller.Validate();

        // FindParameter may give null; the ?. then compares null with the expected type, so a
        // missing parameter fails the assertion instead of throwing.
        Assert.Equal(AnimatorControllerParameterType.Bool, controller.FindParameter(MonsterAnimations.WalkParameter)?.type);
        foreach (var trigger in new[] { nameof(PlayerAnimState.Idle), nameof(PlayerAnimState.AiFight), nameof(PlayerAnimState.Death) })
        {
            Assert.Equal(AnimatorControllerParameterType.Trigger, controller.FindParameter(trigger)?.type);
        }

        var attack = controller.FindState(MonsterAnimations.AttackState)!;
        Assert.Contains(attack.behaviours, b => b is FightingAnimStateForAIManager);
        var events = attack.clip!.events;
        // The whole sequence is compared, so a third event or a swapped pair fails. It also
        // guarantees the two entries that the next check indexes.
        Assert.Equal([nameof(AnimEventManager.OnAttackStart), nameof(AnimEventManager.OnAttackEnd)], events.Select(e => e.functionName));
        // The comparisons are strict: an event at time 0 or exactly at the clip's end fails, and
        // so does a window of no width.
        Assert.True(events[0].time > 0f && events[0].time < events[1].time && events[1].time < attack.clip.length, $"hit window {events[0].time}–{events[1].time} of a {attack.clip.length} s clip");
        Assert.All(States.Where(s => s != MonsterAnimations.AttackState), s => Assert.Empty(controller.FindState(s)!.clip!.events));

        var death = controller.FindState(MonsterAnimations.DeathState)!.clip!;
        Assert.False(death.loop);
        Assert.InRange(death.length, 0.5f, 1.5f);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_clip_of_a_kind_keys_the_same_joints_and_every_joint_is_on_the_model(MonsterType type)
    {
        var look = MonsterLook.Of(type);
        var controller = MonsterAnimations.ControllerFor(look);
        // A channel is a path together with a track kind, so a joint that is keyed in two clips
        // but with different kinds of track still counts as a difference.
        var channels = States.Select(s => controller.FindState(s)!.clip!.tracks.Select(t => (t.path, t.kind)).ToHashSet()).ToArray();

        for (var i = 1; i < channels.Length; i++)
        {
            // A joint one clip moves and another leaves alone would keep the first clip's pose.
            Assert.True(channels[0].SetEquals(channels[i]), $"{States[i]} keys {string.Join(", ", channels[i].Except(channels[0]).Concat(channels[0].Except(channels[i])))} unlike {States[0]}");
        }

        // The sets were just shown to be equal, so looking up the paths of the idle clip covers
        // the other clips too.
        using var rig = new MonsterModelRig(look);
        foreach (var (path, _) in channels[0])
        {
            ModelKit.Find(rig.Body, path, look.Name);
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void An_attack_plays_once_through_its_hit_window_without_restarting_then_returns_to_idle(MonsterType type)
    {
        var look = MonsterLook.Of(type);
        using var rig = new MonsterModelRig(look);
        var (open, close) = MonsterAnimations.HitWindowFor(look);
        // Clip times are divided by the attack speed to get world seconds: a 1 s clip at speed 2
        // is over after 0.5 s.
        var length = AnimLength(look) / look.AttackSpeed;
        // Taken before the trigger is set, so the hit times measured below include the frames the
        // animator needs to enter the attack.
        var start = Time.time;

        rig.Animator.SetTrigger(nameof(PlayerAnimState.AiFight));
        rig.World.Frames(2);
        Assert.True(rig.State.IsName(MonsterAnimations.AttackState));
        rig.World.Step(length * 0.5f);
        // Normalized time is the fraction of the clip played, here roughly one half. A restart
        // would drop it back near 0, below this value.
        var halfway = rig.State.normalizedTime;
        // Asked again mid-swing: the swing carries on rather than starting over.
        rig.Animator.SetTrigger(nameof(PlayerAnimState.AiFight));
        rig.World.Frames(2);
        Assert.True(rig.State.IsName(MonsterAnimations.AttackState));
        Assert.True(rig.State.normalizedTime > halfway, $"the attack restarted at {rig.State.normalizedTime}");
        // A trigger still pending would start a second swing as soon as idle is reached, which
        // would break both the idle check and the count of two hit calls.
        rig.Animator.ResetTrigger(nameof(PlayerAnimState.AiFight));
        // The remaining half of the swing plus 0.2 s for the change back to idle.
        rig.World.Step(length * 0.5f + 0.2f);

        Assert.True(rig.State.IsName(MonsterAnimations.IdleState), $"still in {rig.State}");
        Assert.Equal([nameof(HitRecorder.OnAttackStart), nameof(HitRecorder.OnAttackEnd)], rig.Hits.calls.Select(c => c.Name));
        const float frame = 1f / 30f;
        // The tolerance is one frame early and two late, at 30 frames a second. With the window
        // opening at 0.4 s and speed 2, the call is due at 0.2 s and accepted from about 0.167 s
        // to 0.267 s.
        Assert.InRange(rig.Hits.calls[0].At - start, open / look.AttackSpeed - frame, open / look.AttackSpeed + 2f * frame);
        Assert.InRange(rig.Hits.calls[1].At - start, close / look.AttackSpeed - frame, close / look.AttackSpeed + 2f * frame);
        Assert.Equal(0, rig.World.Exceptions);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_dead_monster_tips_over_and_shrinks_into_the_floor_and_stays_down(MonsterType type)
    {
        using var rig = new MonsterModelRig(MonsterLook.Of(type));
        // The walk flag is set and never cleared, so death has to win over walking now and hold
        // against the flag afterwards.
        rig.Animator.SetBool(MonsterAnimations.WalkParameter, true);
        rig.World.Step(0.3f);

        rig.Animator.SetTrigger(nameof(PlayerAnimState.Death));
        rig.World.Step(MonsterAnimations.DeathLength + 0.3f);

        Assert.True(rig.State.IsName(MonsterAnimations.DeathState));
        // The Y of the rotated up vector is the cosine of the tilt, so below 0.2 means the figure
        // has tipped by more than about 78 degrees.
        Assert.True(Vector3.Transform(Vector3.UnitY, rig.Rig.localRotation).Y < 0.2f, "the figure is still upright");
        Assert.True(rig.Rig.lossyScale.Y < 0.2f, $"the body is still {rig.Rig.lossyScale.Y} of its size");
        Assert.InRange(rig.Rig.position.Y, -0.1f, 0.1f);

        // Neither the game's idle call nor the walk flag stands it up again.
        rig.Animator.SetTrigger(nameof(PlayerAnimState.Idle));
        rig.World.Step(1f);
        Assert.True(rig.State.IsName(MonsterAnimations.DeathState));
        Assert.True(rig.Rig.lossyScale.Y < 0.2f);
    }

    [Fact]
    public void The_flyer_hovers_through_its_idle_walk_and_attack_and_comes_down_only_in_its_death()
    {
        using var rig = new MonsterModelRig(MonsterLook.Flying);
        var lowest = float.MaxValue;
        // Looks at the height after every single frame, since one long step would show just the
        // final pose and miss a dip on the way. It counts 60 frames to a second, so Watch(2f) runs
        // 120, and the minimum carries over from one call to the next.
        void Watch(float seconds)
        {
            for (var i = 0; i < seconds * 60f; i++)
            {
                rig.World.Frame();
                lowest = MathF.Min(lowest, rig.Rig.position.Y);
            }
        }

        Watch(2f);
        rig.Animator.SetBool(MonsterAnimations.WalkParameter, true);
        Watch(1f);
        rig.Animator.SetBool(MonsterAnimations.WalkParameter, false);
        rig.Animator.SetTrigger(nameof(PlayerAnimState.AiFight));
        Watch(1.2f);
        // One check covers idle, walk and attack because they share the same minimum. The death
        // below advances with Step, which leaves that minimum alone.
        Assert.True(lowest > 0.5f, $"the flyer dipped to {lowest} m");

        rig.Animator.SetTrigger(nameof(PlayerAnimState.Death));
        rig.World.Step(MonsterAnimations.DeathLength + 0.2f);
        Assert.InRange(rig.Rig.position.Y, -0.1f, 0.1f);
    }

    /// <summary>
    /// Gives the clip's own length in seconds, not yet scaled by the attack speed; the caller does
    /// the division.
    /// </summary>
    private static float AnimLength(MonsterLook look) => MonsterAnimations.ControllerFor(look).FindState(MonsterAnimations.AttackState)!.clip!.length;
}
