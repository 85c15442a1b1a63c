namespace Vatborn.Engine.UI;

/// <summary>The side a fill grows from: Left or Right for horizontal fills, Bottom or Top for vertical ones,
/// and for radial fills the side of the centre where the slice starts.</summary>
public enum ImageFillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
