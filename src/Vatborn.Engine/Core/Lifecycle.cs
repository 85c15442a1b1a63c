using Vatborn.Engine.Services;

namespace Vatborn.Engine.Core;

/// <summary>Runs the component lifecycle: wake, enable, start, the update lists, disable and destruction.</summary>
/// <remarks>The one place that decides when hooks run, so every path (scene build, Instantiate, SetActive,
/// enabled, Destroy) follows the same rules.</remarks>
internal sealed class Lifecycle
{
    private static readonly Predicate<Behaviour> s_unregistered = static b => !b._registered;
    // A comparison rather than a comparer: sorting through a comparer makes a delegate of it at every sort.
    private static readonly Comparison<Behaviour> s_byExecutionOrder = static (a, b) =>
    {
        var byOrder = BehaviourHooks.OrderOf(a).CompareTo(BehaviourHooks.OrderOf(b));
        return byOrder != 0 ? byOrder : a.instanceId.CompareTo(b.instanceId);
    };

    private readonly List<Component> _deferredWakes = new();
    private readonly List<Behaviour> _startQueue = new();
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<(EngineObject Target, float Due)> _delayedDestroys = new();
    private readonly List<SceneObject> _activationScratch = new();
    private int _deferDepth;
    private bool _listsNeedCompaction;

    internal readonly List<Behaviour> _fixedUpdaters = new();
    internal readonly List<Behaviour> _updaters = new();
    internal readonly List<Behaviour> _lateUpdaters = new();

    /// <summary>Starts a batch: components attached from now on wake together when the batch ends.</summary>
    public int BeginDeferredWake()
    {
        _deferDepth++;
        return _deferredWakes.Count;
    }

    /// <summary>Takes the components deferred since <paramref name="mark"/> without waking them.</summary>
    public List<Component> TakeDeferred(int mark)
    {
        _deferDepth--;
        var taken = _deferredWakes.GetRange(mark, _deferredWakes.Count - mark);
        _deferredWakes.RemoveRange(mark, _deferredWakes.Count - mark);
        return taken;
    }

    /// <summary>Ends a batch: wakes its components in execution order (then creation order).</summary>
    public void EndDeferredWake(int mark)
    {
        if (_deferDepth > 1)
        {
            // Inside a larger batch (a copy made by a scene builder): it wakes with that batch, once all of it exists.
            _deferDepth--;
            return;
        }

        WakeBatch(TakeDeferred(mark));
    }

    public void WakeBatch(List<Component> batch)
    {
        batch.Sort(static (a, b) =>
        {
            var byOrder = BehaviourHooks.OrderOf(a).CompareTo(BehaviourHooks.OrderOf(b));
            return byOrder != 0 ? byOrder : a.instanceId.CompareTo(b.instanceId);
        });
        for (var i = 0; i < batch.Count; i++)
        {
            var c = batch[i];
            if (!c._destroyed && !c._awoken && c.IsAttached && c.sceneObject.activeInHierarchy)
            {
                WakeNow(c);
            }
        }
    }

    /// <summary>A component on an active object wakes (Awake, then OnEnable), or joins the current batch.</summary>
    public void Wake(Component component)
    {
        if (component._awoken || component._destroyed)
        {
            return;
        }

        if (_deferDepth > 0)
        {
            _deferredWakes.Add(component);
            return;
        }

        WakeNow(component);
    }

    private void WakeNow(Component component)
    {
        component._awoken = true;
        if (component is Behaviour b)
        {
            b._hooks ??= BehaviourHooks.For(b.GetType());
        }

        Guard(component, static target => target.RunAwake());
        if (!component._destroyed && component.IsEnabledFlag && component.sceneObject.activeInHierarchy)
        {
            EnableNow(component);
        }
    }

    public void Enable(Behaviour behaviour) => EnableNow(behaviour);

    private void EnableNow(Component component)
    {
        // Already told: it switched itself back on inside its own Awake, or it was added (and woke) while its
        // object was being activated.
        if (component._enableHookRan)
        {
            return;
        }

        component._enableHookRan = true;
        Guard(component, static target => target.RunEnable());
        if (component is Behaviour b && !b._started && !b._inStartQueue)
        {
            b._inStartQueue = true;
            _startQueue.Add(b);
        }
    }

    public void Disable(Behaviour behaviour) => DisableNow(behaviour);

    /// <summary>OnDisable, only for what was told it is enabled (a behaviour may switch itself off inside Awake).</summary>
    private static void DisableNow(Component component)
    {
        if (!component._enableHookRan)
        {
            return;
        }

        component._enableHookRan = false;
        Guard(component, static target => target.RunDisable());
    }

    /// <summary>Brings an object's subtree to a new activity, running Awake/OnEnable or OnDisable as it changes.</summary>
    public void ApplyActivation(SceneObject root, bool active)
    {
        var changed = _activationScratch;
        var start = changed.Count;
        Collect(root, active, changed);
        var end = changed.Count;
        for (var i = start; i < end; i++)
        {
            var so = changed[i];
            var components = so._components;
            for (var c = 0; c < components.Count; c++)
            {
                var component = components[c];
                if (component._destroyed)
                {
                    continue;
                }

                if (active)
                {
                    if (!so.activeInHierarchy)
                    {
                        break;
                    }

                    if (!component._awoken)
                    {
                        Wake(component);
                    }
                    else if (component.IsEnabledFlag)
                    {
                        EnableNow(component);
                    }
                }
                else
                {
                    DisableNow(component);
                    if (component is Behaviour b)
                    {
                        World.Current.Routines.StopAll(b);
                    }
                }
            }
        }

        changed.RemoveRange(start, end - start);
    }

    private static void Collect(SceneObject so, bool active, List<SceneObject> changed)
    {
        var target = active && so.activeSelf;
        if (so.activeInHierarchy == target)
        {
            return;
        }

        so.SetActiveInHierarchyFlag(target);
        changed.Add(so);
        var children = so.transform._children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].sceneObject, target, changed);
        }
    }

    /// <summary>Runs Start for behaviours enabled since the last call, and puts them on the update lists.</summary>
    public void RunPendingStarts()
    {
        // Start follows the same order as Update, however far apart the behaviours were enabled.
        if (_startQueue.Count > 1)
        {
            _startQueue.Sort(s_byExecutionOrder);
        }

        for (var i = 0; i < _startQueue.Count; i++)
        {
            var b = _startQueue[i];
            b._inStartQueue = false;
            if (b._started || b._destroyed || !b.isActiveAndEnabled)
            {
                continue;
            }

            b._started = true;
            Register(b);
            if (b._hooks!.HasStart)
            {
                Guard(b, static target => target.RunStart());
            }
        }

        _startQueue.Clear();
    }

    private void Register(Behaviour b)
    {
        var hooks = b._hooks!;
        b._registered = true;
        if (hooks.HasFixedUpdate)
        {
            InsertSorted(_fixedUpdaters, b);
        }

        if (hooks.HasUpdate)
        {
            InsertSorted(_updaters, b);
        }

        if (hooks.HasLateUpdate)
        {
            InsertSorted(_lateUpdaters, b);
        }
    }

    private static void InsertSorted(List<Behaviour> list, Behaviour b)
    {
        var order = b._hooks!.Order;
        var lo = 0;
        var hi = list.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            var other = list[mid];
            var cmp = other._hooks!.Order != order ? other._hooks.Order.CompareTo(order) : other.instanceId.CompareTo(b.instanceId);
            if (cmp <= 0)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        list.Insert(lo, b);
    }

    public void RunFixedUpdates()
    {
        var list = _fixedUpdaters;
        for (var i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b._registered && b.isActiveAndEnabled)
            {
                try
                {
                    b.RunFixedUpdate();
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }
    }

    public void RunUpdates()
    {
        var list = _updaters;
        for (var i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b._registered && b.isActiveAndEnabled)
            {
                try
                {
                    b.RunUpdate();
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }
    }

    public void RunLateUpdates()
    {
        var list = _lateUpdaters;
        for (var i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b._registered && b.isActiveAndEnabled)
            {
                try
                {
                    b.RunLateUpdate();
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }
    }

    public int LiveBehaviourCount => _updaters.Count + _fixedUpdaters.Count + _lateUpdaters.Count;

    public void RequestDestroy(EngineObject? target)
    {
        if (target is null || target._destroyed || target._destroyRequested)
        {
            return;
        }

        target._destroyRequested = true;
        _destroyQueue.Add(target);
    }

    public void RequestDestroy(EngineObject? target, float delay)
    {
        if (target is null || target._destroyed)
        {
            return;
        }

        if (delay <= 0f)
        {
            RequestDestroy(target);
            return;
        }

        _delayedDestroys.Add((target, Time.time + delay));
    }

    /// <summary>Queues the delayed destructions that have come due.</summary>
    public void RunDelayedDestroys()
    {
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = _delayedDestroys[i];
            if (target._destroyed)
            {
                _delayedDestroys.RemoveAt(i);
            }
            else if (due <= Time.time)
            {
                _delayedDestroys.RemoveAt(i);
                RequestDestroy(target);
            }
        }
    }

    /// <summary>Destroys what was asked for during the frame.</summary>
    public void FlushDestroyQueue()
    {
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case SceneObject so:
                    DestroyTree(so);
                    break;
                case Transform t:
                    DestroyTree(t.sceneObject);
                    break;
                case Component c:
                    DestroyComponent(c);
                    break;
            }
        }

        _destroyQueue.Clear();
        CompactIfNeeded();
    }

    /// <summary>Destroys an object and its descendants now: children first, each OnDisable then OnDestroy.</summary>
    public void DestroyTree(SceneObject so)
    {
        if (so._destroyed)
        {
            return;
        }

        var children = so.transform._children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            DestroyTree(children[i].sceneObject);
        }

        var components = so._components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            TearDown(components[i]);
        }

        so._destroyed = true;
        so.SetActiveInHierarchyFlag(false);
        if (so.transform.parent is null)
        {
            World.Current.Scenes.RemoveRoot(so);
        }
        else
        {
            so.transform.DetachFromParentForDestroy();
        }
    }

    private void DestroyComponent(Component c)
    {
        if (c._destroyed || !c.IsAttached)
        {
            return;
        }

        TearDown(c);
        c.sceneObject._components.Remove(c);
    }

    private void TearDown(Component c)
    {
        if (c._destroyed)
        {
            return;
        }

        if (c._awoken)
        {
            DisableNow(c);
            Guard(c, static target => target.RunDestroy());
        }

        c._destroyed = true;
        if (c is Behaviour b)
        {
            var world = World.Current;
            world.Routines.StopAll(b);
            world.Scheduler.Cancel(b, null);
            if (b._registered)
            {
                b._registered = false;
                _listsNeedCompaction = true;
            }
        }
    }

    private void CompactIfNeeded()
    {
        if (!_listsNeedCompaction)
        {
            return;
        }

        _listsNeedCompaction = false;
        _fixedUpdaters.RemoveAll(s_unregistered);
        _updaters.RemoveAll(s_unregistered);
        _lateUpdaters.RemoveAll(s_unregistered);
    }

    // A static hook with its target, rather than a delegate bound to it: enabling and disabling things all the time
    // then makes no garbage.
    private static void Guard<T>(T target, Action<T> hook)
    {
        try
        {
            hook(target);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
