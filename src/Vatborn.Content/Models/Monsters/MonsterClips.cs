/*
 * Builds the keyframed clips that MonsterAnimations puts into a monster kind's controller, from a
 * MonsterPose whose Frame supplies that kind's rest angles, cycle lengths and swing sizes. Idle,
 * Walk and Death write their keys and finish with pose.Complete. Attack first lets the weapon
 * shape pick a private builder, then adds the two hit events and only then completes the clip, so
 * those builders return unfinished clips. HitWindow supplies the event times and is also what
 * MonsterAnimations.HitWindowFor reports, so both agree. Key times inside the attacks are literal
 * seconds and have to be kept in step with HitWindow by hand. The class holds no state.
 */
using System.Numerics;
using Vatborn.Engine.Animation;
using Vatborn.Game.Combat.Animation;

namespace Vatborn.Content.Models.Monsters;

/// <summary>The clips of one monster kind: a breathing idle, a bouncy walk with squash and stretch, the kind's attack
/// with its hit frames, and a fall that shrinks the body into the floor. The flyer hovers and flaps in all but the death.</summary>
internal static class MonsterClips
{
    /// <summary>
    /// The clip loops, so the tracks with several keys end on the value they began with; changing a
    /// first key without its last would make the pose jump at the seam.
    /// </summary>
    public static AnimationClip Idle(MonsterPose pose)
    {
        var f = pose.Frame;
        var length = f.IdleLength;
        var clip = new AnimationClip(MonsterAnimations.IdleState, length, loop: true);
        var h = length * 0.5f;
        // One breath: the torso is fullest at the half, while the head turns to one side at the
        // quarter and to the other at three quarters. With a length of 2 s the head's keys fall at
        // 0, 0.5, 1, 1.5 and 2 s.
        pose.TorsoBy(clip, (0f, Vector3.One), (h, new Vector3(1.04f, 1.05f, 1.04f)), (length, Vector3.One))
            .HeadBy(clip, (0f, Vector3.Zero), (length * 0.25f, new Vector3(0f, 9f, 2f)), (h, new Vector3(-3f, 0f, 0f)), (length * 0.75f, new Vector3(0f, -9f, -2f)), (length, Vector3.Zero))
            .TailBy(clip, (0f, new Vector3(0f, -12f, 0f)), (h, new Vector3(0f, 12f, 0f)), (length, new Vector3(0f, -12f, 0f)));
        // The Z offsets have opposite signs because the arms mirror each other: both move the same
        // way relative to the body as the chest fills, then return to the frame's own rest angles.
        clip.AnimateLocalEulerAngles(MonsterPose.ArmL, KeyInterpolation.Smooth, (0f, f.ArmLeftRest), (h, f.ArmLeftRest + new Vector3(0f, 0f, -5f)), (length, f.ArmLeftRest))
            .AnimateLocalEulerAngles(MonsterPose.ArmR, KeyInterpolation.Smooth, (0f, f.ArmRightRest), (h, f.ArmRightRest + new Vector3(0f, 0f, 5f)), (length, f.ArmRightRest));
        // Only winged kinds get rig and leg keys here. A kind without wings writes none before
        // Complete.
        if (f.HasWings)
        {
            // Hovering: a slow rise and fall, four lazy flaps a breath, the little legs dangling.
            pose.RigAt(clip, (0f, Vector3.Zero), (h, new Vector3(0f, 0.12f, 0f)), (length, Vector3.Zero));
            // A single key holds its value for the whole clip, here a constant 4 degree lean.
            // OrbThrow starts and ends at the same lean, so a flyer's attack joins its hover
            // without a tilt.
            clip.AnimateLocalEulerAngles(MonsterPose.Rig, (0f, new Vector3(4f, 0f, 0f)));
            // Four beats make nine keys, one every eighth of the length, starting and ending at
            // lift 30, which is also where OrbThrow's wings begin and end.
            pose.WingsBy(clip, Flaps(length, 4, 30f, -20f));
            Legs(clip, new Vector3(12f, 0f, 0f), new Vector3(8f, 0f, 0f));
        }

        return pose.Complete(clip);
    }

    /// <summary>A springy trot, quicker and bouncier than the enemies' stomp: two hops a cycle, the body squashing at
    /// each footfall and stretching at the top.</summary>
    public static AnimationClip Walk(MonsterPose pose)
    {
        // The cycle holds two steps, so the footfalls are at 0, half and the end, and the tops of
        // the hops at the quarters. With a cycle of 0.4 s the feet land at 0, 0.2 and 0.4 s and
        // the body peaks at 0.1 and 0.3 s.
        var f = pose.Frame;
        var (t, bob) = (f.WalkCycle, f.WalkBob);
        var clip = new AnimationClip(MonsterAnimations.WalkState, t, loop: true);
        var up = new Vector3(0f, bob, 0f);
        // Squash and stretch trade height for width so the body seems to keep its bulk: 1.07 x 0.9
        // x 1.07 is about 1.03, and 0.96 x 1.07 x 0.96 about 0.99. Change the height and the two
        // widths together.
        var squash = new Vector3(1.07f, 0.9f, 1.07f);
        var stretch = new Vector3(0.96f, 1.07f, 0.96f);
        var q = t * 0.25f;
        // The squash keys share their times with the rig's low points and the stretch keys with
        // its high points; moving one set alone would flatten the body in mid-air. The tail sweeps
        // side to side only once a cycle, over two hops.
        pose.RigAt(clip, (0f, Vector3.Zero), (q, up), (t * 0.5f, Vector3.Zero), (t * 0.75f, up), (t, Vector3.Zero))
            .TorsoBy(clip, (0f, squash), (q, stretch), (t * 0.5f, squash), (t * 0.75f, stretch), (t, squash))
            .HeadBy(clip, (0f, new Vector3(-6f, 0f, 0f)), (q, new Vector3(-2f, 0f, 0f)), (t * 0.5f, new Vector3(-6f, 0f, 0f)), (t * 0.75f, new Vector3(-2f, 0f, 0f)), (t, new Vector3(-6f, 0f, 0f)))
            .TailBy(clip, (0f, new Vector3(10f, -16f, 0f)), (t * 0.5f, new Vector3(10f, 16f, 0f)), (t, new Vector3(10f, -16f, 0f)));

        // These keys come on top of the shared bob, torso, head and tail keys above. The branch
        // returns early so that the rig and limbs are not keyed a second time by the walkers' code
        // below.
        if (f.HasWings)
        {
            // The flyer leans into its flight and beats its wings twice a cycle; its legs just dangle.
            clip.AnimateLocalEulerAngles(MonsterPose.Rig, KeyInterpolation.Smooth, (0f, new Vector3(14f, 0f, 3f)), (t * 0.5f, new Vector3(14f, 0f, -3f)), (t, new Vector3(14f, 0f, 3f)));
            // Two beats put the wings up at 0, half and the end and down at the quarters, so each
            // downstroke runs while the rig rises and seems to lift the body.
            pose.WingsBy(clip, Flaps(t, 2, 38f, -28f));
            Swing(clip, MonsterPose.LegL, MonsterPose.LegR, 12f, t, Vector3.Zero, Vector3.Zero);
            Swing(clip, MonsterPose.ArmR, MonsterPose.ArmL, 14f, t, f.ArmRightRest, f.ArmLeftRest);
            return pose.Complete(clip);
        }

        var legSwing = f.LegSwing;
        var armSwing = f.ArmSwing;
        // The pitch stays at 8 degrees while the roll goes from 4 to -4 and back, one sway per
        // cycle, leaning to one side for each of the two steps.
        clip.AnimateLocalEulerAngles(MonsterPose.Rig, KeyInterpolation.Smooth, (0f, new Vector3(8f, 0f, 4f)), (t * 0.5f, new Vector3(8f, 0f, -4f)), (t, new Vector3(8f, 0f, 4f)));
        // The left leg is passed first, so it starts the cycle forward and the right leg back.
        Swing(clip, MonsterPose.LegL, MonsterPose.LegR, legSwing, t, Vector3.Zero, Vector3.Zero);
        // Each arm swings against its own side's leg; a held weapon swings less, carried forward.
        var right = f.HoldsForward ? armSwing * 0.5f : armSwing;
        // The right arm is passed first, so it starts forward together with the left leg. The last
        // argument gives the left arm its full swing even when the right is halved: with an
        // ArmSwing of 30 and HoldsForward set, the right arm moves 15 degrees each way and the
        // left 30.
        Swing(clip, MonsterPose.ArmR, MonsterPose.ArmL, right, t, f.ArmRightRest + new Vector3(0f, 0f, 2f), f.ArmLeftRest + new Vector3(0f, 0f, -2f), armSwing);
        return pose.Complete(clip);
    }

    /// <summary>The kind's attack (a swing for the close fighters, a shot for the shooters) with its hit frames.</summary>
    public static AnimationClip Attack(MonsterPose pose, MonsterLook look)
    {
        // Any shape not named here gets OrbThrow, and HitWindow has a default of its own, which
        // the arm cannon also uses. A new weapon shape therefore compiles without an entry in
        // either switch, but plays the orb throw with the window 0.3 to 0.4.
        var clip = look.Weapon switch
        {
            MonsterWeaponShape.Claws => Pounce(pose),
            MonsterWeaponShape.BoneClub or MonsterWeaponShape.Mallet => Smash(pose),
            MonsterWeaponShape.HugHands => HugSlam(pose),
            MonsterWeaponShape.ArmCannon => CannonShot(pose),
            MonsterWeaponShape.SparkPaw => Zap(pose),
            _ => OrbThrow(pose),
        };
        // Both times must lie inside the clip the switch chose and around its striking pose: the
        // claws' 0.24 to 0.36 brackets Pounce's swipe key at 0.26. They are clip seconds, and the
        // controller plays the state at look.AttackSpeed, so at speed 2 that window opens after
        // 0.12 s.
        var (open, close) = HitWindow(look.Weapon);
        clip.AddEvent(open, nameof(AnimEventManager.OnAttackStart)).AddEvent(close, nameof(AnimEventManager.OnAttackEnd));
        return pose.Complete(clip);
    }

    /// <summary>When, into the attack clip (seconds at playback speed 1), the hit window opens and closes.</summary>
    public static (float Open, float Close) HitWindow(MonsterWeaponShape weapon) => weapon switch
    {
        MonsterWeaponShape.Claws => (0.24f, 0.36f),
        MonsterWeaponShape.BoneClub or MonsterWeaponShape.Mallet => (0.3f, 0.44f),
        MonsterWeaponShape.HugHands => (0.42f, 0.56f),
        MonsterWeaponShape.SparkPaw => (0.32f, 0.44f),
        _ => (0.3f, 0.4f),
    };

    /// <summary>A jolt, a fall onto the back, and the body shrinking into the floor, where it stays; a flyer drops out
    /// of the air first.</summary>
    public static AnimationClip Death(MonsterPose pose)
    {
        var f = pose.Frame;
        const float length = MonsterAnimations.DeathLength;
        // Unlike idle and walk this does not ask for a loop. The keys below use literal times up
        // to 1.3, so DeathLength has to stay above that or the closing keys would fall out of
        // order.
        var clip = new AnimationClip(MonsterAnimations.DeathState, length);
        // Lying on its back the body would sink into the floor by half its depth: it rises by that much as it falls.
        var lying = new Vector3(0f, f.TorsoScale.Z * 0.5f, 0f) - f.RigRest;
        // RigAt takes offsets from the rest position, so subtracting RigRest turns a height above
        // the floor into such an offset. With a torso depth of 0.6 and a rig resting at 0.5, lying
        // is 0.3 - 0.5 = -0.2 and gone is -0.04 - 0.5 = -0.54, just under the floor.
        var gone = new Vector3(0f, -0.04f, 0f) - f.RigRest;
        // The stages are a jolt until 0.12, the fall until 0.55, a rest on the floor until 0.8,
        // sinking until 1.3, then a hold to the end.
        pose.RigAt(clip, (0f, Vector3.Zero), (0.12f, new Vector3(0f, 0.06f, 0f)), (0.55f, lying), (0.8f, lying), (1.3f, gone), (length, gone))
            .TorsoBy(clip, (0f, Vector3.One), (0.12f, new Vector3(1.08f, 0.92f, 1.08f)), (0.3f, Vector3.One), (length, Vector3.One))
            .HeadBy(clip, (0f, Vector3.Zero), (0.55f, new Vector3(-14f, 0f, 0f)), (0.8f, new Vector3(-8f, 0f, 12f)), (length, new Vector3(-8f, 0f, 12f)))
            .WingsBy(clip, (0f, 20f), (0.3f, 50f), (0.6f, -30f), (length, -40f))
            .TailBy(clip, (0f, Vector3.Zero), (0.6f, new Vector3(40f, 0f, 0f)), (length, new Vector3(40f, 0f, 0f)));
        // The body overshoots to -90 degrees, rebounds to -82 and settles at -88, which reads as a
        // bounce. The scale shrinks over the same 0.8 to 1.3 s as the rig sinks; it stops at 0.05,
        // and the sunken position takes that remnant below the floor.
        clip.AnimateLocalEulerAngles(MonsterPose.Rig, KeyInterpolation.Smooth, (0f, Vector3.Zero), (0.12f, new Vector3(10f, 0f, 0f)), (0.55f, new Vector3(-90f, 0f, 0f)), (0.66f, new Vector3(-82f, 0f, 0f)), (0.78f, new Vector3(-88f, 0f, 0f)), (length, new Vector3(-88f, 0f, 0f)))
            .AnimateLocalScale(MonsterPose.Rig, KeyInterpolation.Smooth, (0f, Vector3.One), (0.8f, Vector3.One), (1.3f, new Vector3(0.05f)), (length, new Vector3(0.05f)))
            .AnimateLocalEulerAngles(MonsterPose.ArmL, KeyInterpolation.Smooth, (0f, f.ArmLeftRest), (0.55f, new Vector3(-20f, 0f, -70f)), (0.8f, new Vector3(-10f, 0f, -65f)), (length, new Vector3(-10f, 0f, -65f)))
            .AnimateLocalEulerAngles(MonsterPose.ArmR, KeyInterpolation.Smooth, (0f, f.ArmRightRest), (0.55f, new Vector3(-20f, 0f, 70f)), (0.8f, new Vector3(-10f, 0f, 65f)), (length, new Vector3(-10f, 0f, 65f)))
            .AnimateLocalEulerAngles(MonsterPose.LegL, KeyInterpolation.Smooth, (0f, Vector3.Zero), (0.55f, new Vector3(-18f, 0f, -6f)), (length, new Vector3(-18f, 0f, -6f)))
            .AnimateLocalEulerAngles(MonsterPose.LegR, KeyInterpolation.Smooth, (0f, Vector3.Zero), (0.55f, new Vector3(-8f, 0f, 8f)), (length, new Vector3(-8f, 0f, 8f)));
        return pose.Complete(clip);
    }

    /// <summary>The small one crouches and springs at its target, both clawed fists swiping forward.</summary>
    private static AnimationClip Pounce(MonsterPose pose)
    {
        var f = pose.Frame;
        var clip = new AnimationClip(MonsterAnimations.AttackState, 0.6f);
        // Crouch at 0.16, full spring at 0.26, landing at 0.36, then back to the rest pose by 0.6,
        // so the controller blends to idle from a neutral stance.
        pose.RigAt(clip, (0f, Vector3.Zero), (0.16f, new Vector3(0f, -0.08f, -0.06f)), (0.26f, new Vector3(0f, 0.16f, 0.32f)), (0.36f, new Vector3(0f, 0.02f, 0.24f)), (0.6f, Vector3.Zero))
            .TorsoBy(clip, (0f, Vector3.One), (0.16f, new Vector3(1.1f, 0.86f, 1.1f)), (0.26f, new Vector3(0.94f, 1.1f, 0.94f)), (0.4f, Vector3.One), (0.6f, Vector3.One))
            .HeadBy(clip, (0f, Vector3.Zero), (0.16f, new Vector3(8f, 0f, 0f)), (0.26f, new Vector3(-8f, 0f, 0f)), (0.6f, Vector3.Zero));
        clip.AnimateLocalEulerAngles(MonsterPose.Rig, KeyInterpolation.Smooth, (0f, Vector3.Zero), (0.16f, new Vector3(-10f, 0f, 0f)), (0.26f, new Vector3(16f, 0f, 0f)), (0.36f, new Vector3(10f, 0f, 0f)), (0.6f, Vector3.Zero));
        // The side factor mirrors the Z angles, so one set of keys serves both arms: at 0.16 the
        // left arm gets -20 and the right 20. Between the first and last key the angles are
        // absolute, not added to the rest.
        foreach (var (path, side, rest) in new[] { (MonsterPose.ArmL, -1f, f.ArmLeftRest), (MonsterPose.ArmR, 1f, f.ArmRightRest) })
        {
            clip.AnimateLocalEulerAngles(path, KeyInterpolation.Smooth, (0f, rest), (0.16f, new Vector3(40f, 0f, 20f * side)), (0.26f, new Vector3(-110f, 0f, 12f * side)), (0.36f, new Vector3(-70f, 0f, 4f * side)), (0.6f, rest));
        }

        // Both legs get identical keys because the leap pushes off with both feet at once.
        foreach (var path in new[] { MonsterPose.LegL, MonsterPose.LegR })
        {
            clip.AnimateLocalEulerAngles(path, KeyInterpolation.Smooth, (0f, Vector3.Zero), (0.16f, new Vector3(-25f, 0f, 0f)), (0.26f, new Vector3(20f, 0f, 0f)), (0.4f, Vector3.Zero), (0.6f, Vector3.Zero));
        }

        return clip;
    }

    /// <summary>A big overhead smash with the club or mallet: rear back with it high, slam it down in front, squash.</summary>
    private static AnimationClip Smash(MonsterPose pose)
    {
        var f = pose.Frame;
        const float length = 0.8f;
        var clip = new AnimationClip(MonsterAnimations.AttackState, length);
        // The wind-up peaks at 0.26 and the blow lands at 0.38, inside the hit window of 0.3 to
        // 0.44. Moving these keys means moving that window too.
        pose.RigAt(clip, (0f, Vector3.Zero), (0.26f, new Vector3(0f, 0.05f, -0.05f)), (0.38f, new Vector3(0f, -0.08f, 0.14f)), (length, Vector3.Zero))
            .TorsoBy(clip, (0f, Vector3.One), (0.26f, new Vector3(0.96f, 1.06f, 0.96f)), (0.38f, new Vector3(1.1f, 0.88f, 1.1f)), (0.55f, Vector3.One), (length, Vector3.One))
            .HeadBy(clip, (0f, Vector3.Zero), (0.26f, new Vector3(-10f, 0f, 0f)), (0.38f, new Vector3(8f, 0f, 0f)), (length, Vector3.Zero));
        // The right arm does the striking, from -170 to -30 degrees in 0.12 s, and lingers near
        // the bottom until 0.5 before recovering. The left arm and the small turn of the rig only
        // counterbalance it.
        clip.AnimateLocalEulerAngles(MonsterPose.Rig, KeyInterpolation.Smooth, (0f, Vector3.Zero), (0.26f, new Vector3(-12f, -10f, 0f)), (0.38f, new Vector3(16f, 8f, 0f)), (length, Vector3.Zero))
            .AnimateLocalEulerAngles(MonsterPose.ArmR, KeyInterpolation.Smooth, (0f, f.ArmRightRest), (0.26f, new Vector3(-170f, 0f, 8f)), (0.38f, new Vector3(-30f, 0f, 8f)), (0.5f, new Vector3(-35f, 0f, 8f)), (length, f.ArmRightRest))
            .AnimateLocalEulerAngles(MonsterPose.ArmL, KeyInterpolation.Smooth, (0f, f.ArmLeftRest), (0.26f, new Vector3(-40f, 0f, -20f)), (0.38f, new Vector3(15f, 0f, -14f)), (length, f.ArmLeftRest));
        Legs(clip, new Vector3(-18f, 0f, 0f), new Vector3(14f, 0f, 0f));
        return clip;
    }

    /// <summary>The hugger throws both long arms up and wide, then brings them crashing down around its target.</summary>
    private static AnimationClip HugSlam(MonsterPose pose)
    {
        var f = pose.Frame;
        const float length = 1f;
        var clip = new AnimationClip(MonsterAnimations.AttackState, length);
        // The slam arrives at 0.44 and the body stays low until 0.6, so the pose still reads as a
        // hit when the window closes at 0.56.
        pose.RigAt(clip, (0f, Vector3.Zero), (0.32f, new Vector3(0f, 0.1f, -0.08f)), (0.44f, new Vector3(0f, -0.1f, 0.2f)), (0.6f, new Vector3(0f, -0.06f, 0.16f)), (length, Vector3.Zero))
            .TorsoBy(clip, (0f, Vector3.One), (0.32f, new Vector3(0.95f, 1.08f, 0.95f)), (0.44f, new Vector3(1.1f, 0.88f, 1.1f)), (0.65f, Vector3.One), (length, Vector3.One))
            .HeadBy(clip, (0f, Vector3.Zero), (0.32f, new Vector3(-14f, 0f, 0f)), (0.44f, new Vector3(10f, 0f, 0f)), (length, Vector3.Zero));
        clip.AnimateLocalEulerAngles(MonsterPose.Rig, KeyInterpolation.Smooth, (0f, Vector3.Zero), (0.32f, new Vector3(-14f, 0f, 0f)), (0.44f, new Vector3(22f, 0f, 0f)), (0.6f, new Vector3(18f, 0f, 0f)), (length, Vector3.Zero));
        // The arms are spread by 25 degrees at the top and close to 6 at the slam, mirrored by
        // side, which makes them come in around the target rather than straight down.
        foreach (var (path, side, rest) in new[] { (MonsterPose.ArmL, -1f, f.ArmLeftRest), (MonsterPose.ArmR, 1f, f.ArmRightRest) })
        {
            clip.AnimateLocalEulerAngles(path, KeyInterpolation.Smooth, (0f, rest), (0.32f, new Vector3(-165f, 0f, 25f * side)), (0.44f, new Vector3(-40f, 0f, 6f * side)), (0.6f, new Vector3(-30f, 0f, 6f * side)), (length, rest));
        }

        Legs(clip, new Vector3(-12f, 0f, 0f), new Vector3(12f, 0f, 0f));
        return clip;
    }

    /// <summary>Raise the arm cannon level, hold the aim, a kick at the shot, lower it.</summary>
    private static AnimationClip CannonShot(MonsterPose pose)
    {
        var f = pose.Frame;
        const float length = 0.8f;
        var clip = new AnimationClip(MonsterAnimations.AttackState, length);
        // The rig stays still until 0.3, when the hit window opens and the shot leaves; the recoil
        // starts only after that, so it cannot disturb the aim.
        pose.RigAt(clip, (0f, Vector3.Zero), (0.3f, Vector3.Zero), (0.35f, new Vector3(0f, 0f, -0.12f)), (0.55f, Vector3.Zero), (length, Vector3.Zero))
            .TorsoBy(clip, (0f, Vector3.One), (0.3f, Vector3.One), (0.35f, new Vector3(1.04f, 0.95f, 1.04f)), (0.5f, Vector3.One), (length, Vector3.One))
            .HeadBy(clip, (0f, new Vector3(4f, 0f, 0f)));
        // The arm is level at -90 from 0.2 and must still be there at 0.3 for the shot. The kick
        // then lifts it 18 degrees further, to -108, and it returns to level before it is lowered.
        clip.AnimateLocalEulerAngles(MonsterPose.Rig, KeyInterpolation.Smooth, (0f, Vector3.Zero), (0.3f, Vector3.Zero), (0.35f, new Vector3(-6f, 0f, 0f)), (0.55f, Vector3.Zero), (length, Vector3.Zero))
            .AnimateLocalEulerAngles(MonsterPose.ArmR, KeyInterpolation.Smooth, (0f, f.ArmRightRest), (0.2f, new Vector3(-90f, 0f, 0f)), (0.3f, new Vector3(-90f, 0f, 0f)), (0.35f, new Vector3(-108f, 0f, 0f)), (0.52f, new Vector3(-90f, 0f, 0f)), (length, f.ArmRightRest))
            .AnimateLocalEulerAngles(MonsterPose.ArmL, KeyInterpolation.Smooth, (0f, f.ArmLeftRest), (0.2f, new Vector3(-40f, 0f, -20f)), (0.6f, new Vector3(-40f, 0f, -20f)), (length, f.ArmLeftRest));
        Legs(clip, new Vector3(-12f, 0f, 0f), new Vector3(12f, 0f, 0f));
        return clip;
    }

    /// <summary>The critter crouches, charging, then springs up with both paws thrust out and its tail snapping.</summary>
    private static AnimationClip Zap(MonsterPose pose)
    {
        const float length = 0.8f;
        var clip = new AnimationClip(MonsterAnimations.AttackState, length);
        // The charge is deepest at 0.22 and the spring peaks at 0.32, the very moment the hit
        // window opens; the body is still raised when it closes at 0.44.
        pose.RigAt(clip, (0f, Vector3.Zero), (0.22f, new Vector3(0f, -0.08f, 0f)), (0.32f, new Vector3(0f, 0.14f, 0.1f)), (0.44f, new Vector3(0f, 0.1f, 0.08f)), (length, Vector3.Zero))
            .TorsoBy(clip, (0f, Vector3.One), (0.22f, new Vector3(1.1f, 0.85f, 1.1f)), (0.32f, new Vector3(0.92f, 1.12f, 0.92f)), (0.5f, Vector3.One), (length, Vector3.One))
            .HeadBy(clip, (0f, Vector3.Zero), (0.22f, new Vector3(8f, 0f, 0f)), (0.32f, new Vector3(-6f, 0f, 0f)), (length, Vector3.Zero))
            .TailBy(clip, (0f, Vector3.Zero), (0.22f, new Vector3(-25f, 0f, 0f)), (0.32f, new Vector3(25f, 0f, 0f)), (0.44f, new Vector3(15f, 0f, 0f)), (length, Vector3.Zero));
        foreach (var (path, side, rest) in new[] { (MonsterPose.ArmL, -1f, pose.Frame.ArmLeftRest), (MonsterPose.ArmR, 1f, pose.Frame.ArmRightRest) })
        {
            clip.AnimateLocalEulerAngles(path, KeyInterpolation.Smooth, (0f, rest), (0.22f, new Vector3(30f, 0f, 30f * side)), (0.32f, new Vector3(-95f, 0f, 12f * side)), (0.5f, new Vector3(-85f, 0f, 10f * side)), (length, rest));
        }

        // Equal pitch with opposite Z angles sets the feet apart symmetrically, unlike the
        // one-foot-forward stance of the smash, the hug and the cannon shot.
        Legs(clip, new Vector3(-10f, 0f, -6f), new Vector3(-10f, 0f, 6f));
        return clip;
    }

    /// <summary>The flyer rears up in the air with the orb overhead, then dives a little as it hurls it.</summary>
    private static AnimationClip OrbThrow(MonsterPose pose)
    {
        var f = pose.Frame;
        const float length = 0.8f;
        var clip = new AnimationClip(MonsterAnimations.AttackState, length);
        // The orb is raised by 0.2 and the dive is deepest at 0.32, just after the window opens at
        // 0.3. The wings beat down hard on the same key as the dive.
        pose.RigAt(clip, (0f, Vector3.Zero), (0.2f, new Vector3(0f, 0.14f, -0.12f)), (0.32f, new Vector3(0f, 0.02f, 0.16f)), (length, Vector3.Zero))
            .TorsoBy(clip, (0f, Vector3.One), (0.2f, new Vector3(0.95f, 1.06f, 0.95f)), (0.32f, new Vector3(1.06f, 0.92f, 1.06f)), (0.5f, Vector3.One), (length, Vector3.One))
            .HeadBy(clip, (0f, Vector3.Zero), (0.2f, new Vector3(-10f, 0f, 0f)), (0.32f, new Vector3(6f, 0f, 0f)), (length, Vector3.Zero))
            .WingsBy(clip, (0f, 30f), (0.2f, 60f), (0.32f, -40f), (0.45f, 20f), (0.6f, -15f), (length, 30f));
        clip.AnimateLocalEulerAngles(MonsterPose.Rig, KeyInterpolation.Smooth, (0f, new Vector3(4f, 0f, 0f)), (0.2f, new Vector3(-14f, 0f, 0f)), (0.32f, new Vector3(18f, 0f, 0f)), (length, new Vector3(4f, 0f, 0f)))
            .AnimateLocalEulerAngles(MonsterPose.ArmR, KeyInterpolation.Smooth, (0f, f.ArmRightRest), (0.2f, new Vector3(-165f, 0f, 10f)), (0.32f, new Vector3(-60f, 0f, 8f)), (0.5f, new Vector3(-40f, 0f, 8f)), (length, f.ArmRightRest))
            .AnimateLocalEulerAngles(MonsterPose.ArmL, KeyInterpolation.Smooth, (0f, f.ArmLeftRest), (0.2f, new Vector3(-30f, 0f, -30f)), (0.32f, new Vector3(10f, 0f, -10f)), (length, f.ArmLeftRest));
        Legs(clip, new Vector3(12f, 0f, 0f), new Vector3(8f, 0f, 0f));
        return clip;
    }

    /// <summary><paramref name="count"/> wing beats over <paramref name="length"/>, between lifts <paramref name="up"/> and
    /// <paramref name="down"/>, ending where they began so the loop is seamless.</summary>
    private static (float, float)[] Flaps(float length, int count, float up, float down)
    {
        // Each beat needs an up and a down key, plus one more to close the loop. A length of 2
        // with 2 beats gives up at 0, down at 0.5, up at 1, down at 1.5 and up at 2. The count
        // must be at least 1, since 0 would divide zero by zero for the key time.
        var keys = new (float, float)[count * 2 + 1];
        for (var i = 0; i <= count * 2; i++)
        {
            keys[i] = (length * i / (count * 2f), i % 2 == 0 ? up : down);
        }

        return keys;
    }

    /// <summary>A pair of limbs swinging against each other over one cycle (negative X is forward).</summary>
    private static void Swing(AnimationClip clip, string first, string second, float degrees, float cycle, Vector3 firstRest, Vector3 secondRest, float secondDegrees = float.NaN)
    {
        // NaN stands for "same as the first limb", which leaves 0 free as a real amplitude for a
        // second limb that should keep still. It needs IsNaN, as NaN never compares equal to
        // itself.
        var other = float.IsNaN(secondDegrees) ? degrees : secondDegrees;
        var h = cycle * 0.5f;
        // The two limbs get opposite signs at the same times, so they stay half a cycle apart.
        // With 30 degrees and a zero rest the first goes -30, 30, -30 and the second 30, -30, 30.
        clip.AnimateLocalEulerAngles(first, KeyInterpolation.Smooth, (0f, firstRest + new Vector3(-degrees, 0f, 0f)), (h, firstRest + new Vector3(degrees, 0f, 0f)), (cycle, firstRest + new Vector3(-degrees, 0f, 0f)))
            .AnimateLocalEulerAngles(second, KeyInterpolation.Smooth, (0f, secondRest + new Vector3(other, 0f, 0f)), (h, secondRest + new Vector3(-other, 0f, 0f)), (cycle, secondRest + new Vector3(other, 0f, 0f)));
    }

    /// <summary>
    /// Holds both legs still for the whole clip with one key each. The angles replace the leg's
    /// rotation and are not added to a rest angle.
    /// </summary>
    private static void Legs(AnimationClip clip, Vector3 left, Vector3 right)
        => clip.AnimateLocalEulerAngles(MonsterPose.LegL, (0f, left)).AnimateLocalEulerAngles(MonsterPose.LegR, (0f, right));
}
