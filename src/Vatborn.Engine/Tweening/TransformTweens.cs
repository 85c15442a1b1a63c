using System.Numerics;
using Vatborn.Engine.Core;

namespace Vatborn.Engine.Tweening;

/// <summary>Tween shortcuts on transforms. Each targets the transform (for DOKill) and is linked to its object, so
/// destroying the object kills the tween silently. The Kept ones are made once by an owner that plays the same motion
/// again and again (loot thrown kill after kill, a squash per hit): idle until restarted, they allocate nothing then.</summary>
public static class TransformTweens
{
    /// <summary>Moves to a world position.</summary>
    public static Tween DOMove(this Transform transform, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Bind(Tween.To(() => transform.position, v => transform.position = v, end, duration), transform);
    }

    /// <summary>Moves to a position in the parent's space.</summary>
    public static Tween DOLocalMove(this Transform transform, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Bind(Tween.To(() => transform.localPosition, v => transform.localPosition = v, end, duration), transform);
    }

    /// <summary>Moves the world X only; the other axes stay free for other tweens and code.</summary>
    public static Tween DOMoveX(this Transform transform, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Bind(Tween.To(() => transform.position.X, x => transform.position = transform.position with { X = x }, end, duration), transform);
    }

    /// <summary>Moves the world Y only; the other axes stay free for other tweens and code.</summary>
    public static Tween DOMoveY(this Transform transform, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Bind(Tween.To(() => transform.position.Y, y => transform.position = transform.position with { Y = y }, end, duration), transform);
    }

    /// <summary>Moves the world Z only; the other axes stay free for other tweens and code.</summary>
    public static Tween DOMoveZ(this Transform transform, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Bind(Tween.To(() => transform.position.Z, z => transform.position = transform.position with { Z = z }, end, duration), transform);
    }

    /// <summary>Moves the local Y only.</summary>
    public static Tween DOLocalMoveY(this Transform transform, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Bind(Tween.To(() => transform.localPosition.Y, y => transform.localPosition = transform.localPosition with { Y = y }, end, duration), transform);
    }

    /// <summary>Jumps to a world position in <paramref name="jumps"/> hops, each <paramref name="power"/> above the straight line.</summary>
    public static Tween DOJump(this Transform transform, Vector3 end, float power, int jumps, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Bind(Tween.Jump(() => transform.position, v => transform.position = v, end, power, jumps, duration), transform);
    }

    /// <summary>Jumps to a position in the parent's space; the hops rise along the parent's up.</summary>
    public static Tween DOLocalJump(this Transform transform, Vector3 end, float power, int jumps, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Bind(Tween.Jump(() => transform.localPosition, v => transform.localPosition = v, end, power, jumps, duration), transform);
    }

    /// <summary>Scales to a local scale.</summary>
    public static Tween DOScale(this Transform transform, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Bind(Tween.To(() => transform.localScale, v => transform.localScale = v, end, duration), transform);
    }

    /// <summary>Scales to a uniform local scale.</summary>
    public static Tween DOScale(this Transform transform, float end, float duration) => transform.DOScale(new Vector3(end), duration);

    /// <summary>Scales the local Y only.</summary>
    public static Tween DOScaleY(this Transform transform, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Bind(Tween.To(() => transform.localScale.Y, y => transform.localScale = transform.localScale with { Y = y }, end, duration), transform);
    }

    /// <summary>Turns to world Euler degrees, the short way round (whole turns in the angles are dropped).</summary>
    public static Tween DORotate(this Transform transform, Vector3 eulerDegrees, float duration)
        => transform.DORotateQuaternion(EulerAngles.ToQuaternion(eulerDegrees), duration);

    /// <summary>Turns to local Euler degrees, the short way round.</summary>
    public static Tween DOLocalRotate(this Transform transform, Vector3 eulerDegrees, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var end = EulerAngles.ToQuaternion(eulerDegrees);
        return Bind(Tween.To(() => transform.localRotation, q => transform.localRotation = q, end, duration), transform);
    }

    /// <summary>Turns to a world rotation, the short way round.</summary>
    public static Tween DORotateQuaternion(this Transform transform, Quaternion end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Bind(Tween.To(() => transform.rotation, q => transform.rotation = q, end, duration), transform);
    }

    /// <summary>Swells the local scale by <paramref name="punch"/> and springs back to where it started (pick-up feedback).</summary>
    public static Tween DOPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Bind(Tween.Punch(() => transform.localScale, v => transform.localScale = v, punch, duration, vibrato, elasticity), transform);
    }

    /// <summary>A kept <see cref="DOMove"/>: each restart moves to a world position.</summary>
    public static ValueTween<Vector3> KeptMove(this Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Bind(Tween.KeptTo(() => transform.position, v => transform.position = v), transform);
    }

    /// <summary>A kept <see cref="DOJump"/>: each restart jumps to a world position.</summary>
    public static JumpTween KeptJump(this Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Bind(Tween.KeptJump(() => transform.position, v => transform.position = v), transform);
    }

    /// <summary>A kept <see cref="DOLocalJump"/>: each restart jumps to a position in the parent's space.</summary>
    public static JumpTween KeptLocalJump(this Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Bind(Tween.KeptJump(() => transform.localPosition, v => transform.localPosition = v), transform);
    }

    /// <summary>A kept <see cref="DOScale(Transform, Vector3, float)"/>: each restart scales to a local scale.</summary>
    public static ValueTween<Vector3> KeptScale(this Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Bind(Tween.KeptTo(() => transform.localScale, v => transform.localScale = v), transform);
    }

    /// <summary>A kept <see cref="DOPunchScale"/>: each restart swells the local scale and springs back.</summary>
    public static PunchTween KeptPunchScale(this Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Bind(Tween.KeptPunch(() => transform.localScale, v => transform.localScale = v), transform);
    }

    /// <summary>Kills the tweens targeting this transform; with <paramref name="complete"/> they jump to their ends first.</summary>
    public static int DOKill(this Transform transform, bool complete = false) => TweenSystem.Current.KillTweensOf(transform, complete);

    private static T Bind<T>(T tween, Transform transform)
        where T : Tween
    {
        tween.SetTarget(transform).SetLink(transform.sceneObject);
        return tween;
    }
}
