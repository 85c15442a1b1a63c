namespace Vatborn.Content.Scenes;

/// <summary>The labs in level order: entry i is level i + 1.</summary>
public static class LabScenes
{
    public static readonly string[] All = { LabScene.Name };
}
