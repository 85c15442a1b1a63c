using System.Numerics;
using Vatborn.Engine.Core;

namespace Vatborn.Game.GameFlow;

/// <summary>A decorative bob and spin.</summary>
public class Wiggle : Behaviour
{
    [Serialized]
    private Vector3 _initialPosition;

    public Vector3 rotationSpeed;
    public float yMagnitude;
    public float yFrequency;

    [Serialized]
    private Vector3 _upWithYMagnitude;

    /// <summary>The rotation applied this frame (Euler degrees).</summary>
    public Vector3 RotateValue { get; private set; }

    /// <summary>The offset from the start position this frame.</summary>
    public Vector3 PositionValue { get; private set; }

    protected override void Start()
    {
        _upWithYMagnitude = new Vector3(0f, yMagnitude, 0f);
        _initialPosition = transform.localPosition;
    }

    protected override void Update()
    {
        RotateValue = rotationSpeed * Time.deltaTime;
        PositionValue = _upWithYMagnitude * MathF.Sin(yFrequency * Time.time);
        transform.Rotate(RotateValue);
        transform.localPosition = _initialPosition + PositionValue;
    }
}
