/*
 * Tweens values held in boxes that count their reads and writes, so a test can tell when a tween
 * touches its value as well as what it writes. The tests start tweens with Tween.To, move a
 * TestWorld on, and compare with numbers worked out from the elapsed time, the ease and the loops.
 * Frames last 1/60 s unless a test passes its own length; Step takes seconds and Frames takes a
 * number of frames. ValueKind, at the bottom, presents five value types as arrays of components so
 * that one test can run on them all.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Engine.Tweening;
using Vatborn.Testing;

namespace Vatborn.Engine.Tests.Tweening;

/// <summary>Tweens of plain values: what they read and write, when, and how delays, loops, time scale, kills and
/// callbacks behave.</summary>
public sealed class ValueTweenTests
{
    /// <summary>
    /// These names must match the cases in ValueKind.Create, which throws on any other.
    /// </summary>
    public static TheoryData<string> ValueKinds() => new() { "float", "Vector2", "Vector3", "Color", "Quaternion" };

    [Theory]
    [MemberData(nameof(ValueKinds))]
    public void The_start_is_read_at_the_first_advance_then_the_value_blends_and_lands_exactly_on_the_end(string kind)
    {
        using var w = new TestWorld();
        var value = ValueKind.Create(kind);
        // The tween is made while the box still holds its initial value. For the float kind, a
        // start read this early would be 0 and the halfway value 0.05 instead of 0.4.
        var tween = value.StartTween(1f).SetEase(Ease.Linear);

        // Whatever moves the value before the tween first advances is where the tween starts from.
        value.Set(value.Begin);
        w.Step(0.5f);
        AssertClose(value.Middle, value.Read(), 1e-4f);

        w.Step(0.5f);
        // The arrays are compared component by component with no tolerance, so an end that is
        // merely close fails.
        Assert.Equal(value.End, value.Read());
        Assert.True(tween.IsComplete());
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void Tweens_ease_OutQuad_unless_told_otherwise()
    {
        using var w = new TestWorld();
        var box = new Box<float>(0f);
        Tween.To(box.Get, box.Set, 1f, 1f);

        w.Step(0.5f);

        // OutQuad at half time is 1 - (1 - 0.5)² = 0.75, where a linear tween would be at 0.5.
        Assert.Equal(0.75f, box.Value, 1e-4f);
    }

    [Fact]
    public void A_delay_leaves_the_value_alone_and_the_start_is_read_when_it_ends()
    {
        using var w = new TestWorld(frameSeconds: 0.1f);
        var box = new Box<float>(5f);
        var tween = Tween.To(box.Get, box.Set, 1f, 1f).SetDelay(0.25f).SetEase(Ease.Linear);

        w.Frames(2);
        // Two frames make 0.2 s, still inside the 0.25 s delay, so the tween must not even have
        // read the value.
        Assert.Equal((0, 0), (box.Reads, box.Writes));
        box.Value = 3f;

        // The third frame ends 0.05 s after the delay: that part of the frame already counts.
        w.Frame();
        Assert.Equal(1, box.Reads);
        Assert.Equal(0.05f, tween.Elapsed, 1e-5f);
        // The start is the 3 set during the delay, giving 2.9. A start read when the tween was
        // made would give 5 - 4 × 0.05 = 4.8.
        Assert.Equal(3f - 2f * 0.05f, box.Value, 1e-4f);

        // Twelve frames in all make 1.2 s, which is 0.95 s of the tween, so it is still running.
        // The thirteenth takes it past its end.
        w.Frames(9);
        Assert.True(tween.IsActive());
        w.Frame();
        Assert.True(tween.IsComplete());
        Assert.Equal(1f, box.Value);
        // The last frame overshoots the end by 0.05 s, yet Elapsed stops at the duration.
        Assert.Equal(1f, tween.Elapsed);
        Assert.Equal(1f, tween.Duration);
        Assert.Equal(1, box.Reads);
    }

    /// <summary>
    /// The row with time scale 0 shows that the landing needs only an advance, not any scaled time
    /// passing.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_tween_of_no_duration_lands_on_its_end_at_its_first_advance(float timeScale)
    {
        using var w = new TestWorld();
        var box = new Box<float>(2f);
        var completions = 0;
        var tween = Tween.To(box.Get, box.Set, 7f, 0f).OnComplete(() => completions++);
        Time.timeScale = timeScale;

        // Even with no duration the value is not written when the tween is made, only by the frame
        // that follows.
        Assert.Equal(2f, box.Value);
        w.Frame();

        Assert.Equal(7f, box.Value);
        Assert.Equal(1, completions);
        Assert.True(tween.IsComplete());
        w.Frames(3);
        // Three more frames add neither a write nor a callback, so the tween really ended on its
        // first advance.
        Assert.Equal((1, 1), (completions, box.Writes));
    }

    /// <summary>
    /// Odd Yoyo passes run forward and even ones back. Two passes probed at 1.25 s are a quarter of
    /// the way back from 10, so 7.5, and they end at 0; three passes end going forward, at 10.
    /// Restart begins each pass at 0, so 2.25 s reads 2.5.
    /// </summary>
    [Theory]
    [InlineData(1, LoopType.Restart, 0.5f, 5f, 10f)]
    [InlineData(3, LoopType.Restart, 2.25f, 2.5f, 10f)]
    [InlineData(2, LoopType.Yoyo, 1.25f, 7.5f, 0f)]
    [InlineData(3, LoopType.Yoyo, 2.25f, 2.5f, 10f)]
    [InlineData(4, LoopType.Yoyo, 3.75f, 2.5f, 0f)]
    public void Loops_replay_the_tween_and_end_on_the_last_pass(int loops, LoopType loopType, float probeTime, float probeValue, float endValue)
    {
        using var w = new TestWorld();
        var box = new Box<float>(0f);
        var completions = 0;
        var tween = Tween.To(box.Get, box.Set, 10f, 1f).SetEase(Ease.Linear).SetLoops(loops, loopType).OnComplete(() => completions++);

        w.Step(probeTime);
        Assert.Equal(probeValue, box.Value, 1e-3f);
        // A pass lasts one second, so the whole part of the probe time is the number of passes
        // done: 3.75 s gives 3.
        Assert.Equal((int)probeTime, tween.CompletedLoops);

        // Stops one frame short of the end. Being active here and complete after the next frame
        // pins the finish to a single frame.
        w.Step(loops - probeTime - w.FrameSeconds);
        Assert.True(tween.IsActive());
        w.Frame();

        Assert.True(tween.IsComplete());
        Assert.Equal(endValue, box.Value);
        Assert.Equal(loops, tween.CompletedLoops);
        Assert.Equal(1, completions);
        // The start is read once for the whole tween; later passes reuse it and do not read the
        // value they have just written.
        Assert.Equal(1, box.Reads);
    }

    /// <summary>
    /// At 10.25 s ten passes are done, so both loop types run forward at 2.5. At 9.75 s nine are
    /// done: Restart is at 7.5, while Yoyo is three quarters of the way back, at 2.5.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 10.25f, 2.5f)]
    [InlineData(LoopType.Restart, 9.75f, 7.5f)]
    [InlineData(LoopType.Yoyo, 10.25f, 2.5f)]
    [InlineData(LoopType.Yoyo, 9.75f, 2.5f)]
    public void Endless_loops_keep_playing(LoopType loopType, float probeTime, float probeValue)
    {
        using var w = new TestWorld();
        var box = new Box<float>(0f);
        var tween = Tween.To(box.Get, box.Set, 10f, 1f).SetEase(Ease.Linear).SetLoops(-1, loopType);

        w.Step(probeTime);

        Assert.True(tween.IsActive());
        Assert.Equal(probeValue, box.Value, 1e-3f);
    }

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(0.5f, 0.625f)]
    [InlineData(2f, 1f)]
    public void Time_scale_drives_scaled_tweens_and_leaves_unscaled_ones_alone(float timeScale, float scaledValue)
    {
        using var w = new TestWorld();
        var scaled = new Box<float>(0f);
        var unscaled = new Box<float>(0f);
        Tween.To(scaled.Get, scaled.Set, 1f, 1f).SetEase(Ease.Linear);
        var ui = Tween.To(unscaled.Get, unscaled.Set, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        w.Step(0.5f);

        Time.timeScale = timeScale;
        // Step counts real frame time whatever the time scale, so the unscaled tween gains the
        // full 0.25. The scaled one gains 0.25 × scale: 0.5 + 0.125 = 0.625 at half speed, and
        // nothing at 0.
        w.Step(0.25f);

        Assert.Equal(scaledValue, scaled.Value, 1e-4f);
        Assert.Equal(0.75f, unscaled.Value, 1e-4f);
        Assert.True(ui.IsUnscaled);
    }

    /// <summary>
    /// The rows kill a tween before its first advance, midway, still in its delay, and while
    /// looping. An even number of Yoyo passes lands back on the start value, 0, because that is
    /// where the last pass ends. An endless tween has no last pass; killed during its first pass,
    /// it lands on 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1, LoopType.Restart, 10f)]
    [InlineData(0f, 0.25f, 1, LoopType.Restart, 10f)]
    [InlineData(1f, 0.5f, 1, LoopType.Restart, 10f)]
    [InlineData(0f, 0.25f, 2, LoopType.Yoyo, 0f)]
    [InlineData(0f, 0.25f, -1, LoopType.Yoyo, 10f)]
    public void Kill_complete_lands_on_the_end_and_runs_OnComplete_exactly_once(float delay, float runFor, int loops, LoopType loopType, float endValue)
    {
        using var w = new TestWorld();
        var box = new Box<float>(0f);
        var completions = 0;
        var tween = Tween.To(box.Get, box.Set, 10f, 1f).SetDelay(delay).SetLoops(loops, loopType).OnComplete(() => completions++);
        w.Step(runFor);

        tween.Kill(complete: true);
        // The repeated kill must change nothing; the count of one completion below depends on it.
        tween.Kill(complete: true);

        Assert.Equal(endValue, box.Value);
        Assert.Equal(1, completions);
        Assert.True(tween.IsComplete());
        Assert.False(tween.IsActive());

        // Killed means it no longer writes.
        box.Value = 3f;
        // The 3 is neither the start nor an end value in the rows, so a late write would show.
        w.Step(3f);
        Assert.Equal(3f, box.Value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Kill_stops_the_value_where_it_is_without_OnComplete()
    {
        using var w = new TestWorld();
        var box = new Box<float>(0f);
        var completions = 0;
        var tween = Tween.To(box.Get, box.Set, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        w.Step(0.5f);

        tween.Kill();
        w.Step(1f);

        // Half of the way to 10, written by the last frame before the kill, and the second that
        // follows leaves it there.
        Assert.Equal(5f, box.Value, 1e-3f);
        Assert.Equal(0, completions);
        Assert.False(tween.IsActive());
        Assert.False(tween.IsComplete());
    }

    [Fact]
    public void OnUpdate_runs_after_every_write()
    {
        using var w = new TestWorld();
        var box = new Box<float>(0f);
        var updates = 0;
        var seen = new List<float>();
        Tween.To(box.Get, box.Set, 1f, 0.1f).OnUpdate(() =>
        {
            updates++;
            seen.Add(box.Value);
        });

        w.Step(0.5f);

        Assert.Equal(box.Writes, updates);
        // The callback reads the box after the setter has run, so its last reading is the end
        // value and not the one before it.
        Assert.Equal(1f, seen[^1]);
        // 0.1 s is six frames of 1/60 s. Step runs on to 0.5 s, so updates going on after
        // completion would raise the count.
        Assert.Equal(6, updates);
    }

    [Fact]
    public void Tweens_finishing_in_the_same_frame_complete_in_the_order_they_finished_within_it()
    {
        // Frames of 0.1 s; all four end inside the fourth frame, (0.3, 0.4]. Made in the order A, B, C, D.
        using var w = new TestWorld(frameSeconds: 0.1f);
        var order = new List<string>();
        // A box per tween keeps the four apart, leaving the finishing time as the only thing that
        // orders them.
        Tween Make(string name, float duration)
        {
            var box = new Box<float>(0f);
            return Tween.To(box.Get, box.Set, 1f, duration).OnComplete(() => order.Add(name));
        }

        Make("A", 0.35f);
        Make("B", 0.32f);
        Make("C", 0.4f);
        Make("D", 0.32f);

        w.Frames(3);
        Assert.Empty(order);
        // Inside this frame B and D end after 0.02 s, A after 0.05 s and C after 0.1 s. Running
        // the callbacks in creation order would give A, B, C, D.
        w.Frame();

        // B and D end first (a tie keeps the order they were made in), then A, then C at the very end of the frame.
        Assert.Equal(new[] { "B", "D", "A", "C" }, order);
    }

    /// <summary>
    /// A throwing callback does not stop its own tween, which goes on to complete. A throwing
    /// setter ends its tween without completing it, although the setter would work again on the
    /// next frame.
    /// </summary>
    [Theory]
    [InlineData("OnUpdate", true)]
    [InlineData("OnComplete", true)]
    [InlineData("setter", false)]
    public void An_exception_in_one_tween_is_logged_and_the_others_carry_on(string thrower, bool stillCompletes)
    {
        using var w = new TestWorld();
        var order = new List<string>();
        var before = new Box<float>(0f);
        var after = new Box<float>(0f);
        var broken = new Box<float>(0f);
        var thrown = false;
        // Throws a single time, so exactly one logged exception is expected, and the frames after
        // it show whether the tween carried on.
        void ThrowOnce()
        {
            if (!thrown)
            {
                thrown = true;
                throw new InvalidOperationException("boom");
            }
        }

        Tween.To(before.Get, before.Set, 1f, 0.5f).OnComplete(() => order.Add("before"));
        var tween = Tween.To(
            broken.Get,
            v =>
            {
                if (thrower == "setter")
                {
                    // Thrown before the box is written, on the first write, so this tween fails at
                    // its very first advance.
                    ThrowOnce();
                }

                broken.Set(v);
            },
            1f,
            0.5f);
        tween.OnUpdate(() =>
        {
            if (thrower == "OnUpdate")
            {
                ThrowOnce();
            }
        });
        tween.OnComplete(() =>
        {
            // Recorded before the throw, so the order still shows that the callback ran in the row
            // where it fails.
            order.Add("broken");
            if (thrower == "OnComplete")
            {
                ThrowOnce();
            }
        });
        Tween.To(after.Get, after.Set, 1f, 0.5f).OnComplete(() => order.Add("after"));

        w.Step(0.5f);

        Assert.Equal(1, w.Exceptions);
        Assert.Equal((1f, 1f), (before.Value, after.Value));
        Assert.Equal(stillCompletes, tween.IsComplete());
        // The neighbours made before and after the failing tween finish in the same frame as each
        // other, in creation order, whether or not it drops out between them.
        Assert.Equal(stillCompletes ? new[] { "before", "broken", "after" } : new[] { "before", "after" }, order);
    }

    /// <summary>
    /// A delay of 0 has the tween running when its owner dies, and a delay of 1 has it still
    /// waiting. The box does not belong to the owner, so SetLink alone ties the two together.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void A_tween_linked_to_an_object_dies_silently_with_it(float delay)
    {
        using var w = new TestWorld();
        var owner = new SceneObject("Owner");
        var box = new Box<float>(0f);
        var completions = 0;
        var tween = Tween.To(box.Get, box.Set, 10f, 1f).SetDelay(delay).SetLink(owner).OnComplete(() => completions++);
        w.Step(0.5f);

        EngineObject.Destroy(owner);
        w.Frame();
        // Taken after the frame that follows the destruction, so the comparison covers the time
        // when the owner is already gone.
        var frozen = box.Value;
        var writes = box.Writes;
        // This reaches past 2.5 s in all, longer than the 1 s delay plus the 1 s duration, so a
        // tween that outlived its owner would have written and completed.
        w.Step(2f);

        Assert.Equal(frozen, box.Value);
        Assert.Equal(writes, box.Writes);
        Assert.Equal(0, completions);
        Assert.False(tween.IsActive());
        Assert.False(tween.IsComplete());
        if (delay > 0f)
        {
            // Killed during its delay, the tween has never touched the value, not even to read its
            // start.
            Assert.Equal((0, 0), (box.Reads, box.Writes));
        }
    }

    private static void AssertClose(float[] expected, float[] actual, float tolerance)
    {
        // Checked first, because the loop runs over the expected length and would not notice extra
        // components in the actual array.
        Assert.Equal(expected.Length, actual.Length);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.True(MathF.Abs(expected[i] - actual[i]) <= tolerance, $"component {i}: expected {expected[i]}, got {actual[i]}");
        }
    }

    /// <summary>One kind of value with a start, the blend halfway and an end, read back as components.</summary>
    private sealed class ValueKind
    {
        /// <summary>
        /// The three delegates hide the value's real type behind float arrays. Create replaces them
        /// in its object initializers, sharing one box between them; without that, Read gives an
        /// empty array, Set does nothing and StartTween throws.
        /// </summary>
        private Func<float[]> _read = () => [];
        private Action<float[]> _set = _ => { };
        private Func<float, Tween> _start = _ => throw new InvalidOperationException();

        public float[] Begin { get; private init; } = [];

        /// <summary>
        /// The linear blend at half the duration, given as constants or built separately, so the
        /// test does not repeat the tween's own arithmetic.
        /// </summary>
        public float[] Middle { get; private init; } = [];

        public float[] End { get; private init; } = [];

        public float[] Read() => _read();

        public void Set(float[] components) => _set(components);

        public Tween StartTween(float duration) => _start(duration);

        public static ValueKind Create(string kind)
        {
            switch (kind)
            {
                case "float":
                {
                    // 0.7 → 0.1: in floats 0.7 + (0.1 − 0.7) × 1 is not 0.1, so this pins that the end is written as given.
                    var box = new Box<float>(0f);
                    // The end given to Tween.To has to equal End, because the test compares the
                    // landing with End exactly. The same holds for the cases below.
                    return new ValueKind
                    {
                        Begin = [0.7f], Middle = [0.4f], End = [0.1f],
                        _read = () => [box.Value],
                        _set = c => box.Value = c[0],
                        _start = d => Tween.To(box.Get, box.Set, 0.1f, d),
                    };
                }

                case "Vector2":
                {
                    // The components move in opposite directions, X down and Y up. Halfway for Y
                    // is (-2 + 0.3) / 2 = -0.85.
                    var box = new Box<Vector2>(Vector2.Zero);
                    return new ValueKind
                    {
                        Begin = [0.7f, -2f], Middle = [0.4f, -0.85f], End = [0.1f, 0.3f],
                        _read = () => [box.Value.X, box.Value.Y],
                        _set = c => box.Value = new Vector2(c[0], c[1]),
                        _start = d => Tween.To(box.Get, box.Set, new Vector2(0.1f, 0.3f), d),
                    };
                }

                case "Vector3":
                {
                    // Z crosses zero on its way from 0.1 to -2, with (0.1 - 2) / 2 = -0.95 as its
                    // halfway value.
                    var box = new Box<Vector3>(Vector3.Zero);
                    return new ValueKind
                    {
                        Begin = [3.3f, 7f, 0.1f], Middle = [1.7f, 3.65f, -0.95f], End = [0.1f, 0.3f, -2f],
                        _read = () => [box.Value.X, box.Value.Y, box.Value.Z],
                        _set = c => box.Value = new Vector3(c[0], c[1], c[2]),
                        _start = d => Tween.To(box.Get, box.Set, new Vector3(0.1f, 0.3f, -2f), d),
                    };
                }

                case "Color":
                {
                    // Alpha is blended like the other channels: from 1 to 0.2, it is 0.6 halfway.
                    var box = new Box<Color>(Color.black);
                    return new ValueKind
                    {
                        Begin = [0.1f, 0.2f, 0.3f, 1f], Middle = [0.4f, 0.4f, 0.4f, 0.6f], End = [0.7f, 0.6f, 0.5f, 0.2f],
                        _read = () => [box.Value.r, box.Value.g, box.Value.b, box.Value.a],
                        _set = c => box.Value = new Color(c[0], c[1], c[2], c[3]),
                        _start = d => Tween.To(box.Get, box.Set, new Color(0.7f, 0.6f, 0.5f, 0.2f), d),
                    };
                }

                case "Quaternion":
                {
                    // A quarter turn about Y: halfway is an eighth of a turn the short way.
                    var box = new Box<Quaternion>(Quaternion.Identity);
                    // Kept in a variable that goes both to Tween.To and into End, so the exact
                    // comparison is not upset by computing the sine and cosine twice.
                    var end = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
                    // The expected Y and W are sin and cos of 22.5 degrees, about 0.383 and 0.924.
                    // Averaging the components without normalizing would give 0.354 and 0.854 and
                    // fail the 1e-4 tolerance.
                    var middle = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
                    return new ValueKind
                    {
                        Begin = [0f, 0f, 0f, 1f], Middle = [middle.X, middle.Y, middle.Z, middle.W], End = [end.X, end.Y, end.Z, end.W],
                        _read = () => [box.Value.X, box.Value.Y, box.Value.Z, box.Value.W],
                        _set = c => box.Value = new Quaternion(c[0], c[1], c[2], c[3]),
                        _start = d => Tween.To(box.Get, box.Set, end, d),
                    };
                }

                default:
                    throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
            }
        }
    }
}
