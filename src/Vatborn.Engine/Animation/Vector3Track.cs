/*
 * Interpolates three-component keys; Euler tracks leave as quaternions, matching QuaternionTrack's
 * output because both feed the Rotation channel.
 */
using System.Numerics;
using Vatborn.Engine.Core;

namespace Vatborn.Engine.Animation;

/// <summary>A position, scale or Euler-angle track.</summary>
internal sealed class Vector3Track : AnimationTrack
{
    private readonly Vector3[] _values;

    public Vector3Track(string path, AnimationTrackKind kind, KeyInterpolation interpolation, (float time, Vector3 value)[] keys, float clipLength)
        : base(path, kind, null, interpolation, TimesOf(keys, clipLength, path))
    {
        _values = ValuesOf(keys);
    }

    internal override Vector4 Sample(float time)
    {
        Locate(time, out var i, out var f);
        var v = f == 0f ? _values[i] : Vector3.Lerp(_values[i], _values[i + 1], f);
        // Angles are blended before conversion, so a turn follows the keyed numbers: 0 to 350 at f
        // = 0.5 gives 175, not the short way round through -5.
        if (kind == AnimationTrackKind.LocalEulerAngles)
        {
            var q = EulerAngles.ToQuaternion(v);
            return new Vector4(q.X, q.Y, q.Z, q.W);
        }

        return new Vector4(v, 0f);
    }
}
