/*
 * Checks that gestures scripted on a ScriptedInputSource come out as a device would report them,
 * with one Sample call standing for one frame. The tests queue steps ahead or set the pointer
 * between samples, then compare positions, held state and press or release edges. Position, hold
 * and axes carry over into later samples until something changes them.
 */
using System.Numerics;
using Vatborn.Engine.Input;

namespace Vatborn.Engine.Tests.InputSampling;

/// <summary>The scripted source plays queued gestures one step a frame and reports device-like edges.</summary>
public sealed class ScriptedInputSourceTests
{
    [Fact]
    public void A_queued_drag_presses_then_moves_in_even_steps_and_stays_down()
    {
        var source = new ScriptedInputSource();
        source.QueueDrag(new Vector2(100, 100), new Vector2(100, 400), moveFrames: 3);

        var samples = new List<InputSample>();
        // The drag takes four steps, the press and three moves of 300 / 3 = 100 units, so the
        // fifth sample finds the queue empty and must repeat the last position, still held.
        for (var i = 0; i < 5; i++)
        {
            samples.Add(source.Sample());
        }

        var expected = new[] { new Vector2(100, 100), new Vector2(100, 200), new Vector2(100, 300), new Vector2(100, 400), new Vector2(100, 400) };
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.True(Vector2.Distance(expected[i], samples[i].pointerPosition) < 1e-3f, $"Step {i}: {samples[i].pointerPosition}");
        }

        Assert.Equal(new Vector2(100, 400), samples[^1].pointerPosition);
        Assert.Equal(new[] { true, false, false, false, false }, samples.ConvertAll(s => s.pointerDown));
        Assert.All(samples, s => Assert.True(s.pointerHeld));
        Assert.Equal(0, source.pendingSteps);
    }

    [Fact]
    public void Pressing_while_held_is_no_new_press_and_releasing_while_up_is_no_release()
    {
        var source = new ScriptedInputSource();

        source.PointerDown(new Vector2(1, 1));
        // This sample takes the press edge, so the next PointerDown only moves a pointer that is
        // already held.
        source.Sample();
        source.PointerDown(new Vector2(2, 2));
        var stillHeld = source.Sample();
        source.PointerUp();
        source.Sample();
        source.PointerUp();
        var stillUp = source.Sample();

        Assert.False(stillHeld.pointerDown);
        Assert.Equal(new Vector2(2, 2), stillHeld.pointerPosition);
        Assert.False(stillUp.pointerUp);
    }

    [Fact]
    public void Queued_axes_change_from_their_frame_on_and_stay()
    {
        var source = new ScriptedInputSource();
        source.QueueWait().QueueAxes(new Vector2(0, 1));

        // Array elements are evaluated left to right, so these are three successive frames, and
        // the wait uses up the first.
        var axes = new[] { source.Sample().keyboardAxes, source.Sample().keyboardAxes, source.Sample().keyboardAxes };

        Assert.Equal(new[] { Vector2.Zero, new Vector2(0, 1), new Vector2(0, 1) }, axes);
    }
}
