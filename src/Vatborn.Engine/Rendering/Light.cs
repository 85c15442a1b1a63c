using System.Numerics;
using Vatborn.Engine.Core;

namespace Vatborn.Engine.Rendering;

/// <summary>The sun of a scene: a directional light shining along its object's forward axis, with the ambient fill
/// and the floor that blob shadows fall on.</summary>
public sealed class Light : Behaviour
{
    /// <summary>The light's colour; <see cref="intensity"/> scales it.</summary>
    public Color color = new(1f, 0.96f, 0.88f);

    /// <summary>A multiplier on <see cref="color"/>.</summary>
    public float intensity = 1f;

    /// <summary>The light that reaches every surface from all around, so nothing is ever pitch black.</summary>
    public Color ambientColor = new(0.5f, 0.56f, 0.66f);

    /// <summary>The height of the floor that blob shadows are drawn on; null puts each blob at the height of its caster's
    /// root object, which is where an actor stands.</summary>
    public float? shadowPlaneHeight;

    /// <summary>The blob shadows' colour; alpha is their darkness at the centre.</summary>
    public Color shadowColor = new(0.12f, 0.17f, 0.32f, 0.45f);

    /// <summary>The way the light travels (its object's forward).</summary>
    public Vector3 direction => transform.forward;

    /// <summary>Runs when the light becomes enabled on an active object.</summary>
    protected override void OnEnable() => RenderRegistry.current.Add(this);

    /// <summary>Runs when the light stops being enabled, or is destroyed.</summary>
    protected override void OnDisable() => RenderRegistry.current.Remove(this);
}
