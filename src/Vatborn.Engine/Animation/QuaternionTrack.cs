/*
 * Interpolates rotation keys along the arc between them and returns the quaternion's components in
 * a Vector4.
 */
using System.Numerics;

namespace Vatborn.Engine.Animation;

/// <summary>A rotation track keyed as quaternions.</summary>
internal sealed class QuaternionTrack : AnimationTrack
{
    private readonly Quaternion[] _values;

    public QuaternionTrack(string path, KeyInterpolation interpolation, (float time, Quaternion value)[] keys, float clipLength)
        : base(path, AnimationTrackKind.LocalRotation, null, interpolation, TimesOf(keys, clipLength, path))
    {
        _values = ValuesOf(keys);
        // Slerp expects unit quaternions, so keys are normalised once here rather than at each
        // sample.
        for (var i = 0; i < _values.Length; i++)
        {
            _values[i] = Quaternion.Normalize(_values[i]);
        }
    }

    internal override Vector4 Sample(float time)
    {
        Locate(time, out var i, out var f);
        // A zero fraction returns the key itself without reading its successor.
        var q = f == 0f ? _values[i] : Quaternion.Slerp(_values[i], _values[i + 1], f);
        return new Vector4(q.X, q.Y, q.Z, q.W);
    }
}
