using Vatborn.Engine.Core;

namespace Vatborn.Engine.Physics;

/// <summary>A volume with a radius: the sphere, the capsule and the character's capsule.</summary>
public abstract class RoundedCollider : Collider
{
    [Serialized]
    private float _radius = 0.5f;

    /// <summary>Radius of the ball or of the capsule's cylinder and end caps, before scale.</summary>
    public float radius
    {
        get => _radius;
        set => SetShapeField(ref _radius, value);
    }
}
