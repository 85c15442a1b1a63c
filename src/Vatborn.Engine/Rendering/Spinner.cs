using System.Numerics;
using Vatborn.Engine.Core;

namespace Vatborn.Engine.Rendering;

/// <summary>Turns its object steadily about an axis of its own, for the eye only: the renderer poses every spinner from
/// the game clock just before it draws, so nothing runs for it in a frame that is not drawn (a headless run, a floor full
/// of coins in a long game). Put it on a part that only shows: game code must not read its turn.</summary>
public sealed class Spinner : RenderComponent
{
    /// <summary>Degrees a second.</summary>
    public float degreesPerSecond = 180f;

    /// <summary>The axis it turns about, in its parent's space.</summary>
    public Vector3 axis = Vector3.UnitY;

    private float _phase = float.NaN;

    /// <summary>Sets the turn it has at game time <paramref name="time"/>. Neighbours start at different angles, so a pile
    /// does not turn in lockstep: the start angle follows where the spinner was first posed.</summary>
    public void Pose(float time)
    {
        if (float.IsNaN(_phase))
        {
            var at = transform.position;
            _phase = MathF.Abs(at.X * 37f + at.Z * 53f) % 360f;
        }

        var degrees = (_phase + degreesPerSecond * time) % 360f;
        transform.localRotation = Quaternion.CreateFromAxisAngle(axis, degrees * (MathF.PI / 180f));
    }

    internal override void Join(RenderRegistry registry) => registry.Add(this);

    internal override void Leave(RenderRegistry registry) => registry.Remove(this);
}
