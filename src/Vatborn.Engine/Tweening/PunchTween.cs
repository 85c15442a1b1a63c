using System.Numerics;

namespace Vatborn.Engine.Tweening;

/// <summary>Swings a value out by a punch and back in shrinking swings, ending exactly where it started.</summary>
/// <remarks>The swings pass through fixed turning points: +1 (the full punch), then alternately −elasticity and + of a
/// linearly shrinking size, then 0; each leg eases in and out so the value slows at every turn like a spring.</remarks>
public sealed class PunchTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private Vector3 _punch;
    private int _legs;
    private float _elasticity;
    private Vector3 _start;

    internal PunchTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
        _punch = punch;
        _legs = LegCount(vibrato, duration);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    /// <summary>A kept punch, idle until <see cref="Restart"/>.</summary>
    internal static PunchTween Kept(Func<Vector3> getter, Action<Vector3> setter)
    {
        var tween = new PunchTween(getter, setter, Vector3.Zero, 0f, 0, 0f);
        tween.Idle();
        return tween;
    }

    /// <summary>Punches again by <paramref name="punch"/> from the value when it starts, as
    /// <see cref="Tween.Punch"/> would.</summary>
    public PunchTween Restart(Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        _punch = punch;
        _legs = LegCount(vibrato, duration);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
        Rearm(duration);
        return this;
    }

    /// <summary>Legs between turning points: <paramref name="vibrato"/> a second, at least out and back.</summary>
    internal static int LegCount(int vibrato, float duration)
    {
        var legs = float.IsFinite(duration) ? (int)MathF.Round(Math.Max(0, vibrato) * Math.Max(0f, duration)) : 0;
        return Math.Max(2, legs);
    }

    /// <summary>Offset in units of the punch at progress <paramref name="progress"/>: 0 at both ends, 1 at the first turn.</summary>
    internal static float Shape(float progress, int legs, float elasticity)
    {
        if (progress <= 0f || progress >= 1f)
        {
            return 0f;
        }

        var along = progress * legs;
        var leg = Math.Min((int)along, legs - 1);
        var from = TurningPoint(leg, legs, elasticity);
        var to = TurningPoint(leg + 1, legs, elasticity);
        return from + (to - from) * EaseFunctions.Evaluate(Ease.InOutSine, along - leg);
    }

    private static float TurningPoint(int index, int legs, float elasticity)
    {
        if (index <= 0 || index >= legs)
        {
            return 0f;
        }

        var size = 1f - (index - 1) / (float)(legs - 1);
        return (index & 1) == 1 ? size : -elasticity * size;
    }

    private protected override void CaptureStart() => _start = _getter();

    private protected override void Apply(float easedProgress)
        => _setter(_start + _punch * Shape(easedProgress, _legs, _elasticity));
}
