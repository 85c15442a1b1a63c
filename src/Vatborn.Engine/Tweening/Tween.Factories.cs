using System.Numerics;
using Vatborn.Engine.Rendering;

namespace Vatborn.Engine.Tweening;

// Ways to make a tween from a getter and a setter. Shortcut extensions (transforms here, UI elsewhere) build on these
// and add SetTarget and SetLink so that DOKill and object destruction find their tweens.
public abstract partial class Tween
{
    private static readonly Func<float, float, float, float> s_lerpFloat = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<Vector2, Vector2, float, Vector2> s_lerpVector2 = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<Vector3, Vector3, float, Vector3> s_lerpVector3 = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<Color, Color, float, Color> s_lerpColor = static (a, b, t) => Color.LerpUnclamped(a, b, t);
    private static readonly Func<Quaternion, Quaternion, float, Quaternion> s_slerp = static (a, b, t) => Quaternion.Slerp(a, b, t);

    /// <summary>Tweens a float from its value when the tween starts to <paramref name="end"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration)
        => Register(new ValueTween<float>(getter, setter, end, duration, s_lerpFloat));

    /// <summary>Tweens a Vector2 from its value when the tween starts to <paramref name="end"/>.</summary>
    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
        => Register(new ValueTween<Vector2>(getter, setter, end, duration, s_lerpVector2));

    /// <summary>Tweens a Vector3 from its value when the tween starts to <paramref name="end"/>.</summary>
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
        => Register(new ValueTween<Vector3>(getter, setter, end, duration, s_lerpVector3));

    /// <summary>Tweens a colour, every channel including alpha, from its value when the tween starts to <paramref name="end"/>.</summary>
    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration)
        => Register(new ValueTween<Color>(getter, setter, end, duration, s_lerpColor));

    /// <summary>Tweens a rotation the short way round from its value when the tween starts to <paramref name="end"/>.</summary>
    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration)
        => Register(new ValueTween<Quaternion>(getter, setter, Quaternion.Normalize(end), duration, s_slerp));

    /// <summary>Moves a point to <paramref name="end"/> in <paramref name="jumps"/> hops, each rising
    /// <paramref name="power"/> above the straight line from start to end.</summary>
    public static Tween Jump(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float power, int jumps, float duration)
        => Register(new JumpTween(getter, setter, end, power, jumps, duration));

    /// <summary>Swings a value out by <paramref name="punch"/> and back in shrinking swings, <paramref name="vibrato"/> a
    /// second; swings back overshoot the start by <paramref name="elasticity"/> (0–1) of their size. Ends exactly at the start.</summary>
    public static Tween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Register(new PunchTween(getter, setter, punch, duration, vibrato, elasticity));

    /// <summary>A kept Vector2 tween, idle: each <see cref="ValueTween{T}.Restart"/> plays it as <see cref="To(Func{Vector2}, Action{Vector2}, Vector2, float)"/> would.</summary>
    public static ValueTween<Vector2> KeptTo(Func<Vector2> getter, Action<Vector2> setter)
        => ValueTween<Vector2>.Kept(getter, setter, s_lerpVector2);

    /// <summary>A kept Vector3 tween, idle: each <see cref="ValueTween{T}.Restart"/> plays it as <see cref="To(Func{Vector3}, Action{Vector3}, Vector3, float)"/> would.</summary>
    public static ValueTween<Vector3> KeptTo(Func<Vector3> getter, Action<Vector3> setter)
        => ValueTween<Vector3>.Kept(getter, setter, s_lerpVector3);

    /// <summary>A kept jump, idle: each <see cref="JumpTween.Restart"/> plays it as <see cref="Jump"/> would.</summary>
    public static JumpTween KeptJump(Func<Vector3> getter, Action<Vector3> setter) => JumpTween.Kept(getter, setter);

    /// <summary>A kept punch, idle: each <see cref="PunchTween.Restart"/> plays it as <see cref="Punch"/> would.</summary>
    public static PunchTween KeptPunch(Func<Vector3> getter, Action<Vector3> setter) => PunchTween.Kept(getter, setter);

    private static Tween Register(Tween tween)
    {
        TweenSystem.Current.Add(tween);
        return tween;
    }
}
