/*
 * Runs the static input facade on scripted or counting sources and checks what game code reads
 * from it after each frame. A test builds a TestWorld, adds an InputSystem around its source,
 * changes the source, and runs a frame, because the facade shows a change only once it has been
 * sampled. The facade's state is shared by all worlds, so each test disposes its world, and one of
 * them checks that disposal resets the facade.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Input;
using Vatborn.Engine.UI;
using Vatborn.Testing;
using EngineInput = Vatborn.Engine.Input.Input;

namespace Vatborn.Engine.Tests.InputSampling;

/// <summary>The input facade: one sample a frame, edges that last exactly that frame, and a clean slate per world.</summary>
public sealed class InputSamplingTests
{
    [Fact]
    public void Pointer_edges_last_one_frame_and_the_held_state_lasts_until_release()
    {
        using var w = new TestWorld();
        var pointer = new ScriptedInputSource();
        w.World.AddSystem(new InputSystem(pointer));
        var seen = new List<string>();
        // Each queued step is used up by one frame, so the four steps match the four rows expected
        // below. On release the held state ends in the same frame as the up edge appears, and the
        // position stays where the pointer last was.
        pointer.QueuePress(new Vector2(10, 20)).QueueMove(new Vector2(30, 40)).QueueRelease().QueueWait();

        for (var i = 0; i < 4; i++)
        {
            w.Frame();
            seen.Add($"{EngineInput.GetPointerDown()} {EngineInput.GetPointer()} {EngineInput.GetPointerUp()} {EngineInput.pointerPosition}");
        }

        Assert.Equal(
            new[]
            {
                "True True False <10, 20>",
                "False True False <30, 40>",
                "False False True <30, 40>",
                "False False False <30, 40>",
            },
            seen);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_shows_both_edges_in_one_frame()
    {
        using var w = new TestWorld();
        var pointer = new ScriptedInputSource();
        w.World.AddSystem(new InputSystem(pointer));

        // Both changes arrive before the frame, so a single sample has to carry them. The held
        // state shows only how things ended, which is why it is false while both edges are true.
        pointer.PointerDown(new Vector2(5, 5));
        pointer.PointerUp();
        w.Frame();

        Assert.True(EngineInput.GetPointerDown());
        Assert.True(EngineInput.GetPointerUp());
        Assert.False(EngineInput.GetPointer());
    }

    [Fact]
    public void The_source_is_asked_once_a_frame_whichever_system_needs_input_first()
    {
        using var w = new TestWorld();
        var source = new CountingSource();
        // The event system is added first on purpose: it must not make the input system sample a second time.
        w.World.AddSystem(new EventSystem());
        w.World.AddSystem(new InputSystem(source));

        w.Frames(5);

        Assert.Equal(5, source.Samples);
    }

    [Fact]
    public void Named_keys_report_going_down_once_and_being_held_until_let_go()
    {
        using var w = new TestWorld();
        var keys = new ScriptedInputSource();
        w.World.AddSystem(new InputSystem(keys));

        keys.KeyDown(InputKey.Escape);
        w.Frame();
        Assert.True(EngineInput.GetKeyDown(InputKey.Escape));
        Assert.True(EngineInput.GetKey(InputKey.Escape));
        Assert.False(EngineInput.GetKey(InputKey.F11));

        // Nothing changed since the last sample, so the key counts as held but no longer as going
        // down.
        w.Frame();
        Assert.False(EngineInput.GetKeyDown(InputKey.Escape));
        Assert.True(EngineInput.GetKey(InputKey.Escape));

        keys.KeyUp(InputKey.Escape);
        w.Frame();
        Assert.False(EngineInput.GetKey(InputKey.Escape));
    }

    [Fact]
    public void A_window_reporting_no_size_keeps_the_last_real_one()
    {
        using var w = new TestWorld();
        var source = new CountingSource { Width = 800, Height = 600 };
        w.World.AddSystem(new InputSystem(source));
        w.Frame();

        // The source now reports 0 by 0, and the facade has to go on giving 800 by 600.
        source.Width = 0;
        source.Height = 0;
        w.Frame();

        Assert.Equal((800, 600), (EngineInput.screenWidth, EngineInput.screenHeight));
    }

    [Fact]
    public void Tearing_down_the_world_puts_quiet_input_back()
    {
        var pointer = new ScriptedInputSource(1920, 1080);
        using (var w = new TestWorld())
        {
            w.World.AddSystem(new InputSystem(pointer));
            // The pointer is never released, so if the teardown left any held state behind,
            // GetPointer after the block would still be true.
            pointer.PointerDown(new Vector2(1, 1));
            w.Frame();
            Assert.True(EngineInput.GetPointer());
        }

        Assert.IsType<NoInputSource>(EngineInput.source);
        Assert.False(EngineInput.GetPointer());
        Assert.Equal((EngineInput.DefaultScreenWidth, EngineInput.DefaultScreenHeight), (EngineInput.screenWidth, EngineInput.screenHeight));

        // A fresh world whose frame counter starts again from zero still samples its first frame.
        using var next = new TestWorld();
        // A new source starts at zero samples, so the single sample expected below can only come
        // from this world's frame.
        var again = new CountingSource();
        next.World.AddSystem(new InputSystem(again));
        next.Frame();
        Assert.Equal(1, again.Samples);
    }

    /// <summary>
    /// Counts how often it is asked for input and reports a window size that a test can change
    /// between frames.
    /// </summary>
    private sealed class CountingSource : IInputSource
    {
        public int Samples { get; private set; }

        public int Width { get; set; } = 540;

        public int Height { get; set; } = 960;

        public InputSample Sample()
        {
            Samples++;
            // The position is the running count on both axes, so successive samples differ; keys
            // and buttons are left unset.
            return new InputSample { screenWidth = Width, screenHeight = Height, pointerPosition = new Vector2(Samples) };
        }
    }
}
