using Vatborn.Engine.Core;

namespace Vatborn.Engine.Scenes;

/// <summary>A loaded (or staged) scene: its name and its root objects.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> _roots = new();

    internal Scene(string name, bool isLoaded)
    {
        this.name = name;
        this.isLoaded = isLoaded;
    }

    public string name { get; }

    /// <summary>False while an asynchronous load is still preparing it.</summary>
    public bool isLoaded { get; internal set; }

    public int rootCount => _roots.Count;

    public SceneObject[] GetRootObjects() => _roots.ToArray();
}
