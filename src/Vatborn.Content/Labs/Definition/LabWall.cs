using Vatborn.Game.Data;

namespace Vatborn.Content.Labs.Definition;

/// <summary>A solid block on a lab's floor: a wall or a pit.</summary>
public sealed class LabWall : FloorBox
{
    /// <summary>Its height in metres; 0 takes the lab's wall height.</summary>
    [Range(0, 10)]
    public float height;

    public WallLook look = WallLook.Wall;
}
