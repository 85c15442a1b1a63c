using System.Numerics;

namespace Vatborn.Engine.Input;

/// <summary>Input played from a script: tests and the bot press, drag and release the pointer and hold movement keys
/// through the same path a person's input takes.</summary>
/// <remarks>Two ways to drive it. The direct calls (<see cref="PointerDown"/>, <see cref="MovePointer"/>, …) act like a
/// device between two frames: they land in the next sample, and a down and an up between the same two frames report both
/// edges, as a very quick tap does. The queued calls (<see cref="QueueTap"/>, <see cref="QueueDrag"/>, …) lay out a
/// gesture ahead of time, one step per frame, applied at the start of each sample before the direct calls' state is read.
/// Positions are window pixels, origin top-left, y down.</remarks>
public sealed class ScriptedInputSource : IInputSource
{
    private static readonly InputKey[] s_keys = Enum.GetValues<InputKey>();

    private readonly Queue<Step> _steps = new();
    private Vector2 _pointerPosition;
    private bool _pointerHeld;
    private bool _pointerWentDown;
    private bool _pointerWentUp;
    private uint _keysHeld;
    private uint _keysWentDown;
    private int _screenWidth;
    private int _screenHeight;

    /// <summary>A window of the given size with the pointer up in its centre.</summary>
    public ScriptedInputSource(int screenWidth = Input.DefaultScreenWidth, int screenHeight = Input.DefaultScreenHeight)
    {
        SetScreenSize(screenWidth, screenHeight);
        _pointerPosition = new Vector2(screenWidth * 0.5f, screenHeight * 0.5f);
    }

    private enum StepKind
    {
        Wait,
        Press,
        Move,
        Release,
        Axes,
    }

    /// <summary>The movement keys held now (x right, y up); they stay held until changed.</summary>
    public Vector2 keyboardAxes { get; set; }

    /// <summary>What the gamepad's left stick reads from the next frame on.</summary>
    public Vector2 gamepadAxes { get; set; }

    public Vector2 pointerPosition => _pointerPosition;

    public bool pointerHeld => _pointerHeld;

    public int screenWidth => _screenWidth;

    public int screenHeight => _screenHeight;

    /// <summary>Queued steps not yet played (one is played per frame).</summary>
    public int pendingSteps => _steps.Count;

    /// <summary>Resizes the window from the next sample on.</summary>
    public void SetScreenSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        _screenWidth = width;
        _screenHeight = height;
    }

    /// <summary>The pointer moves to <paramref name="position"/> and goes down there.</summary>
    public void PointerDown(Vector2 position)
    {
        _pointerPosition = position;
        if (!_pointerHeld)
        {
            _pointerHeld = true;
            _pointerWentDown = true;
        }
    }

    /// <summary>The pointer moves (held or not).</summary>
    public void MovePointer(Vector2 position) => _pointerPosition = position;

    /// <summary>The pointer goes up where it is.</summary>
    public void PointerUp()
    {
        if (_pointerHeld)
        {
            _pointerHeld = false;
            _pointerWentUp = true;
        }
    }

    /// <summary>The pointer moves to <paramref name="position"/> and goes up there.</summary>
    public void PointerUp(Vector2 position)
    {
        _pointerPosition = position;
        PointerUp();
    }

    public void KeyDown(InputKey key)
    {
        var bit = 1u << (int)key;
        if ((_keysHeld & bit) == 0)
        {
            _keysHeld |= bit;
            _keysWentDown |= bit;
        }
    }

    public void KeyUp(InputKey key) => _keysHeld &= ~(1u << (int)key);

    /// <summary>Queues a frame in which the pointer goes down at <paramref name="position"/>.</summary>
    public ScriptedInputSource QueuePress(Vector2 position) => Enqueue(StepKind.Press, position);

    /// <summary>Queues a frame in which the pointer moves to <paramref name="position"/>.</summary>
    public ScriptedInputSource QueueMove(Vector2 position) => Enqueue(StepKind.Move, position);

    /// <summary>Queues a frame in which the pointer goes up where it is by then.</summary>
    public ScriptedInputSource QueueRelease() => Enqueue(StepKind.Release, null);

    /// <summary>Queues a frame in which the pointer moves to <paramref name="position"/> and goes up there.</summary>
    public ScriptedInputSource QueueRelease(Vector2 position) => Enqueue(StepKind.Release, position);

    /// <summary>Queues a press at <paramref name="position"/> and, a frame later, the release there.</summary>
    public ScriptedInputSource QueueTap(Vector2 position) => QueuePress(position).QueueRelease(position);

    /// <summary>Queues a press at <paramref name="from"/> and then <paramref name="moveFrames"/> frames of even steps
    /// that end on <paramref name="to"/>; the pointer stays down (queue a release to let go).</summary>
    public ScriptedInputSource QueueDrag(Vector2 from, Vector2 to, int moveFrames)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(moveFrames, 1);
        QueuePress(from);
        for (var i = 1; i <= moveFrames; i++)
        {
            QueueMove(Vector2.Lerp(from, to, i / (float)moveFrames));
        }

        return this;
    }

    /// <summary>Queues a frame from which the movement keys read <paramref name="axes"/> (until changed again).</summary>
    public ScriptedInputSource QueueAxes(Vector2 axes) => Enqueue(StepKind.Axes, axes);

    /// <summary>Queues frames in which nothing changes.</summary>
    public ScriptedInputSource QueueWait(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Enqueue(StepKind.Wait, null);
        }

        return this;
    }

    /// <summary>Plays the next queued step, then reports the state and clears the edges it reported.</summary>
    public InputSample Sample()
    {
        if (_steps.TryDequeue(out var step))
        {
            Apply(step);
        }

        var sample = new InputSample
        {
            pointerPosition = _pointerPosition,
            pointerDown = _pointerWentDown,
            pointerHeld = _pointerHeld,
            pointerUp = _pointerWentUp,
            keyboardAxes = keyboardAxes,
            gamepadAxes = gamepadAxes,
            screenWidth = _screenWidth,
            screenHeight = _screenHeight,
        };
        foreach (var key in s_keys)
        {
            var bit = 1u << (int)key;
            sample.SetKey(key, (_keysHeld & bit) != 0, (_keysWentDown & bit) != 0);
        }

        _pointerWentDown = false;
        _pointerWentUp = false;
        _keysWentDown = 0;
        return sample;
    }

    private ScriptedInputSource Enqueue(StepKind kind, Vector2? position)
    {
        _steps.Enqueue(new Step(kind, position));
        return this;
    }

    private void Apply(Step step)
    {
        switch (step.Kind)
        {
            case StepKind.Press:
                PointerDown(step.Position!.Value);
                break;
            case StepKind.Move:
                MovePointer(step.Position!.Value);
                break;
            case StepKind.Release when step.Position is { } at:
                PointerUp(at);
                break;
            case StepKind.Release:
                PointerUp();
                break;
            case StepKind.Axes:
                keyboardAxes = step.Position!.Value;
                break;
        }
    }

    private readonly record struct Step(StepKind Kind, Vector2? Position);
}
