using System.Numerics;
using Vatborn.Engine.Core;

namespace Vatborn.Engine.Physics;

/// <summary>A character mover: an upright capsule that slides along solid colliders and stays on the floor when moved
/// with <see cref="Move"/>. It is itself a solid collider and a body, so the trigger volumes it walks into report it.</summary>
/// <remarks>The capsule stays upright whatever the object's rotation; its height scales with the object's Y scale and
/// its radius with the larger of X and Z. Switched off, it neither moves nor touches anything.</remarks>
public sealed class CharacterController : RoundedCollider
{
    [Serialized]
    private float _height = 2f;

    /// <summary>From the bottom tip to the top tip.</summary>
    public float height
    {
        get => _height;
        set => SetShapeField(ref _height, value);
    }

    /// <summary>Contacts whose normal points at least this far up count as ground (cosine of the steepest floor).</summary>
    public float groundNormalMinY = 0.7f;

    /// <summary>The velocity of the last move: how far it really went, divided by the frame's time.</summary>
    public Vector3 velocity { get; internal set; }

    /// <summary>Whether the last move ended standing on something.</summary>
    public bool isGrounded { get; internal set; }

    /// <summary>What the last move touched.</summary>
    public CollisionFlags collisionFlags { get; internal set; }

    /// <summary>Moves by <paramref name="displacement"/>, sliding along what is in the way; returns what it touched.</summary>
    public CollisionFlags Move(Vector3 displacement)
    {
        if (!enabled || _destroyed || !IsAttached || !sceneObject.activeInHierarchy)
        {
            velocity = Vector3.Zero;
            return CollisionFlags.None;
        }

        return (_world ?? PhysicsWorld.Current).MoveCharacter(this, displacement);
    }

    internal override ColliderShape ComputeShape()
    {
        var t = transform;
        var scale = t.lossyScale;
        var c = t.TransformPoint(center);
        var r = MathF.Abs(radius) * LargestOf(scale.X, scale.Z);
        var halfCore = MathF.Max(0f, MathF.Abs(height * scale.Y) * 0.5f - r);
        var up = new Vector3(0f, halfCore, 0f);
        return ColliderShape.Round(c - up, c + up, r);
    }
}
