using System.Numerics;

namespace Vatborn.Engine.Tweening;

/// <summary>Hops a point from its start to an end: the eased progress carries it along the straight line and each hop
/// lifts it up to <c>power</c> above that line (an OutQuad rise, then an InQuad fall).</summary>
/// <remarks>The hops ride the same eased progress as the line, so the arc through space is the same whatever the ease;
/// the ease only changes how fast it is travelled.</remarks>
public sealed class JumpTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private Vector3 _end;
    private float _power;
    private int _jumps;
    private Vector3 _start;

    internal JumpTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float power, int jumps, float duration)
        : base(duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
        _end = end;
        _power = power;
        _jumps = Math.Max(1, jumps);
        _start = end;
    }

    /// <summary>Height above the line at eased progress <paramref name="progress"/>: 0 at every landing, 1 at every peak.</summary>
    internal static float HopHeight(float progress, int jumps)
    {
        if (progress <= 0f || progress >= 1f)
        {
            return 0f;
        }

        var hops = progress * jumps;
        var phase = hops - MathF.Floor(hops);

        // OutQuad up over the first half of a hop and InQuad down over the second meet at the peak: 1 - (2p - 1)^2.
        var fromPeak = 2f * phase - 1f;
        return 1f - fromPeak * fromPeak;
    }

    /// <summary>A kept jump, idle until <see cref="Restart"/>.</summary>
    internal static JumpTween Kept(Func<Vector3> getter, Action<Vector3> setter)
    {
        var tween = new JumpTween(getter, setter, Vector3.Zero, 0f, 1, 0f);
        tween.Idle();
        return tween;
    }

    /// <summary>Jumps again, from the point when it starts to <paramref name="end"/> in <paramref name="jumps"/> hops of
    /// <paramref name="power"/> over <paramref name="duration"/> seconds.</summary>
    public JumpTween Restart(Vector3 end, float power, int jumps, float duration)
    {
        _end = end;
        _start = end;
        _power = power;
        _jumps = Math.Max(1, jumps);
        Rearm(duration);
        return this;
    }

    private protected override void CaptureStart() => _start = _getter();

    private protected override void Apply(float easedProgress)
    {
        if (easedProgress == 1f)
        {
            _setter(_end);
            return;
        }

        if (easedProgress == 0f)
        {
            _setter(_start);
            return;
        }

        var onLine = _start + (_end - _start) * easedProgress;
        onLine.Y += _power * HopHeight(easedProgress, _jumps);
        _setter(onLine);
    }
}
