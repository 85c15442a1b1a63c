using System.Numerics;
using Vatborn.Engine.Core;

namespace Vatborn.Content.Labs.Tutorials;

/// <summary>Nudges its object back and forth along its own forward axis (the guide arrow's tip), or bobs it up and down
/// (a tour's marker), so the eye catches it.</summary>
internal sealed class GuidePulse : Behaviour
{
    /// <summary>How far it travels each way, in metres, and along which local axis.</summary>
    public Vector3 travel = new(0f, 0f, 0.25f);

    /// <summary>Swings a second.</summary>
    public float frequency = 1.6f;

    private Vector3 _rest;

    protected override void Start() => _rest = transform.localPosition;

    protected override void Update()
        => transform.localPosition = _rest + travel * MathF.Sin(Time.time * frequency * MathF.PI * 2f);
}
