using System.Numerics;
using Vatborn.Engine.Core;

namespace Vatborn.Engine.Physics;

/// <summary>Base of every collision volume; the physics step reports trigger contacts between them.</summary>
/// <remarks>A collider takes part in physics while it is enabled on an active object: it joins the world's registry
/// when it is switched on (or its object is activated) and leaves when it is switched off, deactivated or destroyed.
/// Leaving ends its trigger contacts without OnTriggerExit.</remarks>
public abstract class Collider : Component
{
    [Serialized]
    private bool _enabled = true;

    [Serialized]
    private bool _isTrigger;

    [Serialized]
    private Vector3 _center;

    // Runtime bookkeeping of the physics world (none of it is copied by Instantiate).
    internal PhysicsWorld? _world;
    internal int _registryIndex = -1;
    internal int _generation;
    internal int _queryStamp;
    internal ColliderShape _shape;
    internal ColliderShape _indexedShape;
    internal Component? _body;
    internal Rigidbody? _bodyMember;
    internal bool _bodyStale = true;
    internal bool _dirty;
    internal int _item = -1;

    /// <summary>The volume's centre in the object's local space.</summary>
    public Vector3 center
    {
        get => _center;
        set => SetShapeField(ref _center, value);
    }

    /// <summary>A trigger reports contacts and never blocks movement.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>Whether the volume takes part in physics; switching it off ends its contacts silently.</summary>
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

            // Keep the lifecycle's enable bookkeeping in step, as it does for behaviours.
            if (value && !_enableHookRan)
            {
                _enableHookRan = true;
                RunEnable();
            }
            else if (!value && _enableHookRan)
            {
                _enableHookRan = false;
                RunDisable();
            }
        }
    }

    /// <summary>The world-aligned box around the volume as it is now.</summary>
    public Bounds bounds
    {
        get
        {
            var shape = ComputeShape();
            return Bounds.FromMinMax(shape.min, shape.max);
        }
    }

    /// <summary>The rigid body on this object or the nearest ancestor that has one.</summary>
    public Rigidbody? attachedRigidbody => sceneObject.GetComponentInParent<Rigidbody>();

    /// <summary>The point of the volume nearest to <paramref name="position"/> (the position itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position) => ShapeMath.ClosestPoint(ComputeShape(), position);

    internal override bool IsEnabledFlag => _enabled;

    internal bool IsRegistered => _registryIndex >= 0;

    /// <summary>The volume in world space from the transform as it is now.</summary>
    internal abstract ColliderShape ComputeShape();

    internal void RefreshShape() => _shape = ComputeShape();

    /// <summary>Size, centre or kind changed: the broad phase takes the volume in again at its next update.</summary>
    internal void ShapeChanged() => _world?.MarkDirty(this);

    /// <summary>Sets a shape field and tells the broad phase when it really changed.</summary>
    internal void SetShapeField<T>(ref T field, T value)
        where T : IEquatable<T>
    {
        if (!field.Equals(value))
        {
            field = value;
            ShapeChanged();
        }
    }

    /// <summary>The nearest Rigidbody or CharacterController on this object or above it (what makes a contact count).</summary>
    internal Component? FindBody()
    {
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            var components = t.sceneObject._components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if ((c is Rigidbody || c is CharacterController) && !c._destroyed)
                {
                    return c;
                }
            }
        }

        return null;
    }

    internal override void RunEnable()
    {
        if (_enabled)
        {
            PhysicsWorld.Current.Register(this);
        }
    }

    internal override void RunDisable() => _world?.Unregister(this);

    internal override void RunDestroy() => _world?.Unregister(this);

    /// <summary>The largest absolute component of a scale, for shapes that can only grow evenly.</summary>
    internal static float LargestOf(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
