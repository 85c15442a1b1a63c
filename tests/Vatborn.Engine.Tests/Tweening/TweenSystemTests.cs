/*
 * Checks the tween system as part of a world: how Current finds or creates it, at which point of
 * the frame it advances, when tweens leave it, and that advancing them allocates no memory. The
 * ordering tests run whole frames through TestWorld, while the allocation test calls AdvanceTweens
 * directly to keep the rest of the frame out of the count. PhaseProbe serves the phase test by
 * noting one tweened value in Update, in an invoke and in LateUpdate.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Tweening;
using Vatborn.Testing;

namespace Vatborn.Engine.Tests.Tweening;

/// <summary>The tween system: where it sits in the frame, how it is found, and what a frame of tweens costs.</summary>
public sealed class TweenSystemTests
{
    [Fact]
    public void Current_is_the_worlds_one_tween_system()
    {
        using var w = new TestWorld();
        // Holds whether or not the world came with a tween system: an existing one is used,
        // otherwise one is added, and Current must return that instance.
        var existing = w.World.GetSystem<TweenSystem>() ?? w.World.AddSystem(new TweenSystem());

        Assert.Same(existing, TweenSystem.Current);
        Assert.Same(existing, TweenSystem.Current);
    }

    [Fact]
    public void Current_adds_a_tween_system_to_a_world_that_has_none_and_reuses_it()
    {
        using var w = new TestWorld();
        // Nothing is added by hand here, so this first read has to supply the system that the
        // later lookups return.
        var first = TweenSystem.Current;

        Assert.Same(first, TweenSystem.Current);
        Assert.Same(first, w.World.GetSystem<TweenSystem>());
    }

    [Fact]
    public void Tweens_advance_after_Update_and_invokes_and_before_LateUpdate()
    {
        using var w = new TestWorld();
        var probe = new SceneObject("Probe").AddComponent<PhaseProbe>();
        w.Frame();

        // The tween is made in the second frame's Update and already advances in that frame.
        w.Frame();

        // From 0 to 30 in one second is 0.5 per frame of 1/60 s. The invoke still reads 0, so the
        // advance comes after it; LateUpdate reads 0.5, so the advance comes before that.
        Assert.Equal(new[] { "Update 0", "Invoke 0", "LateUpdate 0.5" }, probe.Seen);
    }

    [Fact]
    public void A_tween_made_in_a_completion_callback_first_advances_in_the_next_frame()
    {
        using var w = new TestWorld(frameSeconds: 0.1f);
        var box = new Box<float>(0f);
        Tween? second = null;
        Tween.To(box.Get, box.Set, 1f, 0.1f).SetEase(Ease.Linear)
            .OnComplete(() => second = Tween.To(box.Get, box.Set, 3f, 0.2f).SetEase(Ease.Linear));

        // The second tween exists after the first frame but has not read its start yet.
        w.Frame();
        Assert.Equal((1f, 1), (box.Value, box.Reads));
        Assert.NotNull(second);
        Assert.Equal(0f, second.Elapsed);

        w.Frame();
        Assert.Equal(2, box.Reads);
        // The second tween starts from 1 and has done half of its 0.2 s: 1 + 2 × 0.5 = 2.
        Assert.Equal(2f, box.Value, 1e-4f);
        w.Frame();
        Assert.True(second.IsComplete());
        Assert.Equal(3f, box.Value);
    }

    [Fact]
    public void Finished_and_killed_tweens_leave_the_system()
    {
        using var w = new TestWorld();
        var box = new Box<float>(0f);
        var system = TweenSystem.Current;
        Tween.To(box.Get, box.Set, 1f, 0.1f);
        var killed = Tween.To(box.Get, box.Set, 1f, 1f);
        var endless = Tween.To(box.Get, box.Set, 1f, 1f).SetLoops(-1);
        // Tweens count as soon as they are made, before a frame has run.
        Assert.Equal(3, system.activeTweenCount);

        killed.Kill();
        w.Step(0.5f);

        Assert.Equal(1, system.activeTweenCount);
        Assert.True(endless.IsActive());
    }

    [Fact]
    public void A_frame_of_tweens_allocates_nothing_once_they_run()
    {
        using var w = new TestWorld();
        var system = TweenSystem.Current;
        var boxes = new Box<float>[50];
        var objects = new Transform[50];
        // One shared delegate made before the measurement, so the callbacks add nothing to the
        // count.
        Action done = () => { };
        for (var i = 0; i < 50; i++)
        {
            boxes[i] = new Box<float>(0f);
            objects[i] = new SceneObject($"Thing {i}").transform;
            Tween.To(boxes[i].Get, boxes[i].Set, 1f, 0.5f).SetLoops(-1, LoopType.Yoyo).OnUpdate(done);
            objects[i].DOMove(new Vector3(i, 0f, 1f), 0.5f).SetLoops(-1);
            objects[i].DOJump(new Vector3(0f, 0f, i), 1f, 2, 0.7f).SetLoops(-1, LoopType.Yoyo);
            objects[i].DOPunchScale(new Vector3(0.2f), 0.3f).SetLoops(-1);

            // Some finish while measured, so the removal of finished tweens is measured too.
            Tween.To(boxes[i].Get, boxes[i].Set, 2f, 1.5f + i * 0.02f).OnComplete(done);
        }

        // Half a second of warm-up keeps first-time work, such as reading the starts, out of the
        // count. The shortest finite tween lasts 1.5 s, so none has finished yet.
        for (var i = 0; i < 30; i++)
        {
            system.AdvanceTweens(1f / 60f);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        // This covers 0.5 s to 2.5 s. The finite tweens end between 1.5 s and 1.5 + 49 × 0.02 =
        // 2.48 s, so their removal falls inside it.
        for (var i = 0; i < 120; i++)
        {
            system.AdvanceTweens(1f / 60f);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Of 250 tweens the 50 finite ones are gone, leaving four endless ones for each of the 50
        // indices.
        Assert.Equal(200, system.activeTweenCount);
    }

    /// <summary>Records what it sees of a tweened value in each phase of its second frame.</summary>
    private sealed class PhaseProbe : Behaviour
    {
        private float _value;
        private int _frame;

        public List<string> Seen { get; } = new();

        protected override void Update()
        {
            if (++_frame != 2)
            {
                return;
            }

            Tween.To(() => _value, v => _value = v, 30f, 1f).SetEase(Ease.Linear);
            // The text is built when the invoke runs, not when it is scheduled, so it shows the
            // value at that later point. Invariant formatting keeps the decimal point the same
            // under any culture.
            Invoke(() => Seen.Add(FormattableString.Invariant($"Invoke {_value:0.###}")), 0f);
            Seen.Add(FormattableString.Invariant($"Update {_value:0.###}"));
        }

        protected override void LateUpdate()
        {
            // Update has already raised the counter in this frame, so 2 means the same frame in
            // both methods.
            if (_frame == 2)
            {
                Seen.Add(FormattableString.Invariant($"LateUpdate {_value:0.###}"));
            }
        }
    }
}
