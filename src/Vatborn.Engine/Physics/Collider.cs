using Vatborn.Engine.Core;

namespace Vatborn.Engine.Physics;

/// <summary>Base of every collision volume; the physics step reports trigger contacts between them.</summary>
public abstract class Collider : Component
{
    [Serialized]
    private bool _enabled = true;

    /// <summary>A trigger reports contacts and never blocks movement.</summary>
    public bool isTrigger;

    public bool enabled
    {
        get => _enabled;
        set => _enabled = value;
    }

    internal override bool IsEnabledFlag => _enabled;
}
