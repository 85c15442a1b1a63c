namespace Vatborn.Content.Labs.Definition;

/// <summary>How a solid block of a lab looks: all of them stop the keeper and cut their footprint out of the
/// navigation surface.</summary>
public enum WallLook
{
    /// <summary>A wall with a cap, the lab's wall colour.</summary>
    Wall,

    /// <summary>A trench of glowing sludge, level with the floor, behind a knee-high invisible rail.</summary>
    Pit,
}
