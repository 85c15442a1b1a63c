using Vatborn.Content.Labs.Decor;

namespace Vatborn.Content.Scenes;

/// <summary>The labs in level order: entry i is level i + 1. The scene registry and the scene loader's list both come
/// from here, so a lab added here is loadable and in the rotation at once.</summary>
public static class LabScenes
{
    public static readonly IReadOnlyList<LabEntry> All =
    [
        new("Lab1"),
        new("Lab2", Lab2Decor.Build),
        new("Lab3", Lab3Decor.Build),
    ];

    /// <summary>The labs' scene names, in level order.</summary>
    public static string[] Names()
    {
        var names = new string[All.Count];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = All[i].Name;
        }

        return names;
    }
}
