using System.Numerics;
using Vatborn.Engine.Animation;

namespace Vatborn.Content.Models.Monsters;

/// <summary>Keys a kind's clips relative to its rest pose, and fills in the rest of the pose, so that every clip of a
/// kind keys every joint any of its clips moves and no pose is left over from the clip before.</summary>
internal sealed class MonsterPose
{
    public const string Rig = MonsterModel.RigName;
    public const string Torso = Rig + "/" + MonsterModel.TorsoName;
    public const string Head = Rig + "/" + MonsterModel.HeadName;
    public const string Head2 = Rig + "/" + MonsterModel.SecondHeadName;
    public const string ArmL = Rig + "/" + MonsterModel.ArmLeftName;
    public const string ArmR = Rig + "/" + MonsterModel.ArmRightName;
    public const string LegL = Rig + "/" + MonsterModel.LegLeftName;
    public const string LegR = Rig + "/" + MonsterModel.LegRightName;
    public const string WingL = Rig + "/" + MonsterModel.WingLeftName;
    public const string WingR = Rig + "/" + MonsterModel.WingRightName;
    public const string Tail = Rig + "/" + MonsterModel.TailName;

    private readonly List<(string Path, AnimationTrackKind Kind, Vector3 RestValue)> _channels = new();

    public MonsterPose(MonsterFrame frame)
    {
        Frame = frame;
        _channels.Add((Rig, AnimationTrackKind.LocalPosition, frame.RigRest));
        _channels.Add((Rig, AnimationTrackKind.LocalEulerAngles, Vector3.Zero));
        _channels.Add((Rig, AnimationTrackKind.LocalScale, Vector3.One));
        _channels.Add((Torso, AnimationTrackKind.LocalScale, frame.TorsoScale));
        _channels.Add((Head, AnimationTrackKind.LocalEulerAngles, frame.HeadRestEuler));
        _channels.Add((ArmL, AnimationTrackKind.LocalEulerAngles, frame.ArmLeftRest));
        _channels.Add((ArmR, AnimationTrackKind.LocalEulerAngles, frame.ArmRightRest));
        _channels.Add((LegL, AnimationTrackKind.LocalEulerAngles, Vector3.Zero));
        _channels.Add((LegR, AnimationTrackKind.LocalEulerAngles, Vector3.Zero));
        if (frame.HasSecondHead)
        {
            _channels.Add((Head2, AnimationTrackKind.LocalEulerAngles, frame.SecondHeadRestEuler));
        }

        if (frame.HasWings)
        {
            _channels.Add((WingL, AnimationTrackKind.LocalEulerAngles, MonsterFrame.WingLeftRest));
            _channels.Add((WingR, AnimationTrackKind.LocalEulerAngles, MonsterFrame.WingRightRest));
        }

        if (frame.HasTail)
        {
            _channels.Add((Tail, AnimationTrackKind.LocalEulerAngles, Vector3.Zero));
        }
    }

    public MonsterFrame Frame { get; }

    /// <summary>The figure's position: offsets from its rest (the flyer's hover included).</summary>
    public MonsterPose RigAt(AnimationClip clip, params (float Time, Vector3 Offset)[] keys)
    {
        clip.AnimateLocalPosition(Rig, KeyInterpolation.Smooth, Offset(keys, Frame.RigRest));
        return this;
    }

    /// <summary>The torso's breathing, squash and stretch: factors of its rest scale.</summary>
    public MonsterPose TorsoBy(AnimationClip clip, params (float Time, Vector3 Factor)[] keys)
    {
        var scaled = new (float, Vector3)[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            scaled[i] = (keys[i].Time, Frame.TorsoScale * keys[i].Factor);
        }

        clip.AnimateLocalScale(Torso, KeyInterpolation.Smooth, scaled);
        return this;
    }

    /// <summary>The head's turn from its rest; a second head turns the mirror way, so the twins never move as one.</summary>
    public MonsterPose HeadBy(AnimationClip clip, params (float Time, Vector3 Degrees)[] keys)
    {
        clip.AnimateLocalEulerAngles(Head, KeyInterpolation.Smooth, Offset(keys, Frame.HeadRestEuler));
        if (Frame.HasSecondHead)
        {
            var mirrored = new (float, Vector3)[keys.Length];
            for (var i = 0; i < keys.Length; i++)
            {
                var d = keys[i].Degrees;
                mirrored[i] = (keys[i].Time, Frame.SecondHeadRestEuler + new Vector3(d.X, -d.Y, -d.Z));
            }

            clip.AnimateLocalEulerAngles(Head2, KeyInterpolation.Smooth, mirrored);
        }

        return this;
    }

    /// <summary>Both wings by their lift in degrees (positive up); nothing for a kind without wings.</summary>
    public MonsterPose WingsBy(AnimationClip clip, params (float Time, float Lift)[] keys)
    {
        if (!Frame.HasWings)
        {
            return this;
        }

        var left = new (float, Vector3)[keys.Length];
        var right = new (float, Vector3)[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            left[i] = (keys[i].Time, MonsterFrame.WingLeftRest + new Vector3(0f, 0f, -keys[i].Lift));
            right[i] = (keys[i].Time, MonsterFrame.WingRightRest + new Vector3(0f, 0f, keys[i].Lift));
        }

        clip.AnimateLocalEulerAngles(WingL, KeyInterpolation.Smooth, left);
        clip.AnimateLocalEulerAngles(WingR, KeyInterpolation.Smooth, right);
        return this;
    }

    /// <summary>The tail's turn; nothing for a kind without one.</summary>
    public MonsterPose TailBy(AnimationClip clip, params (float Time, Vector3 Degrees)[] keys)
    {
        if (Frame.HasTail)
        {
            clip.AnimateLocalEulerAngles(Tail, KeyInterpolation.Smooth, keys);
        }

        return this;
    }

    /// <summary>Keys every joint of the kind that <paramref name="clip"/> leaves alone at its rest.</summary>
    public AnimationClip Complete(AnimationClip clip)
    {
        foreach (var (path, kind, rest) in _channels)
        {
            if (clip.FindTrack(path, kind) is not null)
            {
                continue;
            }

            switch (kind)
            {
                case AnimationTrackKind.LocalPosition:
                    clip.AnimateLocalPosition(path, (0f, rest));
                    break;
                case AnimationTrackKind.LocalScale:
                    clip.AnimateLocalScale(path, (0f, rest));
                    break;
                default:
                    clip.AnimateLocalEulerAngles(path, (0f, rest));
                    break;
            }
        }

        return clip;
    }

    private static (float, Vector3)[] Offset((float Time, Vector3 Value)[] keys, Vector3 rest)
    {
        var result = new (float, Vector3)[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            result[i] = (keys[i].Time, rest + keys[i].Value);
        }

        return result;
    }
}
