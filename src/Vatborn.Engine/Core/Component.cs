namespace Vatborn.Engine.Core;

/// <summary>A piece of behaviour or data attached to a scene object.</summary>
public abstract class Component : EngineObject
{
    private SceneObject? _sceneObject;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject sceneObject
    {
        get => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");
        internal set => _sceneObject = value;
    }

    internal bool IsAttached => _sceneObject is not null;

    /// <summary>The transform of this component's object.</summary>
    public Transform transform => sceneObject.transform;

    public override string name
    {
        get => _sceneObject?.name ?? GetType().Name;
        set => sceneObject.name = value;
    }

    /// <summary>The tag of this component's object.</summary>
    public string tag
    {
        get => sceneObject.tag;
        set => sceneObject.tag = value;
    }

    internal bool _awoken;

    /// <summary>The trigger messages this component's class listens to (BehaviourHooks bits; 0 for all but behaviours),
    /// noted when it joins its object, so telling a message passes over the rest without asking their type.</summary>
    internal int _triggerHookBits;

    /// <summary>OnEnable has run and OnDisable not since; keeps the two in pairs whatever Awake does.</summary>
    internal bool _enableHookRan;

    public bool CompareTag(string value) => sceneObject.CompareTag(value);

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => sceneObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => sceneObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => sceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
        => sceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => sceneObject.GetComponentInParent<T>();

    /// <summary>Runs once when the component's object is first active (engine-internal hook).</summary>
    internal virtual void RunAwake()
    {
    }

    /// <summary>Runs when the component stops being active and enabled.</summary>
    internal virtual void RunDisable()
    {
    }

    /// <summary>Runs when the component becomes active and enabled.</summary>
    internal virtual void RunEnable()
    {
    }

    /// <summary>Runs when the component is destroyed.</summary>
    internal virtual void RunDestroy()
    {
    }

    /// <summary>Whether this component counts as enabled (plain components always are).</summary>
    internal virtual bool IsEnabledFlag => true;
}
