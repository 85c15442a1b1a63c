/*
 * Runs transform tweens through a simulated world and checks where the transform ends up, so the
 * shortcuts and the tween system are exercised together. A test creates its TestWorld first, then
 * its objects and tweens, and then moves time on with Step or Frame, during which the tweens write
 * their values. The expected positions, scales and rotations are worked out by hand from the
 * start, the end, the ease and the elapsed time. Two helpers at the bottom compare vectors and
 * rotations within a tolerance, while landings that must be exact use Assert.Equal.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Tweening;
using Vatborn.Testing;

namespace Vatborn.Engine.Tests.Tweening;

/// <summary>The transform shortcuts: which space and which part of the transform each drives, the jump and punch
/// shapes, killing by transform, and dying with the object.</summary>
public sealed class TransformTweenTests
{
    /// <summary>
    /// Compared with a distance, so it bounds the error of the whole vector and not of one axis.
    /// The jump test passes a looser 1e-3 instead.
    /// </summary>
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// The names are keys into both switches of the test below, so a new one needs an arm that
    /// starts the tween and a case that checks the result.
    /// </summary>
    public static TheoryData<string> Shortcuts() => new()
    {
        "DOMove", "DOLocalMove", "DOMoveX", "DOMoveY", "DOMoveZ", "DOLocalMoveY", "DOJump", "DOLocalJump",
        "DOScale vector", "DOScale uniform", "DOScaleY", "DORotate", "DOLocalRotate", "DORotateQuaternion", "DOPunchScale",
    };

    [Theory]
    [MemberData(nameof(Shortcuts))]
    public void Each_shortcut_drives_its_part_of_the_transform_to_the_end(string shortcut)
    {
        // A child of a moved, turned and scaled parent, so that world and local values differ on every axis.
        using var w = new TestWorld();
        var parent = new SceneObject("Parent").transform;
        parent.localPosition = new Vector3(1f, 2f, 3f);
        parent.localEulerAngles = new Vector3(0f, 90f, 0f);
        parent.localScale = new Vector3(2f, 2f, 2f);
        var box = new SceneObject("Box").transform;
        box.SetParent(parent, worldPositionStays: false);
        box.localPosition = new Vector3(0.5f, 0.25f, -1f);
        box.localEulerAngles = new Vector3(10f, 20f, 30f);
        box.localScale = new Vector3(1f, 1.5f, 0.5f);
        // Taken before the tween starts: the single-axis cases must show that the other two axes
        // keep these values, and the punch must come back to this scale.
        var startPosition = box.position;
        var startLocal = box.localPosition;
        var startScale = box.localScale;
        var end = new Vector3(4f, -5f, 6f);
        var euler = new Vector3(15f, 40f, 5f);

        var tween = shortcut switch
        {
            "DOMove" => box.DOMove(end, 0.5f),
            "DOLocalMove" => box.DOLocalMove(end, 0.5f),
            "DOMoveX" => box.DOMoveX(4f, 0.5f),
            "DOMoveY" => box.DOMoveY(4f, 0.5f),
            "DOMoveZ" => box.DOMoveZ(4f, 0.5f),
            "DOLocalMoveY" => box.DOLocalMoveY(4f, 0.5f),
            "DOJump" => box.DOJump(end, 2f, 3, 0.5f),
            "DOLocalJump" => box.DOLocalJump(end, 2f, 3, 0.5f),
            "DOScale vector" => box.DOScale(end, 0.5f),
            "DOScale uniform" => box.DOScale(3f, 0.5f),
            "DOScaleY" => box.DOScaleY(4f, 0.5f),
            "DORotate" => box.DORotate(euler, 0.5f),
            "DOLocalRotate" => box.DOLocalRotate(euler, 0.5f),
            "DORotateQuaternion" => box.DORotateQuaternion(EulerAngles.ToQuaternion(euler), 0.5f),
            "DOPunchScale" => box.DOPunchScale(new Vector3(0.3f), 0.5f),
            _ => throw new ArgumentOutOfRangeException(nameof(shortcut)),
        };
        // Half a second is the whole duration, so the checks below see the landed value and the
        // ease plays no part in it.
        w.Step(0.5f);

        Assert.True(tween.IsComplete());
        Assert.Same(box, tween.Target);
        // DOKill matches on the target, while the link is the object whose destruction ends the
        // tween, so a shortcut has to set both.
        Assert.Same(box.sceneObject, tween.Link);
        switch (shortcut)
        {
            case "DOMove" or "DOJump":
                AssertClose(end, box.position);
                break;
            case "DOLocalMove" or "DOLocalJump":
                AssertClose(end, box.localPosition);
                break;
            // The parent is turned a quarter about Y, so moving along world X changes the local Z.
            // Writing the local X instead would fail here.
            case "DOMoveX":
                AssertClose(startPosition with { X = 4f }, box.position);
                break;
            case "DOMoveY":
                AssertClose(startPosition with { Y = 4f }, box.position);
                break;
            case "DOMoveZ":
                AssertClose(startPosition with { Z = 4f }, box.position);
                break;
            case "DOLocalMoveY":
                AssertClose(startLocal with { Y = 4f }, box.localPosition);
                break;
            case "DOScale vector":
                AssertClose(end, box.localScale);
                break;
            case "DOScale uniform":
                AssertClose(new Vector3(3f), box.localScale);
                break;
            case "DOScaleY":
                AssertClose(startScale with { Y = 4f }, box.localScale);
                break;
            // The parent's own quarter turn separates the two spaces: putting the target into
            // localRotation would leave the world rotation 90 degrees out.
            case "DORotate" or "DORotateQuaternion":
                AssertSameRotation(EulerAngles.ToQuaternion(euler), box.rotation);
                break;
            case "DOLocalRotate":
                AssertSameRotation(EulerAngles.ToQuaternion(euler), box.localRotation);
                break;
            case "DOPunchScale":
                // A punch has no end value to reach, so it must leave the scale exactly as it
                // found it, with no tolerance.
                Assert.Equal(startScale, box.localScale);
                break;
        }
    }

    /// <summary>
    /// The hop column fits a parabola, 4f(1 - f), where f is the fraction done of the current jump.
    /// One jump at progress 0.25 gives 4 × 0.25 × 0.75 = 0.75. Two jumps at 0.5 are on the landing
    /// between hops, so 0. OutQuad turns time 0.5 into progress 0.75, which with two jumps is 1.5
    /// jumps, the top of the second.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 1, 0.25f, 0.25f, 0.75f)]
    [InlineData(Ease.Linear, 1, 0.5f, 0.5f, 1f)]
    [InlineData(Ease.Linear, 2, 0.25f, 0.25f, 1f)]
    [InlineData(Ease.Linear, 2, 0.5f, 0.5f, 0f)]
    [InlineData(Ease.Linear, 2, 0.75f, 0.75f, 1f)]
    [InlineData(Ease.OutQuad, 1, 0.5f, 0.75f, 0.75f)]
    [InlineData(Ease.OutQuad, 2, 0.5f, 0.75f, 1f)]
    public void A_jump_follows_the_eased_line_and_hops_power_above_it(Ease ease, int jumps, float time, float progress, float hop)
    {
        using var w = new TestWorld();
        var box = new SceneObject("Box").transform;
        var start = new Vector3(5f, 1f, 3f);
        var end = new Vector3(0.3f, 3f, 0.7f);
        const float power = 2f;
        box.position = start;
        var tween = box.DOJump(end, power, jumps, 1f).SetEase(ease);

        w.Step(time);

        // X and Z ride the eased progress; Y is the straight line plus the hop.
        var onLine = start + (end - start) * progress;
        // With one linear jump at 0.25 the line is at Y = 1 + 2 × 0.25 = 1.5 and the hop adds 2 ×
        // 0.75 = 1.5, so Y is 3.
        AssertClose(onLine + new Vector3(0f, power * hop, 0f), box.position, 1e-3f);

        w.Step(1f - time);
        Assert.True(tween.IsComplete());
        // Compared without a tolerance, because start + (end - start) can round to a neighbouring
        // float; the end has to be written as given.
        Assert.Equal(end, box.position);
    }

    /// <summary>
    /// Three jumps over 60 frames take 20 frames each, so a hop peaks on its tenth frame and lands
    /// on its twentieth. Start and end both have Y = 0, so Y can be read directly as the height of
    /// the hop.
    /// </summary>
    [Fact]
    public void A_jump_never_dips_below_the_line_and_peaks_once_per_hop()
    {
        using var w = new TestWorld();
        var box = new SceneObject("Box").transform;
        var end = new Vector3(6f, 0f, 0f);
        box.DOJump(end, 1f, 3, 1f).SetEase(Ease.Linear);
        var peaks = 0;
        var rising = true;
        var previousY = 0f;
        for (var frame = 0; frame < 60; frame++)
        {
            w.Frame();
            var y = box.position.Y;
            Assert.True(y >= -1e-5f, $"below the line at frame {frame}: {y}");
            Assert.True(y <= 1f + 1e-5f, $"above the power at frame {frame}: {y}");
            // Only the turn from rising to falling counts, so later falling frames of the same hop
            // add nothing. Equal heights keep rising true, so a flat top still counts once.
            if (rising && y < previousY)
            {
                peaks++;
            }

            rising = y >= previousY;
            previousY = y;
        }

        Assert.Equal(3, peaks);
    }

    /// <summary>
    /// The lowest X is 2 - 0.4 × 0.5 × elasticity: 1.8 at full elasticity, and the start itself at
    /// none, where the scale does not swing past it.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.8f)]
    [InlineData(0f, 2f)]
    public void A_punch_swells_by_the_punch_swings_back_by_the_elasticity_and_returns_to_its_start(float elasticity, float lowest)
    {
        // 0.3 s at ten swings a second: out to the full punch at 0.1 s, back past the start by half of it at 0.2 s, home.
        using var w = new TestWorld();
        var box = new SceneObject("Box").transform;
        var start = new Vector3(2f, 1f, 1f);
        box.localScale = start;
        var tween = box.DOPunchScale(new Vector3(0.4f, 0.2f, 0f), 0.3f, vibrato: 10, elasticity).SetEase(Ease.Linear);
        var highest = float.MinValue;
        var lowestSeen = float.MaxValue;
        // The extremes at 0.1 s and 0.2 s fall on the sixth and twelfth frames of 1/60 s, so one
        // sample a frame catches them.
        while (tween.IsActive())
        {
            w.Frame();
            highest = MathF.Max(highest, box.localScale.X);
            lowestSeen = MathF.Min(lowestSeen, box.localScale.X);
            // The punch is zero on Z, so this axis must not change even by rounding.
            Assert.Equal(start.Z, box.localScale.Z);
        }

        Assert.Equal(2.4f, highest, 1e-3f);
        Assert.Equal(lowest, lowestSeen, 1e-3f);
        Assert.Equal(start, box.localScale);
    }

    /// <summary>
    /// The glow tween writes a plain box and still counts among the three, because SetTarget ties
    /// it to A. B's tween is the control that must survive the kill.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DOKill_kills_the_tweens_of_that_transform_only(bool complete)
    {
        using var w = new TestWorld();
        var a = new SceneObject("A").transform;
        var b = new SceneObject("B").transform;
        var completions = new List<string>();
        a.DOMove(new Vector3(1f, 0f, 0f), 1f).OnComplete(() => completions.Add("a move"));
        a.DOScale(2f, 1f).OnComplete(() => completions.Add("a scale"));
        var glow = new Box<float>(0f);
        Tween.To(glow.Get, glow.Set, 1f, 1f).SetTarget(a).OnComplete(() => completions.Add("a glow"));
        var other = b.DOMove(new Vector3(0f, 0f, 5f), 1f).OnComplete(() => completions.Add("b move"));
        w.Step(0.5f);

        Assert.Equal(3, a.DOKill(complete));

        Assert.False(TweenSystem.Current.IsTweening(a));
        Assert.True(other.IsActive());
        if (complete)
        {
            // DOKill itself runs the callbacks, in the order the tweens were made, before any
            // further frame.
            Assert.Equal(new[] { "a move", "a scale", "a glow" }, completions);
            Assert.Equal((new Vector3(1f, 0f, 0f), new Vector3(2f), 1f), (a.position, a.localScale, glow.Value));
        }
        else
        {
            Assert.Empty(completions);
        }

        var frozen = (a.position, a.localScale, glow.Value);
        // B was halfway at the kill and finishes in this second, while a surviving tween of A
        // would change the frozen values.
        w.Step(1f);
        Assert.Equal(frozen, (a.position, a.localScale, glow.Value));
        Assert.Equal(new Vector3(0f, 0f, 5f), b.position);
        // Four is A's three completed by the kill plus B's own; without completing, B's is the
        // only one.
        Assert.Equal(complete ? 4 : 1, completions.Count);
        Assert.Equal("b move", completions[^1]);
    }

    [Fact]
    public void Destroying_the_object_kills_its_tweens_silently_and_freezes_them()
    {
        using var w = new TestWorld();
        var box = new SceneObject("Box").transform;
        var completions = 0;
        var move = box.DOMove(new Vector3(10f, 0f, 0f), 1f).OnComplete(() => completions++);
        var scale = box.DOScale(3f, 1f).SetDelay(2f).OnComplete(() => completions++);
        w.Step(0.5f);

        EngineObject.Destroy(box.sceneObject);
        // The destruction gets a frame to take effect before the position is taken as the frozen
        // value.
        w.Frame();
        Assert.False(box.sceneObject.Exists());
        var frozenPosition = box.position;

        // Completing the tweens of a destroyed object is no way round it: nothing is written, nothing is called.
        box.DOKill(complete: true);
        // Two more seconds would carry the scale tween past its delay, so a survivor would show up
        // as a changed scale.
        w.Step(2f);

        Assert.Equal(frozenPosition, box.position);
        Assert.Equal(Vector3.One, box.localScale);
        Assert.Equal(0, completions);
        // Dying with the object is neither active nor complete, for the running move and for the
        // scale still waiting in its delay.
        Assert.False(move.IsActive() || move.IsComplete());
        Assert.False(scale.IsActive() || scale.IsComplete());
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = Tolerance)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negation are the same rotation, hence the absolute value. For unit
    /// quaternions the dot product is the cosine of half the angle between them, so 1 - 1e-6 allows
    /// about 0.16 degrees.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual)
        => Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) >= 1f - 1e-6f, $"expected {expected}, got {actual}");
}
