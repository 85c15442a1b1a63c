using System.Numerics;
using Vatborn.Engine.Input;

namespace Vatborn.Desktop.Hosting;

/// <summary>Plays <c>--tap</c> requests through the input path a person's taps take: the pointer goes down at the
/// screen fraction on the first frame at or after the tap's time and comes up there on the next frame.</summary>
/// <remarks>Everything else (keys, the pointer between taps) comes from the inner source, so taps work on top of the
/// window's own input as well as in a headless run. Fractions map onto the size the inner source reports, which is the
/// <c>--window</c> size in both hosts, so a tap hits the same spot either way. A tap due while another is still
/// down waits for the release, since one pointer cannot go down twice.</remarks>
public sealed class TapScheduleInputSource : IInputSource
{
    // Frame clocks are sums of floats; a tap at exactly 1 s must not slip a frame because the sum came to 0.9999999.
    private const double DueTolerance = 1e-6;

    private readonly IInputSource _inner;
    private readonly TapRequest[] _taps;
    private int _nextTap;
    private Phase _phase;
    private Vector2 _fraction;

    /// <summary>Taps over <paramref name="inner"/>; with no inner source, over a still pointer on a screen of the given size.</summary>
    public TapScheduleInputSource(
        IReadOnlyList<TapRequest> taps,
        IInputSource? inner = null,
        int screenWidth = RunOptions.DefaultWindowWidth,
        int screenHeight = RunOptions.DefaultWindowHeight)
    {
        ArgumentNullException.ThrowIfNull(taps);
        _inner = inner ?? new NoInputSource(screenWidth, screenHeight);

        // Stable by time, so taps given for the same moment keep their command-line order.
        var order = new int[taps.Count];
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }

        Array.Sort(order, (a, b) => taps[a].AtSeconds != taps[b].AtSeconds
            ? taps[a].AtSeconds.CompareTo(taps[b].AtSeconds)
            : a.CompareTo(b));
        _taps = new TapRequest[order.Length];
        for (var i = 0; i < order.Length; i++)
        {
            _taps[i] = taps[order[i]];
        }
    }

    private enum Phase
    {
        Idle,
        PressThisFrame,
        ReleaseThisFrame,
    }

    /// <summary>Taps that have not gone down yet.</summary>
    public int PendingTaps => _taps.Length - _nextTap;

    /// <summary>Tells the schedule the simulated time of the frame about to be sampled (the host's clock after this
    /// frame's step, the same time the game reads during the frame). Call once a frame, before the world steps.</summary>
    public void BeginFrame(double simSeconds)
    {
        if (_phase == Phase.PressThisFrame)
        {
            _phase = Phase.ReleaseThisFrame;
        }
        else if (_phase == Phase.ReleaseThisFrame)
        {
            _phase = Phase.Idle;
        }

        if (_phase == Phase.Idle && _nextTap < _taps.Length && _taps[_nextTap].AtSeconds <= simSeconds + DueTolerance)
        {
            var tap = _taps[_nextTap++];
            _fraction = new Vector2(tap.X, tap.Y);
            _phase = Phase.PressThisFrame;
        }
    }

    public InputSample Sample()
    {
        var sample = _inner.Sample();
        if (_phase == Phase.Idle)
        {
            return sample;
        }

        sample.pointerPosition = new Vector2(_fraction.X * sample.screenWidth, _fraction.Y * sample.screenHeight);
        var pressing = _phase == Phase.PressThisFrame;
        sample.pointerDown = pressing;
        sample.pointerHeld = pressing;
        sample.pointerUp = !pressing;
        return sample;
    }
}
