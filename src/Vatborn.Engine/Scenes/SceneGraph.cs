using Vatborn.Engine.Core;
using Vatborn.Engine.Services;

namespace Vatborn.Engine.Scenes;

/// <summary>The world's scenes: the active one, the one that survives loads, the registry of builders and pending loads.</summary>
public sealed class SceneGraph
{
    /// <summary>Name of the scene that holds objects kept across loads.</summary>
    public const string KeptSceneName = "DontDestroyOnLoad";

    private const int MaxTeardownPasses = 8;

    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<SceneLoadOperation> _asyncLoads = new();
    private readonly Scene _kept = new(KeptSceneName, true);
    private readonly World _world;
    private Scene? _buildTarget;
    private string? _pendingLoad;

    internal SceneGraph(World world)
    {
        _world = world;
        activeScene = new Scene("Untitled", true);
    }

    /// <summary>The scene new objects go into and whose objects a load replaces.</summary>
    public Scene activeScene { get; private set; }

    /// <summary>Raised after a scene has been built and woken.</summary>
    public event Action<Scene>? sceneLoaded;

    /// <summary>Raised when a host should drop cached render data nothing references.</summary>
    public event Action? unusedAssetsReleased;

    /// <summary>Registers the C# builder of a scene under its name.</summary>
    public void Register(string sceneName, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(sceneName);
        ArgumentNullException.ThrowIfNull(builder);
        _builders[sceneName] = builder;
    }

    public bool IsRegistered(string sceneName) => _builders.ContainsKey(sceneName);

    /// <summary>Replaces the loaded scenes with the named scene at the end of this frame.</summary>
    public void LoadScene(string sceneName)
    {
        EnsureRegistered(sceneName);
        _pendingLoad = sceneName;
    }

    /// <summary>Builds the named scene in the background; it replaces the loaded scenes once allowed.</summary>
    public SceneLoadOperation LoadSceneAsync(string sceneName)
    {
        EnsureRegistered(sceneName);
        var op = new SceneLoadOperation(sceneName);
        _asyncLoads.Add(op);
        return op;
    }

    /// <summary>Builds and wakes the named scene right now, replacing the loaded scenes (hosts and tests).</summary>
    public void LoadSceneNow(string sceneName)
    {
        EnsureRegistered(sceneName);
        ReplaceWith(Build(sceneName, out var wakes), wakes);
    }

    public void UnloadUnusedAssets() => unusedAssetsReleased?.Invoke();

    internal void AddRoot(SceneObject so)
    {
        var scene = _buildTarget ?? activeScene;
        so._scene = scene;
        scene._roots.Add(so);
    }

    internal void RemoveRoot(SceneObject so)
    {
        so._scene?._roots.Remove(so);
        so._scene = null;
    }

    internal void KeepAcrossLoads(EngineObject target)
    {
        var so = target switch
        {
            SceneObject o => o,
            Component c => c.sceneObject,
            _ => throw new ArgumentException("Only scene objects and components can be kept.", nameof(target)),
        };
        var root = so.transform.root.sceneObject;
        if (ReferenceEquals(root._scene, _kept) || root._destroyed)
        {
            return;
        }

        root._scene?._roots.Remove(root);
        root._scene = _kept;
        _kept._roots.Add(root);
    }

    internal T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        var found = FindIn(activeScene, includeInactive);
        return found ?? FindIn(_kept, includeInactive);

        static T? FindIn(Scene scene, bool includeInactive)
        {
            var roots = scene._roots;
            for (var i = 0; i < roots.Count; i++)
            {
                if (roots[i]._destroyed)
                {
                    continue;
                }

                var found = roots[i].GetComponentInChildren<T>(includeInactive);
                if (found is not null)
                {
                    return found;
                }
            }

            return null;
        }
    }

    internal T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var results = new List<T>();
        FindObjectsOfType(results, includeInactive);
        return results.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every component of type T, in the order the
    /// array form lists them, without allocating once the list is big enough.</summary>
    internal void FindObjectsOfType<T>(List<T> results, bool includeInactive) where T : class
    {
        results.Clear();
        AddObjectsOfType(activeScene, results, includeInactive);
        AddObjectsOfType(_kept, results, includeInactive);

        static void AddObjectsOfType(Scene scene, List<T> results, bool includeInactive)
        {
            var roots = scene._roots;
            for (var i = 0; i < roots.Count; i++)
            {
                if (!roots[i]._destroyed)
                {
                    roots[i].GetComponentsInChildren(results, includeInactive);
                }
            }
        }
    }

    /// <summary>Shows the visitor every component in the order <see cref="FindObjectsOfType{T}(List{T}, bool)"/> lists them,
    /// passing over the objects on the layers of <paramref name="skipLayers"/> and everything under them.</summary>
    internal void VisitComponents<TVisitor>(ref TVisitor visitor, bool includeInactive, int skipLayers = 0)
        where TVisitor : struct, IComponentVisitor
    {
        VisitScene(activeScene, ref visitor, includeInactive, skipLayers);
        VisitScene(_kept, ref visitor, includeInactive, skipLayers);

        static void VisitScene(Scene scene, ref TVisitor visitor, bool includeInactive, int skipLayers)
        {
            var roots = scene._roots;
            for (var i = 0; i < roots.Count; i++)
            {
                if (!roots[i]._destroyed)
                {
                    VisitTree(roots[i], ref visitor, includeInactive, skipLayers);
                }
            }
        }

        static void VisitTree(SceneObject so, ref TVisitor visitor, bool includeInactive, int skipLayers)
        {
            if ((!includeInactive && !so.activeInHierarchy) || (skipLayers & (1 << (so.layer & 31))) != 0)
            {
                return;
            }

            var components = so._components;
            for (var i = 0; i < components.Count; i++)
            {
                if (!components[i]._destroyed)
                {
                    visitor.Visit(components[i]);
                }
            }

            var children = so.transform._children;
            for (var i = 0; i < children.Count; i++)
            {
                VisitTree(children[i].sceneObject, ref visitor, includeInactive, skipLayers);
            }
        }
    }

    /// <summary>End of frame: builds background loads, activates the allowed ones, then runs a requested load.</summary>
    internal void ProcessLoads()
    {
        for (var i = 0; i < _asyncLoads.Count; i++)
        {
            var op = _asyncLoads[i];
            if (op.Staged is null)
            {
                op.Staged = Build(op.sceneName, out var wakes);
                op.PendingWakes = wakes;
                op.progress = 0.9f;
            }
            else if (op.allowSceneActivation && _pendingLoad is null)
            {
                _asyncLoads.RemoveAt(i);
                ReplaceWith(op.Staged, op.PendingWakes!);
                op.progress = 1f;
                op.isDone = true;
                CancelOtherLoads();
                return;
            }
        }

        if (_pendingLoad is not null)
        {
            var name = _pendingLoad;
            _pendingLoad = null;
            CancelOtherLoads();
            ReplaceWith(Build(name, out var wakes), wakes);
        }
    }

    private void CancelOtherLoads()
    {
        foreach (var op in _asyncLoads)
        {
            op.Cancelled = true;
            if (op.Staged is not null)
            {
                foreach (var root in op.Staged._roots.ToArray())
                {
                    _world.Lifecycle.DestroyTree(root);
                }
            }
        }

        _asyncLoads.Clear();
    }

    private Scene Build(string sceneName, out List<Component> wakes)
    {
        var scene = new Scene(sceneName, false);
        var previousTarget = _buildTarget;
        _buildTarget = scene;
        var mark = _world.Lifecycle.BeginDeferredWake();
        try
        {
            _builders[sceneName](scene);
        }
        finally
        {
            wakes = _world.Lifecycle.TakeDeferred(mark);
            _buildTarget = previousTarget;
        }

        return scene;
    }

    private void ReplaceWith(Scene scene, List<Component> wakes)
    {
        // OnDisable and OnDestroy may spawn objects (a drop, an effect, an auto-created singleton) into the scene that
        // is going away; they go with it instead of living on in no loaded scene. A few passes settle any chain.
        var old = activeScene;
        for (var pass = 0; old._roots.Count > 0; pass++)
        {
            if (pass == MaxTeardownPasses)
            {
                Log.Warning($"Scene '{old.name}': objects kept spawning while it was unloaded; {old._roots.Count} left behind.");
                break;
            }

            foreach (var root in old._roots.ToArray())
            {
                _world.Lifecycle.DestroyTree(root);
            }
        }

        scene.isLoaded = true;
        activeScene = scene;
        _world.Lifecycle.WakeBatch(wakes);
        sceneLoaded?.Invoke(scene);
    }

    private void EnsureRegistered(string sceneName)
    {
        if (!_builders.ContainsKey(sceneName))
        {
            throw new ArgumentException($"No scene named '{sceneName}' is registered.", nameof(sceneName));
        }
    }

    internal void DestroyEverything()
    {
        CancelOtherLoads();
        foreach (var root in activeScene._roots.ToArray())
        {
            _world.Lifecycle.DestroyTree(root);
        }

        foreach (var root in _kept._roots.ToArray())
        {
            _world.Lifecycle.DestroyTree(root);
        }
    }
}
