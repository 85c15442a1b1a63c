using Vatborn.Content.Scenes;
using Vatborn.Game.Data;

namespace Vatborn.Content.Labs.Definition;

/// <summary>How a lab's camera looks at it: how steeply down, how wide, and how much floor it keeps round the lab's
/// battle (gates, spawn points, defence line, machine places, the keeper's base). The distance follows from those and
/// the window's shape. Left out, a value is the first lab's.</summary>
public sealed class LabCamera
{
    [Range(35, 75)]
    public float pitch = LevelCamera.Pitch;

    [Range(30, 75)]
    public float fieldOfView = LevelCamera.FieldOfView;

    /// <summary>Metres of floor kept in view beyond the outermost points of the battle.</summary>
    [Range(0, 10)]
    public float margin = LevelCamera.Margin;
}
