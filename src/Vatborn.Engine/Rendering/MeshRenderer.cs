using System.Numerics;
using Vatborn.Engine.Core;

namespace Vatborn.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform, and optionally a soft blob shadow under it.</summary>
/// <remarks><see cref="sharedMaterial"/> may be used by many renderers; reading <see cref="material"/> gives this
/// renderer a copy of its own the first time, so a hit flash on one enemy does not light up the whole wave.
/// A copy made by Instantiate starts on the same material as its original and makes its own copy the same way.</remarks>
public sealed class MeshRenderer : RenderComponent
{
    [Serialized]
    private Material? _material;

    private bool _materialIsOwn;

    /// <summary>What to draw; nothing is drawn while it is null.</summary>
    public Mesh? mesh;

    /// <summary>Whether a blob shadow is drawn on the floor under this renderer (set it on an actor's or item's body).</summary>
    public bool castsShadow;

    /// <summary>The blob's diameter in metres; 0 sizes it from the renderer's footprint.</summary>
    public float shadowSize;

    /// <summary>The far picture that may stand in for this renderer (see <see cref="FarSprite.pictured"/>); null when none.</summary>
    public FarSprite? farSprite { get; internal set; }

    /// <summary>True while the renderer is in the registry: enabled, on an active object, not destroyed.</summary>
    public bool isVisible => _registryIndex >= 0;

    /// <summary>The material as assigned, possibly shared with other renderers.</summary>
    public Material? sharedMaterial
    {
        get => _material;
        set
        {
            _material = value;
            _materialIsOwn = false;
        }
    }

    /// <summary>This renderer's own material: the shared one is copied on first read (a plain white one if there is none).</summary>
    public Material material
    {
        get
        {
            if (!_materialIsOwn || _material is null)
            {
                _material = _material?.Clone() ?? new Material();
                _materialIsOwn = true;
            }

            return _material;
        }
        set => sharedMaterial = value;
    }

    /// <summary>The centre of the mesh's bounds in world space (the object's position without a mesh).</summary>
    public Vector3 boundsCenter => mesh is null ? transform.position : transform.TransformPoint(mesh.boundsCenter);

    internal override void Join(RenderRegistry registry) => registry.Add(this);

    internal override void Leave(RenderRegistry registry) => registry.Remove(this);
}
