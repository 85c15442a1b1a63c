using System.Numerics;
using Vatborn.Engine.Core;

namespace Vatborn.Bench.Engine;

/// <summary>A stand-in for a busy actor: moves and turns its transform every frame.</summary>
public sealed class Spinner : Behaviour
{
    public float speed = 1f;

    protected override void Update()
    {
        var t = transform;
        t.localPosition += new Vector3(speed * Time.deltaTime, 0f, 0f);
        t.Rotate(new Vector3(0f, 90f * Time.deltaTime, 0f));
    }
}
