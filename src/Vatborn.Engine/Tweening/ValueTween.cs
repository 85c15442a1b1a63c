namespace Vatborn.Engine.Tweening;

/// <summary>A tween of one value through a getter and a setter, blended by a lerp that may extrapolate (for overshoot).</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private T _end;
    private T _start;

    internal ValueTween(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
        : base(duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
        _end = end;
        _lerp = lerp;
        _start = end;
    }

    /// <summary>A kept tween, idle until <see cref="Restart"/>.</summary>
    internal static ValueTween<T> Kept(Func<T> getter, Action<T> setter, Func<T, T, float, T> lerp)
    {
        var tween = new ValueTween<T>(getter, setter, default!, 0f, lerp);
        tween.Idle();
        return tween;
    }

    /// <summary>Plays again, from the value when it starts to <paramref name="end"/> in <paramref name="duration"/> seconds.</summary>
    public ValueTween<T> Restart(T end, float duration)
    {
        _end = end;
        _start = end;
        Rearm(duration);
        return this;
    }

    private protected override void CaptureStart() => _start = _getter();

    private protected override void Apply(float easedProgress)
    {
        // The ends are written as given, not blended, so a finished tween sits exactly on its end value.
        if (easedProgress == 1f)
        {
            _setter(_end);
        }
        else if (easedProgress == 0f)
        {
            _setter(_start);
        }
        else
        {
            _setter(_lerp(_start, _end, easedProgress));
        }
    }
}
