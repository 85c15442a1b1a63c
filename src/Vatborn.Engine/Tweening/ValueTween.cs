namespace Vatborn.Engine.Tweening;

/// <summary>A tween of one value through a getter and a setter, blended by a lerp that may extrapolate (for overshoot).</summary>
internal sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly T _end;
    private readonly Func<T, T, float, T> _lerp;
    private T _start;

    public ValueTween(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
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
