using Vatborn.Engine.Core;

namespace Vatborn.Engine.Rendering;

/// <summary>How the world labels seen through the camera it sits on are laid out on the screen: how small a label may
/// get, how much of the screen's top the screen UI covers, and which object (the player's character) no label may cover.</summary>
/// <remarks>Without one on the camera labels keep their size by distance and are only kept inside the screen.</remarks>
public sealed class WorldLabelRules : Behaviour
{
    /// <summary>The smallest a label's text is drawn, as a share of the screen's height, however far its object.</summary>
    public float minimumShare = 0.024f;

    /// <summary>The largest, as a share of the screen's height, however near.</summary>
    public float maximumShare = 0.05f;

    /// <summary>The share of the screen's height at the top that screen UI covers: labels stay below it.</summary>
    public float topInset;

    /// <summary>The object no label may cover (its feet are its position).</summary>
    public Transform? keepClearOf;

    /// <summary>How tall and how wide, in metres, the object kept clear is.</summary>
    public float keepClearHeight = 2.2f;

    public float keepClearWidth = 1.2f;
}
