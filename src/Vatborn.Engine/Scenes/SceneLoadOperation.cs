using Vatborn.Engine.Core;

namespace Vatborn.Engine.Scenes;

/// <summary>A scene being loaded in the background; it replaces the loaded scenes once allowed to activate.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => this.sceneName = sceneName;

    public string sceneName { get; }

    /// <summary>0 until the scene is built, then 0.9 while activation is held back, 1 when done.</summary>
    public float progress { get; internal set; }

    /// <summary>When false the built scene waits; set it to true to let it replace the loaded scenes.</summary>
    public bool allowSceneActivation { get; set; } = true;

    public bool isDone { get; internal set; }

    internal Scene? Staged { get; set; }

    internal List<Component>? PendingWakes { get; set; }

    internal bool Cancelled { get; set; }
}
