/*
 * Interpolates colour keys and returns the result as a Vector4 with r, g, b and a in x to w.
 */
using System.Numerics;
using Vatborn.Engine.Rendering;

namespace Vatborn.Engine.Animation;

/// <summary>A material colour track.</summary>
internal sealed class ColorTrack : AnimationTrack
{
    private readonly Color[] _values;

    public ColorTrack(string path, string propertyName, KeyInterpolation interpolation, (float time, Color value)[] keys, float clipLength)
        : base(path, AnimationTrackKind.MaterialColor, propertyName, interpolation, TimesOf(keys, clipLength, path))
    {
        _values = ValuesOf(keys);
    }

    internal override Vector4 Sample(float time)
    {
        Locate(time, out var i, out var f);
        // A zero fraction reads key i alone, so i + 1 is not indexed when time rests on the last
        // key.
        var c = f == 0f ? _values[i] : Color.LerpUnclamped(_values[i], _values[i + 1], f);
        return new Vector4(c.r, c.g, c.b, c.a);
    }
}
