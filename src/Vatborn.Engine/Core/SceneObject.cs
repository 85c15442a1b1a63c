using Vatborn.Engine.Physics;
using Vatborn.Engine.Scenes;

namespace Vatborn.Engine.Core;

/// <summary>An object of a scene: a name, a tag, a layer, a transform and components.</summary>
public sealed class SceneObject : EngineObject
{
    internal readonly List<Component> _components = new(4);
    private string _name;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    internal Scene? _scene;

    /// <summary>Trigger messages some behaviour of this object has listened to (BehaviourHooks bits). Only ever grows:
    /// a bit too many costs a look at the components, a bit missing would lose a message.</summary>
    internal int _triggerHooks;

    /// <summary>Colliders of this object taking part in physics now (its transform changes are worth telling).</summary>
    internal int _registeredColliders;

    private int _layer;

    /// <summary>Creates an active root object in the scene that is being built or is active.</summary>
    public SceneObject(string name = "SceneObject")
    {
        _name = name;
        transform = new Transform { sceneObject = this };
        _components.Add(transform);
        World.Current.Scenes.AddRoot(this);
        _activeInHierarchy = true;
    }

    public override string name
    {
        get => _name;
        set
        {
            _name = value;
            transform.BumpHierarchyVersion();
        }
    }

    /// <summary>The scene tag ("Untagged" unless set).</summary>
    public string tag = "Untagged";

    /// <summary>The render and physics layer, 0–31.</summary>
    public int layer
    {
        get => _layer;
        set
        {
            if (_layer == value)
            {
                return;
            }

            _layer = value;
            if (_registeredColliders > 0)
            {
                PhysicsWorld.ObjectChanged(this);
            }
        }
    }

    public Transform transform { get; }

    public bool activeSelf => _activeSelf;

    /// <summary>True when this object and every ancestor are active.</summary>
    public bool activeInHierarchy => _activeInHierarchy;

    /// <summary>The scene this object belongs to (its root's scene).</summary>
    public Scene? scene => transform.root.sceneObject._scene;

    public bool CompareTag(string value) => string.Equals(tag, value, StringComparison.Ordinal);

    /// <summary>Attaches a new component of type T; it wakes at once when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Attaches a new component of the given type.</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
        {
            throw new ArgumentException($"{type.Name} is not a component type that can be added.", nameof(type));
        }

        var component = (Component)(Activator.CreateInstance(type)
            ?? throw new InvalidOperationException($"Could not create {type.Name}."));
        Attach(component);
        return component;
    }

    internal void Attach(Component component, bool wake = true)
    {
        if (_destroyed)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object '{name}'.");
        }

        component.sceneObject = this;
        _components.Add(component);
        if (component is Behaviour behaviour)
        {
            behaviour._triggerHookBits = BehaviourHooks.Of(behaviour).TriggerHooks;
            var hooks = _triggerHooks | behaviour._triggerHookBits;
            var staysNewlyHeard = (hooks & ~_triggerHooks & BehaviourHooks.TriggerStayHook) != 0;
            _triggerHooks = hooks;
            if (staysNewlyHeard && _registeredColliders > 0)
            {
                // The contacts its volumes already hold start telling stays.
                PhysicsWorld.StaysHeardBy(this);
            }
        }
        if (wake && _activeInHierarchy)
        {
            World.Current.Lifecycle.Wake(component);
        }
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i]._destroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var found = GetComponent<T>();
        component = found!;
        return found is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results.ToArray();
    }

    /// <summary>Adds this object's components of type T to <paramref name="results"/> (no allocation).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i]._destroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>Self first, then the descendants depth-first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        var children = transform._children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].sceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return;
        }

        GetComponents(results);
        var children = transform._children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].sceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>Self first, then upward through the ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            var found = t.sceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Activates or deactivates the object; descendants follow in the hierarchy.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || _destroyed)
        {
            return;
        }

        _activeSelf = value;
        var parentActive = transform.parent is null || transform.parent.sceneObject._activeInHierarchy;
        World.Current.Lifecycle.ApplyActivation(this, parentActive && value);
    }

    /// <summary>Recomputes activeInHierarchy after a parent change.</summary>
    internal void RefreshHierarchyActivation()
    {
        var parentActive = transform.parent is null || transform.parent.sceneObject._activeInHierarchy;
        var shouldBe = parentActive && _activeSelf;
        if (shouldBe != _activeInHierarchy)
        {
            World.Current.Lifecycle.ApplyActivation(this, shouldBe);
        }
    }

    internal void SetActiveInHierarchyFlag(bool value) => _activeInHierarchy = value;

    internal void SetActiveSelfSilently(bool value) => _activeSelf = value;
}
