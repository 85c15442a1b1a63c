namespace Vatborn.Engine.UI;

/// <summary>What an image draws inside its rectangle.</summary>
public enum ImageShape
{
    Rectangle,

    /// <summary>A rectangle with corners rounded by <see cref="Image.cornerRadius"/>.</summary>
    RoundedRectangle,

    /// <summary>The ellipse that fits the rectangle (a circle for a square one).</summary>
    Circle,

    /// <summary>The named icon of <see cref="Image.iconName"/>, fitted into the rectangle.</summary>
    Icon,
}
