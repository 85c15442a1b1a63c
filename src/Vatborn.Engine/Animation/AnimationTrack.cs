using System.Numerics;

namespace Vatborn.Engine.Animation;

/// <summary>Keyframes of one property of one object below the animator, addressed by a relative path ("Body/ArmL").</summary>
/// <remarks>Keys are in strictly increasing time within the clip. Before the first key a track holds the first value,
/// after the last key the last value.</remarks>
public abstract class AnimationTrack
{
    private readonly float[] _times;

    private protected AnimationTrack(string path, AnimationTrackKind kind, string? propertyName, KeyInterpolation interpolation, float[] times)
    {
        this.path = path;
        this.kind = kind;
        this.propertyName = propertyName;
        this.interpolation = interpolation;
        _times = times;
    }

    /// <summary>Child names from the animator's object down, separated by '/'; empty for the animator's own object.</summary>
    public string path { get; }

    public AnimationTrackKind kind { get; }

    /// <summary>The material property for material tracks; null for transform tracks.</summary>
    public string? propertyName { get; }

    public KeyInterpolation interpolation { get; }

    public int keyCount => _times.Length;

    public float GetKeyTime(int index) => _times[index];

    /// <summary>The track's value at <paramref name="time"/>, packed the way its channel stores it (rotations as quaternions).</summary>
    internal abstract Vector4 Sample(float time);

    /// <summary>The key before <paramref name="time"/> and how far along (0–1, shaped by the interpolation) toward the next.</summary>
    private protected void Locate(float time, out int index, out float fraction)
    {
        var times = _times;
        var last = times.Length - 1;
        if (time <= times[0] || last == 0)
        {
            index = 0;
            fraction = 0f;
            return;
        }

        if (time >= times[last])
        {
            index = last;
            fraction = 0f;
            return;
        }

        // The last key at or before the time; tracks are short, but a walk cycle sampled by hundreds of actors adds up.
        var lo = 0;
        var hi = last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (times[mid] <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        index = lo;
        var u = (time - times[lo]) / (times[lo + 1] - times[lo]);
        fraction = interpolation switch
        {
            KeyInterpolation.Smooth => u * u * (3f - 2f * u),
            KeyInterpolation.Constant => 0f,
            _ => u,
        };
    }

    /// <summary>Checks authored keys and returns their times.</summary>
    private protected static float[] TimesOf<T>((float time, T value)[] keys, float clipLength, string path)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
        {
            throw new ArgumentException($"The track on '{path}' needs at least one key.", nameof(keys));
        }

        var times = new float[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            var t = keys[i].time;
            if (!(t >= 0f && t <= clipLength))
            {
                throw new ArgumentOutOfRangeException(nameof(keys), $"Key {i} of the track on '{path}' is at {t} s, outside the clip's 0–{clipLength} s.");
            }

            if (i > 0 && t <= times[i - 1])
            {
                throw new ArgumentException($"Keys of the track on '{path}' must be in increasing time; key {i} at {t} s is not after {times[i - 1]} s.", nameof(keys));
            }

            times[i] = t;
        }

        return times;
    }

    private protected static T[] ValuesOf<T>((float time, T value)[] keys)
    {
        var values = new T[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            values[i] = keys[i].value;
        }

        return values;
    }
}
