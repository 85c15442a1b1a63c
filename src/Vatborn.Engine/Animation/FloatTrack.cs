/*
 * Interpolates single material values and returns them in x, with the other components zero.
 */
using System.Numerics;

namespace Vatborn.Engine.Animation;

/// <summary>A material float track.</summary>
internal sealed class FloatTrack : AnimationTrack
{
    private readonly float[] _values;

    public FloatTrack(string path, string propertyName, KeyInterpolation interpolation, (float time, float value)[] keys, float clipLength)
        : base(path, AnimationTrackKind.MaterialFloat, propertyName, interpolation, TimesOf(keys, clipLength, path))
    {
        _values = ValuesOf(keys);
    }

    internal override Vector4 Sample(float time)
    {
        Locate(time, out var i, out var f);
        // With keys 2 and 6 and f = 0.25 this gives 3; at f = 0 the next key is not read.
        var v = f == 0f ? _values[i] : _values[i] + (_values[i + 1] - _values[i]) * f;
        return new Vector4(v, 0f, 0f, 0f);
    }
}
