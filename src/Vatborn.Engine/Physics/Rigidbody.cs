using System.Numerics;
using Vatborn.Engine.Core;

namespace Vatborn.Engine.Physics;

/// <summary>Makes its object (and the colliders on it and below it) a moving body: it falls under gravity and comes to
/// rest on the floor and on solid colliders, unless it is kinematic.</summary>
/// <remarks>Bodies move without turning: rotation is left to the game (tweens, animation), so
/// <see cref="centerOfMass"/>, <see cref="inertiaTensorRotation"/> and <see cref="angularVelocity"/> are kept as data.
/// A body whose colliders are all triggers rests on what is below it by those volumes, so a pick-up that is only a
/// trigger still lands on the floor.</remarks>
public sealed class Rigidbody : Component
{
    /// <summary>A kinematic body is moved by the game alone; it still counts as a body for trigger contacts.</summary>
    public bool isKinematic;

    /// <summary>Whether gravity pulls the body (it still rests on what is below it either way).</summary>
    public bool useGravity = true;

    /// <summary>Metres per second, world space.</summary>
    public Vector3 velocity;

    /// <summary>Kept for the game; the engine does not turn bodies.</summary>
    public Vector3 angularVelocity;

    /// <summary>Kilograms; forces and impulses are divided by it.</summary>
    public float mass = 1f;

    /// <summary>Linear damping per second (0 keeps the velocity).</summary>
    public float drag;

    /// <summary>Kept for the game; the engine does not turn bodies.</summary>
    public float angularDrag = 0.05f;

    /// <summary>Local centre of mass (data only).</summary>
    public Vector3 centerOfMass;

    /// <summary>Orientation of the inertia tensor (data only).</summary>
    public Quaternion inertiaTensorRotation = Quaternion.Identity;

    // Runtime bookkeeping of the physics world (none of it is copied by Instantiate).
    internal PhysicsWorld? _world;
    internal int _bodyIndex = -1;
    internal readonly List<Collider> _colliders = new(2);
    internal bool _hasSolidCollider;
    internal Vector3 _pendingAcceleration;
    internal Vector3 _pendingVelocityChange;
    internal bool _asleep;
    internal bool _wakeUp;
    internal int _quietSteps;
    internal int _steppedIn;

    /// <summary>Whether the body is at rest and passed over by the step until something moves or touches it.</summary>
    public bool isSleeping => _asleep;

    /// <summary>Whether the body ended the last physics step standing on something.</summary>
    public bool isGrounded { get; internal set; }

    /// <summary>Pushes the body; forces and accelerations act over the next fixed step, impulses and velocity changes at once.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        var inverseMass = mass > 0f ? 1f / mass : 0f;
        switch (mode)
        {
            case ForceMode.Force:
                _pendingAcceleration += force * inverseMass;
                break;
            case ForceMode.Acceleration:
                _pendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                _pendingVelocityChange += force * inverseMass;
                break;
            case ForceMode.VelocityChange:
                _pendingVelocityChange += force;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown force mode.");
        }
    }

    /// <summary>Makes a resting body take part in the next step again.</summary>
    public void WakeUp() => _wakeUp = true;

    /// <summary>Puts the body at a world position (the way to move a kinematic body).</summary>
    public void MovePosition(Vector3 position) => transform.position = position;

    /// <summary>Whether any collider of the body is solid (then triggers on it do not touch the world).</summary>
    internal void RefreshSolidFlag()
    {
        var solid = false;
        for (var i = 0; i < _colliders.Count; i++)
        {
            solid |= !_colliders[i].isTrigger;
        }

        if (_asleep && solid != _hasSolidCollider && _world is not null)
        {
            _world._sleepingWithSolid += solid ? 1 : -1;
        }

        _hasSolidCollider = solid;
    }

    internal override void RunEnable() => PhysicsWorld.Current.AddBody(this);

    internal override void RunDisable() => _world?.RemoveBody(this);

    internal override void RunDestroy() => _world?.RemoveBody(this);
}
