namespace Vatborn.Engine.Animation;

/// <summary>The property an animated channel writes; Euler and quaternion tracks both write the rotation.</summary>
internal enum ChannelKind
{
    Position,
    Rotation,
    Scale,
    MaterialFloat,
    MaterialColor,
}
