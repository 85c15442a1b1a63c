using System.Numerics;
using Vatborn.Engine.Core;

namespace Vatborn.Content.Models;

/// <summary>Turns a coin about its upright axis, so that a coin on the floor catches the eye.</summary>
internal sealed class CoinSpin : Behaviour
{
    /// <summary>Degrees a second.</summary>
    public float degreesPerSecond = 180f;

    private float _angle;

    // Neighbouring coins start at different angles, so a pile does not turn in lockstep.
    protected override void Start()
        => _angle = MathF.Abs(transform.position.X * 37f + transform.position.Z * 53f) % 360f;

    protected override void Update()
    {
        _angle = (_angle + degreesPerSecond * Time.deltaTime) % 360f;
        transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle * (MathF.PI / 180f));
    }
}
