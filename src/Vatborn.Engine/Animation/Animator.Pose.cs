using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Engine.Services;

namespace Vatborn.Engine.Animation;

// The pose: every channel the controller's clips animate is bound once to the object at its path (again whenever
// the hierarchy below the animator changes), with its rest value read when that object is first bound. A step in
// which the clip time moved writes the current clip's tracks (a held pose is left alone); channels the current state
// does not animate go back to rest when it is entered. A transition with a duration blends from the pose as it was
// toward the new state's pose.
public sealed partial class Animator
{
    /// <summary>What a renderer without a material shows: rest values are read from it, never written to it.</summary>
    private static readonly Material s_plainMaterial = new();

    private bool _bound;
    private int _boundVersion;
    private Transform?[] _channelTransforms = [];
    private MeshRenderer?[] _channelRenderers = [];
    private Vector4[] _rest = [];
    private Vector4[] _blendFrom = [];
    private Vector4[] _blendTarget = [];
    private float _blendElapsed;
    private float _blendDuration;
    private bool _writeDefaultsPending;
    private bool _poseDirty;
    private double _sampledTime = double.NaN;

    private void Bind(ControllerLayout layout)
    {
        var channels = layout.channels;
        var n = channels.Length;
        if (_channelTransforms.Length != n)
        {
            _channelTransforms = new Transform?[n];
            _channelRenderers = new MeshRenderer?[n];
            _rest = new Vector4[n];
            _blendFrom = new Vector4[n];
            _blendTarget = new Vector4[n];
        }

        for (var c = 0; c < n; c++)
        {
            var key = channels[c];
            var target = Find(layout.channelPaths[c]);
            MeshRenderer? renderer = null;
            if (key.isMaterial && target is not null)
            {
                renderer = target.sceneObject.GetComponent<MeshRenderer>();
                if (renderer is not null && key.kind == ChannelKind.MaterialColor && !s_plainMaterial.HasColor(key.property!))
                {
                    renderer = null;
                }
            }

            var found = key.isMaterial ? renderer is not null : target is not null;
            if (!found)
            {
                if (!layout.channelWarned[c])
                {
                    layout.channelWarned[c] = true;
                    Log.Warning($"Animator on '{name}': controller '{layout.controller.name}' animates {Describe(key)}, which is not below it; that track is skipped.");
                }

                _channelTransforms[c] = null;
                _channelRenderers[c] = null;
                continue;
            }

            // Keep the rest value of a target that stays bound: reading it now would take an animated pose for rest.
            var changed = key.isMaterial ? !ReferenceEquals(_channelRenderers[c], renderer) : !ReferenceEquals(_channelTransforms[c], target);
            _channelTransforms[c] = target;
            _channelRenderers[c] = renderer;
            if (changed)
            {
                _rest[c] = Read(key.kind, c, key.property);
            }
        }

        _boundVersion = transform._hierarchyVersion;
        _bound = true;
        _poseDirty = true;
    }

    private void UnbindAll()
    {
        _bound = false;
        _channelTransforms = [];
        _channelRenderers = [];
        _rest = [];
        _blendFrom = [];
        _blendTarget = [];
        _sampledTime = double.NaN;
    }

    private Transform? Find(string[] path)
    {
        var t = transform;
        for (var i = 0; i < path.Length && t is not null; i++)
        {
            t = t.Find(path[i]);
        }

        return t;
    }

    /// <summary>Starts a pose blend of <paramref name="duration"/> seconds from the pose as it is now (0: none).</summary>
    private void BeginPoseChange(float duration)
    {
        if (duration <= 0f || !_bound || _state < 0)
        {
            _blendDuration = 0f;
            return;
        }

        var channels = _layout!.channels;
        for (var c = 0; c < channels.Length; c++)
        {
            _blendFrom[c] = IsBound(c) ? Read(channels[c].kind, c, channels[c].property) : _rest[c];
        }

        _blendElapsed = 0f;
        _blendDuration = duration;
    }

    private void SamplePose(ControllerLayout layout, float deltaTime)
    {
        var channels = layout.channels;
        if (!_bound || channels.Length == 0)
        {
            return;
        }

        var state = layout.states[_state];
        var tracks = state.tracks;
        var trackChannels = state.trackChannels;
        var at = SampleTime(state);
        if (_blendDuration > 0f)
        {
            _blendElapsed += deltaTime;
            var w = Math.Min(1f, _blendElapsed / _blendDuration);
            Array.Copy(_rest, _blendTarget, _rest.Length);
            for (var i = 0; i < tracks.Length; i++)
            {
                _blendTarget[trackChannels[i]] = tracks[i].Sample(at);
            }

            for (var c = 0; c < channels.Length; c++)
            {
                var kind = channels[c].kind;
                var value = kind == ChannelKind.Rotation
                    ? Pack(Quaternion.Slerp(UnpackRotation(_blendFrom[c]), UnpackRotation(_blendTarget[c]), w))
                    : Vector4.Lerp(_blendFrom[c], _blendTarget[c], w);
                Write(kind, c, channels[c].property, value);
            }

            if (w >= 1f)
            {
                _blendDuration = 0f;
                _writeDefaultsPending = false;
            }

            _sampledTime = _time;
            _poseDirty = false;
            return;
        }

        // A held pose (a clip at its end, a frozen animator) is not written again.
        if (!_poseDirty && _sampledTime == _time)
        {
            return;
        }

        if (_writeDefaultsPending)
        {
            _writeDefaultsPending = false;
            var idle = state.unanimatedChannels;
            for (var i = 0; i < idle.Length; i++)
            {
                var c = idle[i];
                Write(channels[c].kind, c, channels[c].property, _rest[c]);
            }
        }

        for (var i = 0; i < tracks.Length; i++)
        {
            var c = trackChannels[i];
            Write(channels[c].kind, c, channels[c].property, tracks[i].Sample(at));
        }

        _sampledTime = _time;
        _poseDirty = false;
    }

    private float SampleTime(CompiledState state)
    {
        var length = (double)state.length;
        if (length <= 0d)
        {
            return 0f;
        }

        if (state.loop)
        {
            var t = _time % length;
            return (float)(t < 0d ? t + length : t);
        }

        return (float)Math.Clamp(_time, 0d, length);
    }

    /// <summary>Puts every bound channel back to its rest value (before the controller is replaced).</summary>
    private void RestoreRestPose()
    {
        if (!_bound || _layout is null)
        {
            return;
        }

        var channels = _layout.channels;
        for (var c = 0; c < channels.Length; c++)
        {
            Write(channels[c].kind, c, channels[c].property, _rest[c]);
        }
    }

    private bool IsBound(int c) => _channelTransforms[c] is { _destroyed: false } || _channelRenderers[c] is { _destroyed: false };

    private Vector4 Read(ChannelKind kind, int c, string? property)
    {
        switch (kind)
        {
            case ChannelKind.Position:
                return new Vector4(_channelTransforms[c]!.localPosition, 0f);
            case ChannelKind.Rotation:
                return Pack(_channelTransforms[c]!.localRotation);
            case ChannelKind.Scale:
                return new Vector4(_channelTransforms[c]!.localScale, 0f);
            case ChannelKind.MaterialFloat:
                return new Vector4(CurrentMaterial(c).GetFloat(property!), 0f, 0f, 0f);
            default:
                var color = CurrentMaterial(c).GetColor(property!);
                return new Vector4(color.r, color.g, color.b, color.a);
        }
    }

    private void Write(ChannelKind kind, int c, string? property, Vector4 value)
    {
        if (kind is ChannelKind.MaterialFloat or ChannelKind.MaterialColor)
        {
            var renderer = _channelRenderers[c];
            if (renderer is null || renderer._destroyed)
            {
                return;
            }

            // A value the material already has is not written: a renderer keeps sharing its material until a clip
            // really changes it (a flash in a state rarely played must not cost every actor its own copy). Writes go
            // through .material, the renderer's own copy, even if content swapped the shared one meanwhile.
            var current = CurrentMaterial(c);
            if (kind == ChannelKind.MaterialFloat)
            {
                if (current.GetFloat(property!) != value.X)
                {
                    renderer.material.SetFloat(property!, value.X);
                }
            }
            else
            {
                var color = UnpackColor(value);
                if (current.GetColor(property!) != color)
                {
                    renderer.material.SetColor(property!, color);
                }
            }

            return;
        }

        var t = _channelTransforms[c];
        if (t is null || t._destroyed)
        {
            return;
        }

        switch (kind)
        {
            case ChannelKind.Position:
                t.localPosition = new Vector3(value.X, value.Y, value.Z);
                break;
            case ChannelKind.Rotation:
                t.localRotation = UnpackRotation(value);
                break;
            default:
                t.localScale = new Vector3(value.X, value.Y, value.Z);
                break;
        }
    }

    /// <summary>The material the renderer draws with now (shared or its own), read without making a copy.</summary>
    private Material CurrentMaterial(int c) => _channelRenderers[c]!.sharedMaterial ?? s_plainMaterial;

    private static string Describe(ChannelKey key)
    {
        var where = key.path.Length == 0 ? "its own object" : $"'{key.path}'";
        return key.property is null ? $"the {key.kind} of {where}" : $"'{key.property}' of the material on {where}";
    }
}
