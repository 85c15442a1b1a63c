namespace Vatborn.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over one fixed step (mass counts).</summary>
    Force,

    /// <summary>An acceleration in m/s², applied over one fixed step (mass ignored).</summary>
    Acceleration,

    /// <summary>An instant push in newton-seconds (mass counts).</summary>
    Impulse,

    /// <summary>An instant change of velocity in m/s (mass ignored).</summary>
    VelocityChange,
}
