using System.Numerics;
using Vatborn.Engine.Core;

namespace Vatborn.Engine.Physics;

/// <summary>The physics of one world: its colliders and bodies, layer matrix, gravity and floor, the broad phase, the
/// fixed step and its trigger contacts. Everything lives here (not in statics), so each world starts clean.</summary>
/// <remarks>The broad phase is kept up to date one collider at a time: a collider joins the list of changed ones when
/// it is switched on, when its transform (or one above it) changes, when its size, kind or layer changes, or when the
/// body it belongs to may have changed. Each fixed step brings the broad phase up to date with that list, moves the
/// bodies that are awake, then looks for contacts only from the colliders that changed and tells enter, stay and exit.
/// A collider's body is looked up once and again only after a change of hierarchy or bodies above it.</remarks>
public sealed partial class PhysicsWorld : WorldSystem
{
    /// <summary>Layers run from 0 to 31; every pair of them collides until told otherwise.</summary>
    public const int LayerCount = 32;

    private static readonly Vector3 s_defaultGravity = new(0f, -9.81f, 0f);

    private readonly uint[] _layerCollision = new uint[LayerCount];
    private readonly List<Collider> _colliders = new(256);
    private readonly List<Rigidbody> _bodies = new(32);
    private readonly Broadphase _broadphase = new();
    private readonly List<Collider> _dirty = new(256);
    private readonly List<Collider> _wakeCandidates = new(32);
    private int _queryStamp;
    private int _stepCount;
    private Vector3 _gravity = s_defaultGravity;
    private float _floorHeight = float.NegativeInfinity;

    /// <summary>An empty physics world: every layer pair collides, gravity −9.81 on Y, no floor plane.</summary>
    public PhysicsWorld()
    {
        Array.Fill(_layerCollision, uint.MaxValue);
    }

    /// <summary>The running world's physics, added to the world on first use if it has none.</summary>
    public static PhysicsWorld Current
    {
        get
        {
            var world = World.Current;
            return world.GetSystem<PhysicsWorld>() ?? world.AddSystem(new PhysicsWorld());
        }
    }

    /// <summary>Acceleration of bodies that use gravity, m/s² (−9.81 on Y); a change wakes every body.</summary>
    public Vector3 gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            WakeAll();
        }
    }

    /// <summary>Height of an endless floor plane under everything; negative infinity (the default) means none. A change
    /// wakes every body.</summary>
    public float floorHeight
    {
        get => _floorHeight;
        set
        {
            _floorHeight = value;
            WakeAll();
        }
    }

    /// <summary>Colliders taking part in physics now.</summary>
    public int colliderCount => _colliders.Count;

    /// <summary>Bodies taking part in physics now.</summary>
    public int bodyCount => _bodies.Count;

    /// <summary>Bodies at rest that the step passes over until something moves or touches them.</summary>
    public int sleepingBodyCount => _sleepingCount;

    /// <summary>Trigger contacts that lasted through the last step.</summary>
    public int contactCount => _contacts.touchingCount;

    /// <summary>The fine grid's cell edge in metres (wide sensors sit in a coarse grid of their own).</summary>
    public float broadphaseCellSize => Broadphase.FineCellSize;

    /// <summary>Whether colliders on the two layers touch (contacts, blocking); symmetric.</summary>
    public void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        var before = _layerCollision[layerA];
        if (collide)
        {
            _layerCollision[layerA] |= 1u << layerB;
            _layerCollision[layerB] |= 1u << layerA;
        }
        else
        {
            _layerCollision[layerA] &= ~(1u << layerB);
            _layerCollision[layerB] &= ~(1u << layerA);
        }

        if (before != _layerCollision[layerA])
        {
            // Every pair is judged again at the next step; resting bodies may fall through or land anew.
            _allChanged = true;
            WakeAll();
        }
    }

    /// <summary>Whether colliders on the two layers touch.</summary>
    public bool GetLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        return LayersCollide(layerA, layerB);
    }

    /// <summary>The physics step and its trigger messages, after every FixedUpdate of the step.</summary>
    public override void FixedStep(float fixedDeltaTime)
    {
        _stepCount++;
        UpdateBroadphase();
        if (_bodies.Count > 0)
        {
            StepBodies(fixedDeltaTime);

            // Only the bodies that moved are touched again.
            UpdateBroadphase();
        }

        FindContacts();
        SendContactMessages();
    }

    /// <summary>Forgets every collider and body of the torn-down world.</summary>
    public override void Shutdown()
    {
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            c._registryIndex = -1;
            c._item = -1;
            c._world = null;
            c._dirty = false;
            c._bodyMember = null;
        }

        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i]._bodyIndex = -1;
            _bodies[i]._world = null;
            _bodies[i]._colliders.Clear();
        }

        for (var i = 0; i < _dirty.Count; i++)
        {
            _dirty[i]._dirty = false;
        }

        _colliders.Clear();
        _bodies.Clear();
        _dirty.Clear();
        _contacts.Clear();
        _messageOrder.Clear();
        _messageCount = 0;
        _changed.Clear();
        _scratch.Clear();
        _wakeCandidates.Clear();
        _broadphase.Clear();
        _sleepingCount = 0;
        _sleepingWithSolid = 0;
    }

    internal bool LayersCollide(int layerA, int layerB) => (_layerCollision[layerA & 31] & (1u << (layerB & 31))) != 0;

    internal void Register(Collider collider)
    {
        if (collider._registryIndex >= 0)
        {
            return;
        }

        collider._world = this;
        collider._registryIndex = _colliders.Count;
        collider._bodyStale = true;
        _colliders.Add(collider);
        collider.sceneObject._registeredColliders++;
        MarkDirty(collider);
        if (collider is CharacterController)
        {
            // It is the body of every collider at and below it.
            BodiesChangedBelow(collider.transform);
        }
    }

    /// <summary>Takes a collider out in constant time; its contacts end without exit messages.</summary>
    internal void Unregister(Collider collider)
    {
        var index = collider._registryIndex;
        if (index < 0 || !ReferenceEquals(collider._world, this))
        {
            return;
        }

        var last = _colliders.Count - 1;
        var moved = _colliders[last];
        _colliders[index] = moved;
        moved._registryIndex = index;
        _colliders.RemoveAt(last);
        collider._registryIndex = -1;
        collider._generation++;
        collider.sceneObject._registeredColliders--;
        if (collider._item >= 0)
        {
            if (!collider.isTrigger)
            {
                // Whatever rested on it falls again.
                WakeSleepersNear(collider, collider._indexedShape.min, collider._indexedShape.max);
            }

            // Its contacts end here, without a word.
            _contacts.RemoveAllOf(collider._item);
            _broadphase.Remove(collider._item);
            collider._item = -1;
        }

        LeaveBody(collider);
        collider._body = null;
        if (collider is CharacterController)
        {
            BodiesChangedBelow(collider.transform);
        }
    }

    internal void AddBody(Rigidbody body)
    {
        if (body._bodyIndex >= 0)
        {
            return;
        }

        body._world = this;
        body._bodyIndex = _bodies.Count;
        body._asleep = false;
        body._quietSteps = 0;
        _bodies.Add(body);
        BodiesChangedBelow(body.transform);
    }

    internal void RemoveBody(Rigidbody body)
    {
        var index = body._bodyIndex;
        if (index < 0 || !ReferenceEquals(body._world, this))
        {
            return;
        }

        var last = _bodies.Count - 1;
        var moved = _bodies[last];
        _bodies[index] = moved;
        moved._bodyIndex = index;
        _bodies.RemoveAt(last);
        body._bodyIndex = -1;
        if (body._asleep)
        {
            body._asleep = false;
            _sleepingCount--;
            _sleepingWithSolid -= body._hasSolidCollider ? 1 : 0;
        }

        BodiesChangedBelow(body.transform);
    }

    /// <summary>Brings the broad phase up to date for a query: only what changed since is touched.</summary>
    internal void EnsureFresh() => UpdateBroadphase();

    internal int NextQueryStamp() => ++_queryStamp;

    /// <summary>Queues a registered collider to be indexed again at the next update.</summary>
    internal void MarkDirty(Collider collider)
    {
        if (collider._dirty || collider._registryIndex < 0)
        {
            return;
        }

        collider._dirty = true;
        _dirty.Add(collider);
    }

    /// <summary>The transform, the layer or the hierarchy of an object with registered colliders changed.</summary>
    internal static void ObjectChanged(SceneObject sceneObject)
    {
        var components = sceneObject._components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { _registryIndex: >= 0 } c)
            {
                c._world?.MarkDirty(c);
            }
        }
    }

    /// <summary>The body that the colliders at and below <paramref name="root"/> belong to may have changed (a body
    /// came or went, or the subtree moved to another parent): they look theirs up again at the next update.</summary>
    internal static void BodiesChangedBelow(Transform root)
    {
        var so = root.sceneObject;
        if (so._registeredColliders > 0)
        {
            var components = so._components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Collider { _registryIndex: >= 0 } c)
                {
                    c._bodyStale = true;
                    c._world?.MarkDirty(c);
                }
            }
        }

        var children = root._children;
        for (var i = 0; i < children.Count; i++)
        {
            BodiesChangedBelow(children[i]);
        }
    }

    /// <summary>Indexes every collider queued since the last update: looks up its body if that may have changed, works
    /// out its shape, and when shape, kind, layer or body really changed moves it in the broad phase and lists it for
    /// the next contact round. A solid that changed wakes what rested on it or near it.</summary>
    private void UpdateBroadphase()
    {
        for (var i = 0; i < _dirty.Count; i++)
        {
            var c = _dirty[i];
            c._dirty = false;
            if (c._registryIndex < 0)
            {
                continue;
            }

            var bodyChanged = c._bodyStale && ResolveBody(c);
            var shape = c.ComputeShape();
            c._shape = shape;
            if (c._item < 0)
            {
                c._indexedShape = shape;
                c._item = _broadphase.Add(c);
                MarkChanged(c._item, full: true);
                if (!c.isTrigger)
                {
                    WakeSleepersNear(c, shape.min, shape.max);
                }

                continue;
            }

            ref readonly var item = ref _broadphase[c._item];
            var kindChanged = bodyChanged || item.layer != (c.sceneObject.layer & 31)
                || ((item.flags & Broadphase.TriggerFlag) != 0) != c.isTrigger;
            if (!kindChanged && ShapeMath.SameShape(shape, c._indexedShape))
            {
                continue;
            }

            var before = c._indexedShape;
            c._indexedShape = shape;
            var wasSolid = (item.flags & Broadphase.SolidFlag) != 0;
            var tookColumns = _broadphase.Update(c._item);
            MarkChanged(c._item, full: tookColumns || kindChanged);
            if (kindChanged && c._bodyMember is { } member)
            {
                member.RefreshSolidFlag();
            }

            if (wasSolid || !c.isTrigger)
            {
                WakeSleepersNear(c, Vector3.Min(before.min, shape.min), Vector3.Max(before.max, shape.max));
            }

            // Something other than its own step moved a resting body.
            if (c._bodyMember is { _asleep: true } sleeper && sleeper._steppedIn != _stepCount)
            {
                Wake(sleeper);
            }
        }

        _dirty.Clear();
    }

    /// <summary>Looks up the collider's body and moves it to that body's list; true when the body is another one.</summary>
    private static bool ResolveBody(Collider c)
    {
        c._bodyStale = false;
        var body = c.FindBody();
        if (ReferenceEquals(body, c._body))
        {
            return false;
        }

        LeaveBody(c);
        c._body = body;
        if (body is Rigidbody rigidbody)
        {
            rigidbody._colliders.Add(c);
            c._bodyMember = rigidbody;
            rigidbody.RefreshSolidFlag();
        }

        return true;
    }

    private static void LeaveBody(Collider c)
    {
        if (c._bodyMember is { } member)
        {
            member._colliders.Remove(c);
            member.RefreshSolidFlag();
            c._bodyMember = null;
        }
    }

    private static void CheckLayer(int layer, string name)
    {
        if ((uint)layer >= LayerCount)
        {
            throw new ArgumentOutOfRangeException(name, layer, "Layers run from 0 to 31.");
        }
    }
}
