using System.Collections;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Scheduling;

namespace Vatborn.Engine.Core;

/// <summary>A component with an enabled switch and the per-frame hooks the world calls.</summary>
public abstract class Behaviour : Component
{
    [Serialized]
    private bool _enabled = true;
    internal bool _started;
    internal bool _inStartQueue;
    internal bool _registered;
    internal BehaviourHooks? _hooks;

    /// <summary>Whether the behaviour runs; OnEnable/OnDisable follow this together with the object's activity.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (_destroyed || !IsAttached || !_awoken || !sceneObject.activeInHierarchy)
            {
                return;
            }

            if (value)
            {
                World.Current.Lifecycle.Enable(this);
            }
            else
            {
                World.Current.Lifecycle.Disable(this);
            }
        }
    }

    public bool isActiveAndEnabled => _enabled && !_destroyed && IsAttached && sceneObject.activeInHierarchy;

    internal override bool IsEnabledFlag => _enabled;

    internal void SetEnabledSilently(bool value) => _enabled = value;

    internal override void RunAwake() => Awake();

    internal override void RunEnable() => OnEnable();

    internal override void RunDisable() => OnDisable();

    internal override void RunDestroy() => OnDestroy();

    internal void RunStart() => Start();

    internal void RunFixedUpdate() => FixedUpdate();

    internal void RunUpdate() => Update();

    internal void RunLateUpdate() => LateUpdate();

    internal void RunTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void RunTriggerStay(Collider other) => OnTriggerStay(other);

    internal void RunTriggerExit(Collider other) => OnTriggerExit(other);

    /// <summary>Runs once, when the object is first active in the hierarchy.</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Runs each time the behaviour becomes enabled on an active object.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Runs once, before the first FixedUpdate or Update.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Runs every fixed step (0.02 s of game time), before the physics step.</summary>
    protected virtual void FixedUpdate()
    {
    }

    /// <summary>Runs every frame.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Runs every frame after updates, routines, tweens and animation.</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>Runs when the behaviour stops being enabled on an active object.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Runs when the behaviour (or its object) is destroyed.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>Another collider started touching one of this object's trigger volumes (or this object entered one).</summary>
    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Runs each fixed step while the contact lasts.</summary>
    protected virtual void OnTriggerStay(Collider other)
    {
    }

    /// <summary>The contact ended by moving apart.</summary>
    protected virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>Calls <paramref name="action"/> once, <paramref name="delay"/> seconds of game time from now.</summary>
    public void Invoke(Action action, float delay) => World.Current.Scheduler.Invoke(this, action, delay, -1f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/>, then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(Action action, float delay, float rate) => World.Current.Scheduler.Invoke(this, action, delay, Math.Max(0f, rate));

    /// <summary>Cancels every pending invoke of this behaviour.</summary>
    public void CancelInvoke() => World.Current.Scheduler.Cancel(this, null);

    public void CancelInvoke(Action action) => World.Current.Scheduler.Cancel(this, action);

    public bool IsInvoking() => World.Current.Scheduler.IsInvoking(this, null);

    public bool IsInvoking(Action action) => World.Current.Scheduler.IsInvoking(this, action);

    /// <summary>Starts a routine; it runs to its first yield at once.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Current.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => World.Current.Routines.Stop(routine);

    public void StopAllCoroutines() => World.Current.Routines.StopAll(this);
}
