using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;

namespace Vatborn.Game.Combat;

/// <summary>A fight-pairing trigger below an actor (for now only its switches; pairing arrives with the fights).</summary>
public abstract class PTPCollider : Behaviour
{
    private Collider? _collider;

    /// <summary>The trigger volume on the same object.</summary>
    public Collider? GetCollider => _collider;

    /// <summary>The creation hook: finds the volume.</summary>
    protected override void Awake() => _collider = GetComponent<Collider>();

    /// <summary>Switches the trigger's logic on or off; the volume itself stays.</summary>
    public virtual void SetActivate(bool value) => enabled = value;

    /// <summary>Switches the volume itself on or off.</summary>
    public void SetCollider(bool value)
    {
        if (_collider is not null)
        {
            _collider.enabled = value;
        }
    }
}
