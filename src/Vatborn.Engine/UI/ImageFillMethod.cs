namespace Vatborn.Engine.UI;

/// <summary>How an image shows only part of itself when its fill amount is below 1.</summary>
public enum ImageFillMethod
{
    /// <summary>A horizontal slice from the left or right edge.</summary>
    Horizontal,

    /// <summary>A vertical slice from the bottom or top edge.</summary>
    Vertical,

    /// <summary>A pie slice around the centre, starting at the origin's side.</summary>
    Radial360,
}
