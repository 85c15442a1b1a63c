/*
 * Reduces a track to a comparable key, so tracks from different clips that drive the same target
 * compare equal and can share one channel.
 */
namespace Vatborn.Engine.Animation;

/// <summary>One animated property of one object below an animator: what tracks of different clips share.</summary>
internal readonly record struct ChannelKey(string path, ChannelKind kind, string? property)
{
    public static ChannelKey Of(AnimationTrack track) => new(track.path, KindOf(track.kind), track.propertyName);

    public bool isMaterial => kind is ChannelKind.MaterialFloat or ChannelKind.MaterialColor;

    /// <summary>
    /// Quaternion and Euler tracks collapse into Rotation, so both kinds on one path give equal
    /// keys; kinds not listed fall to MaterialColor.
    /// </summary>
    private static ChannelKind KindOf(AnimationTrackKind kind) => kind switch
    {
        AnimationTrackKind.LocalPosition => ChannelKind.Position,
        AnimationTrackKind.LocalRotation or AnimationTrackKind.LocalEulerAngles => ChannelKind.Rotation,
        AnimationTrackKind.LocalScale => ChannelKind.Scale,
        AnimationTrackKind.MaterialFloat => ChannelKind.MaterialFloat,
        _ => ChannelKind.MaterialColor,
    };
}
