/*
 * Compares tweens that are kept and restarted with tweens made anew for one play. The main test
 * runs both side by side on twin objects and demands equal values in each frame, for each kind of
 * tween and each earlier fate of the kept one. The others look at the completion order, a restart
 * from the tween's own callback, a destroyed object, and the memory used. Kept, Fresh and Restart
 * translate a kind's name into the matching calls, and their numbers must agree, or the twins
 * drift apart.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Tweening;
using Vatborn.Testing;

namespace Vatborn.Engine.Tests.Tweening;

/// <summary>Kept tweens: made once, restarted by their owner, each play is the play of a tween made at the restart,
/// whatever the kept one did before, and restarting allocates nothing.</summary>
public sealed class KeptTweenTests
{
    private static readonly Vector3 End = new(4f, -1f, 6f);
    private static readonly Vector3 OtherEnd = new(-3f, 2f, 1f);
    private static readonly Vector3 Punch = new(0.3f, -0.2f, 0.3f);

    /// <summary>
    /// Crosses four kinds with four pasts into 16 cases; the strings are compared literally in the
    /// test and in the helpers below.
    /// </summary>
    public static TheoryData<string, string> KindsAndPasts()
    {
        var data = new TheoryData<string, string>();
        foreach (var kind in new[] { "move", "jump", "local jump", "punch scale" })
        {
            foreach (var past in new[] { "never played", "played to its end", "killed mid-flight", "still running" })
            {
                data.Add(kind, past);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(KindsAndPasts))]
    public void A_restarted_tween_plays_frame_by_frame_as_a_fresh_one_and_completes_once_in_the_same_frame(string kind, string past)
    {
        // Children of a moved, turned and scaled parent, so that world and local values differ on every axis.
        using var w = new TestWorld();
        var parent = new SceneObject("Parent").transform;
        parent.localPosition = new Vector3(1f, 2f, 3f);
        parent.localEulerAngles = new Vector3(0f, 90f, 0f);
        parent.localScale = new Vector3(2f, 2f, 2f);
        var fresh = Child(parent, "Fresh");
        var kept = Child(parent, "Kept");

        // Its setup is bound once, before any play.
        var keptDone = 0;
        var tween = Kept(kind, kept);
        tween.SetEase(Ease.InOutSine).OnComplete(() => keptDone++);
        if (past != "never played")
        {
            Restart(tween, OtherEnd, 0.3f);
            // The earlier play lasts 0.3 s, so a step of 0.5 s finishes it and one of 0.1 s leaves
            // it in mid-flight. Without the Kill it is still running when the real restart comes,
            // which then has to replace it.
            w.Step(past == "played to its end" ? 0.5f : 0.1f);
            if (past == "killed mid-flight")
            {
                tween.Kill();
            }
        }

        // Completions of the earlier play are subtracted below, so both counters start level.
        var doneBefore = keptDone;
        // The earlier play has moved the kept child, so both are put into the same pose before
        // either tween begins.
        Place(fresh);
        Place(kept);
        var freshDone = 0;
        var freshTween = Fresh(kind, fresh).SetEase(Ease.InOutSine).OnComplete(() => freshDone++);
        Restart(tween, End, 0.5f);

        for (var frame = 0; frame < 40; frame++)
        {
            w.Frame();
            // Exact equality on purpose: a kept tween has to do the same arithmetic as a fresh
            // one, not merely end up near it.
            Assert.Equal(Read(fresh), Read(kept));
            Assert.Equal(freshDone, keptDone - doneBefore);
            Assert.Equal(freshTween.IsActive(), tween.IsActive());
            Assert.Equal(freshTween.Elapsed, tween.Elapsed);
        }

        Assert.Equal(1, freshDone);
        Assert.True(tween.IsComplete());
        // Only a play that reached its end has called back; one that was killed or is about to be
        // replaced has not.
        Assert.Equal(past == "played to its end" ? 1 : 0, doneBefore);
        // A replaced play must not stay behind as an entry of its own.
        Assert.Equal(0, TweenSystem.Current.activeTweenCount);
    }

    [Fact]
    public void A_restarted_tween_completes_in_the_order_of_its_restart_and_its_earlier_play_is_left_behind()
    {
        using var w = new TestWorld(frameSeconds: 0.1f);
        var order = new List<string>();
        var value = new Box<Vector3>(Vector3.Zero);
        var other = new Box<Vector3>(Vector3.Zero);
        var kept = Tween.KeptJump(value.Get, value.Set);
        kept.OnComplete(() => order.Add("kept"));

        // Its first play sits before the others in the system; restarted between them, it finishes between them.
        kept.Restart(OtherEnd, 1f, 1, 1f);
        w.Frame();
        Tween.To(other.Get, other.Set, End, 0.2f).OnComplete(() => order.Add("made before"));
        kept.Restart(End, 1f, 2, 0.2f);
        Tween.To(other.Get, other.Set, OtherEnd, 0.2f).OnComplete(() => order.Add("made after"));
        // Three and not four: the restart moves the kept tween behind "made before" and does not
        // add a second entry for it.
        Assert.Equal(3, TweenSystem.Current.activeTweenCount);

        w.Frame();
        // The three plays last 0.2 s, which is two frames of 0.1 s, so none is done after the
        // first.
        Assert.Empty(order);
        w.Frame();
        Assert.Equal(["made before", "kept", "made after"], order);
        Assert.Equal(End, value.Value);

        // Killed by target with completion straight after a restart, it lands on its end and calls back once.
        kept.SetTarget(value);
        kept.Restart(OtherEnd, 1f, 1, 1f);
        Assert.Equal(1, TweenSystem.Current.KillTweensOf(value, complete: true));
        Assert.Equal(OtherEnd, value.Value);
        // The play has already ended, so this second kill must neither move the value nor call
        // back again.
        kept.Kill(complete: true);
        // Two seconds, longer than the killed play would have lasted, so a leftover of it would
        // have called back by now.
        w.Frames(20);
        Assert.Equal(["made before", "kept", "made after", "kept"], order);
        Assert.Equal(0, TweenSystem.Current.activeTweenCount);
    }

    [Fact]
    public void A_tween_restarted_from_its_own_callback_plays_again_from_the_next_frame()
    {
        using var w = new TestWorld(frameSeconds: 0.1f);
        var value = new Box<Vector3>(Vector3.Zero);
        var plays = 0;
        var kept = Tween.KeptTo(value.Get, value.Set);
        kept.SetEase(Ease.Linear).OnComplete(() =>
        {
            // Allows three plays in all: the first is started from outside, the other two from
            // here.
            if (++plays < 3)
            {
                kept.Restart(value.Value + Vector3.UnitX, 0.2f);
            }
        });
        kept.Restart(Vector3.UnitX, 0.2f);

        w.Frames(2);
        // The callback has already restarted the tween towards 2, but the value stays at 1, as the
        // new play gets no time in the frame that started it.
        Assert.Equal((1, Vector3.UnitX), (plays, value.Value));
        w.Frame();
        // Halfway from 1 to 2 after one of two frames; the linear ease makes this the plain
        // midpoint.
        Assert.Equal(1.5f, value.Value.X, 1e-5f);
        // One frame ends the second play at 2, and two more carry the third to 3.
        w.Frames(3);
        Assert.Equal((3, new Vector3(3f, 0f, 0f)), (plays, value.Value));
        Assert.False(kept.IsActive());
        Assert.Equal(0, TweenSystem.Current.activeTweenCount);
    }

    [Fact]
    public void A_kept_tween_of_a_destroyed_object_ends_silently_at_its_next_restart()
    {
        using var w = new TestWorld();
        var box = new SceneObject("Box").transform;
        var done = 0;
        var kept = box.KeptJump();
        kept.OnComplete(() => done++);
        kept.Restart(End, 1f, 1, 0.2f);
        w.Step(0.3f);
        EngineObject.Destroy(box.sceneObject);
        // Lets a frame pass, so the destruction has taken effect before the tween is restarted.
        w.Frame();

        kept.Restart(OtherEnd, 1f, 1, 0.2f);
        w.Step(0.3f);
        // Still the one completion from before the destruction. IsComplete being false shows that
        // the restart also cleared the finished state of that first play.
        Assert.Equal(1, done);
        Assert.False(kept.IsActive());
        Assert.False(kept.IsComplete());
    }

    [Fact]
    public void Restarting_kept_tweens_again_and_again_allocates_nothing()
    {
        using var w = new TestWorld();
        var system = TweenSystem.Current;
        const int Count = 50;
        var moves = new ValueTween<Vector3>[Count];
        var punches = new PunchTween[Count];
        var plays = new int[Count];
        for (var i = 0; i < Count; i++)
        {
            var box = new SceneObject($"Thing {i}").transform;
            var jump = box.KeptLocalJump();
            // The loop variable is shared by all closures of a for loop, so each callback needs a
            // copy of its own index.
            var at = i;

            // The jump plays again from its own callback; the move is restarted while it runs, the punch now and then.
            jump.OnComplete(() =>
            {
                plays[at]++;
                jump.Restart(new Vector3(at, 0f, -at), 1f, 1, 0.3f + at * 0.01f);
            });
            jump.Restart(new Vector3(0f, 0f, at), 2f, 1, 0.4f);
            moves[i] = box.KeptMove();
            punches[i] = box.KeptPunchScale();
        }

        long allocated = 0;
        for (var frame = 0; frame < 300; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < Count; i++)
            {
                // Restarted in each frame with 0.5 s to go, so the moves never finish.
                moves[i].Restart(new Vector3(frame, i, 0f), 0.5f);
                // Restarts each punch every seventh frame, staggered by index. Its 0.25 s are 15
                // frames, so it too is always caught while running.
                if ((frame + i) % 7 == 0)
                {
                    punches[i].Restart(new Vector3(0.2f), 0.25f, 6, 0.5f);
                }
            }

            // Advances the tweens directly and not through the world's frame, so the measurement
            // holds only the restarts, the tweens and their callbacks.
            system.AdvanceTweens(1f / 60f);
            // The first 60 frames run unmeasured, so that one-time costs of first use do not
            // count.
            if (frame >= 60)
            {
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }

        Assert.Equal(0, allocated);
        // The 300 frames are 5 s. After a first jump of 0.4 s, the quickest one repeats every 0.3
        // s and comes to about 16 plays, the slowest every 0.79 s and comes to 6. This proves that
        // the callbacks ran while memory was measured.
        Assert.All(plays, p => Assert.InRange(p, 6, 20));
        Assert.Equal(3 * Count, system.activeTweenCount);
    }

    private static Transform Child(Transform parent, string name)
    {
        var child = new SceneObject(name).transform;
        // With worldPositionStays false the local values are kept, so both twins get the same
        // local pose under the parent.
        child.SetParent(parent, worldPositionStays: false);
        return child;
    }

    private static void Place(Transform box)
    {
        box.localPosition = new Vector3(0.5f, 0.25f, -1f);
        box.localEulerAngles = new Vector3(10f, 20f, 30f);
        box.localScale = new Vector3(1f, 1.5f, 0.5f);
    }

    private static Tween Kept(string kind, Transform box) => kind switch
    {
        "move" => box.KeptMove(),
        "jump" => box.KeptJump(),
        "local jump" => box.KeptLocalJump(),
        _ => box.KeptPunchScale(),
    };

    private static Tween Fresh(string kind, Transform box) => kind switch
    {
        "move" => box.DOMove(End, 0.5f),
        "jump" => box.DOJump(End, 2f, 3, 0.5f),
        "local jump" => box.DOLocalJump(End, 2f, 3, 0.5f),
        _ => box.DOPunchScale(Punch, 0.5f, 8, 0.6f),
    };

    /// <summary>
    /// Picks the call by the tween's type, with the same numbers that Fresh uses. A type not listed
    /// here would silently not be restarted.
    /// </summary>
    private static void Restart(Tween tween, Vector3 end, float duration)
    {
        switch (tween)
        {
            case ValueTween<Vector3> move:
                move.Restart(end, duration);
                break;
            case JumpTween jump:
                jump.Restart(end, 2f, 3, duration);
                break;
            case PunchTween punch:
                // A punch takes a strength and not a destination, so End is exchanged for the
                // Punch that Fresh uses; OtherEnd serves as it is for the earlier play.
                punch.Restart(end == End ? Punch : end, duration, 8, 0.6f);
                break;
        }
    }

    /// <summary>
    /// Covers what the four kinds change: the moves and jumps show in the positions, the punch in
    /// the scale.
    /// </summary>
    private static (Vector3 Position, Vector3 Local, Vector3 Scale) Read(Transform box)
        => (box.position, box.localPosition, box.localScale);
}
