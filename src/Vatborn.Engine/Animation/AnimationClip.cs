using System.Numerics;
using Vatborn.Engine.Rendering;

namespace Vatborn.Engine.Animation;

/// <summary>A named piece of animation: keyframed tracks on objects below the animator and named events at times.</summary>
/// <remarks>Built fluently by content (<c>new AnimationClip("Walk", 0.8f, loop: true).AnimateLocalEulerAngles("Body/LegL", …)</c>).
/// A clip is shared by every animator that plays it, so it is frozen the first time one does: finish its tracks and
/// events before that.</remarks>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();
    private bool _frozen;

    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!(length >= 0f) || float.IsInfinity(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), $"Clip '{name}' needs a length of 0 s or more, not {length}.");
        }

        this.name = name;
        this.length = length;
        this.loop = loop;
    }

    public string name { get; }

    /// <summary>Length in seconds at speed 1.</summary>
    public float length { get; }

    /// <summary>Whether the clip starts over at its end (a non-looping clip holds its last pose).</summary>
    public bool loop { get; }

    public IReadOnlyList<AnimationTrack> tracks => _tracks;

    /// <summary>The events in time order (events at the same time keep the order they were added in).</summary>
    public IReadOnlyList<AnimationEvent> events => _events;

    /// <summary>Keys the local position of the object at <paramref name="path"/>.</summary>
    public AnimationClip AnimateLocalPosition(string path, params (float time, Vector3 position)[] keys)
        => AnimateLocalPosition(path, KeyInterpolation.Linear, keys);

    public AnimationClip AnimateLocalPosition(string path, KeyInterpolation interpolation, params (float time, Vector3 position)[] keys)
        => Add(new Vector3Track(PathOf(path), AnimationTrackKind.LocalPosition, interpolation, keys, length));

    /// <summary>Keys the local rotation as Euler degrees (applied Z, X, Y), blended per axis.</summary>
    public AnimationClip AnimateLocalEulerAngles(string path, params (float time, Vector3 degrees)[] keys)
        => AnimateLocalEulerAngles(path, KeyInterpolation.Linear, keys);

    public AnimationClip AnimateLocalEulerAngles(string path, KeyInterpolation interpolation, params (float time, Vector3 degrees)[] keys)
        => Add(new Vector3Track(PathOf(path), AnimationTrackKind.LocalEulerAngles, interpolation, keys, length));

    /// <summary>Keys the local rotation as quaternions, turning the shortest way between keys.</summary>
    public AnimationClip AnimateLocalRotation(string path, params (float time, Quaternion rotation)[] keys)
        => AnimateLocalRotation(path, KeyInterpolation.Linear, keys);

    public AnimationClip AnimateLocalRotation(string path, KeyInterpolation interpolation, params (float time, Quaternion rotation)[] keys)
        => Add(new QuaternionTrack(PathOf(path), interpolation, keys, length));

    /// <summary>Keys the local scale of the object at <paramref name="path"/>.</summary>
    public AnimationClip AnimateLocalScale(string path, params (float time, Vector3 scale)[] keys)
        => AnimateLocalScale(path, KeyInterpolation.Linear, keys);

    public AnimationClip AnimateLocalScale(string path, KeyInterpolation interpolation, params (float time, Vector3 scale)[] keys)
        => Add(new Vector3Track(PathOf(path), AnimationTrackKind.LocalScale, interpolation, keys, length));

    /// <summary>Keys a named float of the material of the renderer at <paramref name="path"/>.</summary>
    public AnimationClip AnimateMaterialFloat(string path, string property, params (float time, float value)[] keys)
        => AnimateMaterialFloat(path, property, KeyInterpolation.Linear, keys);

    public AnimationClip AnimateMaterialFloat(string path, string property, KeyInterpolation interpolation, params (float time, float value)[] keys)
    {
        ArgumentException.ThrowIfNullOrEmpty(property);
        return Add(new FloatTrack(PathOf(path), property, interpolation, keys, length));
    }

    /// <summary>Keys a named colour ("_Color" or "_EmissionColor") of the material of the renderer at <paramref name="path"/>.</summary>
    public AnimationClip AnimateMaterialColor(string path, string property, params (float time, Color color)[] keys)
        => AnimateMaterialColor(path, property, KeyInterpolation.Linear, keys);

    public AnimationClip AnimateMaterialColor(string path, string property, KeyInterpolation interpolation, params (float time, Color color)[] keys)
    {
        ArgumentException.ThrowIfNullOrEmpty(property);
        return Add(new ColorTrack(PathOf(path), property, interpolation, keys, length));
    }

    /// <summary>Adds a call of <paramref name="functionName"/> at <paramref name="time"/> seconds.</summary>
    public AnimationClip AddEvent(float time, string functionName) => AddEvent(new AnimationEvent(time, functionName));

    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        ThrowIfFrozen();
        if (!(animationEvent.time >= 0f && animationEvent.time <= length))
        {
            throw new ArgumentOutOfRangeException(nameof(animationEvent), $"Event '{animationEvent.functionName}' of clip '{name}' is at {animationEvent.time} s, outside the clip's 0–{length} s.");
        }

        // Kept sorted as they come, so playing never has to sort; same-time events stay in authored order.
        var at = _events.Count;
        while (at > 0 && _events[at - 1].time > animationEvent.time)
        {
            at--;
        }

        _events.Insert(at, animationEvent);
        return this;
    }

    /// <summary>The first track of <paramref name="kind"/> on <paramref name="path"/> (and property), or null.</summary>
    public AnimationTrack? FindTrack(string path, AnimationTrackKind kind, string? property = null)
    {
        for (var i = 0; i < _tracks.Count; i++)
        {
            var t = _tracks[i];
            if (t.kind == kind && t.path == path && t.propertyName == property)
            {
                return t;
            }
        }

        return null;
    }

    public override string ToString() => $"{name} ({length} s{(loop ? ", loop" : "")})";

    /// <summary>Called when an animator first plays the clip.</summary>
    internal void Freeze() => _frozen = true;

    private AnimationClip Add(AnimationTrack track)
    {
        ThrowIfFrozen();
        for (var i = 0; i < _tracks.Count; i++)
        {
            if (_tracks[i].path == track.path && ChannelKey.Of(_tracks[i]).Equals(ChannelKey.Of(track)))
            {
                throw new InvalidOperationException($"Clip '{name}' already has a {_tracks[i].kind} track on '{track.path}'{(track.propertyName is null ? "" : $" for '{track.propertyName}'")}.");
            }
        }

        _tracks.Add(track);
        return this;
    }

    private static string PathOf(string path) => (path ?? "").Trim('/');

    private void ThrowIfFrozen()
    {
        if (_frozen)
        {
            throw new InvalidOperationException($"Clip '{name}' is already played by an animator; finish its tracks and events before it plays.");
        }
    }
}
