using System.Numerics;
using Vatborn.Engine.Core;

namespace Vatborn.Engine.Physics;

/// <summary>The physics of one world: its colliders and bodies, layer matrix, gravity and floor, the broad phase, the
/// fixed step and its trigger contacts. Everything lives here (not in statics), so each world starts clean.</summary>
/// <remarks>Each fixed step: bodies move (gravity, then contacts with solid colliders and the floor), the broad phase
/// is rebuilt, and the trigger contacts of the step are compared with the last step's to send enter, stay and exit.</remarks>
public sealed partial class PhysicsWorld : WorldSystem
{
    /// <summary>Layers run from 0 to 31; every pair of them collides until told otherwise.</summary>
    public const int LayerCount = 32;

    private static readonly Vector3 s_defaultGravity = new(0f, -9.81f, 0f);

    private readonly uint[] _layerCollision = new uint[LayerCount];
    private readonly List<Collider> _colliders = new(256);
    private readonly List<Rigidbody> _bodies = new(32);
    private readonly SpatialHash _hash = new();

    // The solid colliders alone, in a grid of the same cells, for the body step that runs right after the rebuild:
    // bodies only ever push against solids, and asking this grid spares each of them walking every trigger in a
    // crowded cell (a heap of pick-ups, each one a body asking about the rest).
    private readonly SpatialHash _solidHash = new();
    private readonly List<Collider> _solids = new(64);
    private int _registryVersion;
    private int _builtVersion = -1;
    private int _builtFrame = -1;
    private int _queryStamp;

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

    /// <summary>Acceleration of bodies that use gravity, m/s² (−9.81 on Y).</summary>
    public Vector3 gravity { get; set; } = s_defaultGravity;

    /// <summary>Height of an endless floor plane under everything; negative infinity (the default) means none.</summary>
    public float floorHeight { get; set; } = float.NegativeInfinity;

    /// <summary>Colliders taking part in physics now.</summary>
    public int colliderCount => _colliders.Count;

    /// <summary>Bodies taking part in physics now.</summary>
    public int bodyCount => _bodies.Count;

    /// <summary>Trigger contacts that lasted through the last step.</summary>
    public int contactCount => _previous.Count;

    /// <summary>The broad phase's cell edge in metres at its last rebuild (it follows the typical collider size).</summary>
    public float broadphaseCellSize => _hash.cellSize;

    /// <summary>Whether colliders on the two layers touch (contacts, blocking); symmetric.</summary>
    public void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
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
        if (_bodies.Count > 0)
        {
            // The body step only asks the grid of solids; the full grid is rebuilt once the bodies have moved.
            Rebuild(solidsOnly: true);
            StepBodies(fixedDeltaTime);
        }

        Rebuild();
        FindContacts();
        SendContactMessages();
    }

    /// <summary>Forgets every collider and body of the torn-down world.</summary>
    public override void Shutdown()
    {
        for (var i = 0; i < _colliders.Count; i++)
        {
            _colliders[i]._registryIndex = -1;
            _colliders[i]._world = null;
        }

        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i]._bodyIndex = -1;
            _bodies[i]._world = null;
        }

        _colliders.Clear();
        _bodies.Clear();
        _previous.Clear();
        _current.Clear();
        _candidatePairs.Clear();
        _scratch.Clear();
        _hash.Clear();
        _solidHash.Clear();
        _solids.Clear();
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
        _colliders.Add(collider);
        _registryVersion++;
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
        _registryVersion++;
    }

    internal void AddBody(Rigidbody body)
    {
        if (body._bodyIndex >= 0)
        {
            return;
        }

        body._world = this;
        body._bodyIndex = _bodies.Count;
        _bodies.Add(body);
        _registryVersion++;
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
        _registryVersion++;
    }

    /// <summary>Brings the broad phase up to date for a query: rebuilt once per frame, or when colliders came or went.</summary>
    internal void EnsureFresh()
    {
        if (_builtVersion != _registryVersion || _builtFrame != Time.frameCount)
        {
            Rebuild();
        }
    }

    internal int NextQueryStamp() => ++_queryStamp;

    /// <summary>Works out every collider's shape and body, each body's colliders, and rebuilds the broad phase (with
    /// <paramref name="solidsOnly"/>, only the grid of solids, in the cells the full grid would have had).</summary>
    private void Rebuild(bool solidsOnly = false)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i]._colliders.Clear();
            _bodies[i]._hasSolidCollider = false;
        }

        _solids.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            c.RefreshShape();
            c._body = c.FindBody();
            if (c._body is Rigidbody body && body._bodyIndex >= 0)
            {
                body._colliders.Add(c);
                body._hasSolidCollider |= !c.isTrigger;
            }

            if (!c.isTrigger)
            {
                _solids.Add(c);
            }
        }

        if (solidsOnly)
        {
            _solidHash.Build(_solids, SpatialHash.ChooseCellSize(_colliders));

            // The full grid is out of date until the next full rebuild.
            _builtFrame = -1;
            return;
        }

        _hash.Build(_colliders);
        _solidHash.Build(_solids, _hash.cellSize);
        _builtVersion = _registryVersion;
        _builtFrame = Time.frameCount;
    }

    private static void CheckLayer(int layer, string name)
    {
        if ((uint)layer >= LayerCount)
        {
            throw new ArgumentOutOfRangeException(name, layer, "Layers run from 0 to 31.");
        }
    }
}
