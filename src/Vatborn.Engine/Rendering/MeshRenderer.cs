using System.Numerics;
using Vatborn.Engine.Core;

namespace Vatborn.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform, and optionally a soft blob shadow under it.</summary>
/// <remarks><see cref="sharedMaterial"/> may be used by many renderers; reading <see cref="material"/> gives this
/// renderer a copy of its own the first time, so a hit flash on one enemy does not light up the whole wave.
/// A copy made by Instantiate starts on the same material as its original and makes its own copy the same way.</remarks>
public sealed class MeshRenderer : Component, IRenderRegistrant
{
    [Serialized]
    private bool _enabled = true;

    [Serialized]
    private Material? _material;

    private bool _materialIsOwn;
    private int _registryIndex = -1;

    /// <summary>What to draw; nothing is drawn while it is null.</summary>
    public Mesh? mesh;

    /// <summary>Whether a blob shadow is drawn on the floor under this renderer (set it on an actor's or item's body).</summary>
    public bool castsShadow;

    /// <summary>The blob's diameter in metres; 0 sizes it from the renderer's footprint.</summary>
    public float shadowSize;

    int IRenderRegistrant.registryIndex
    {
        get => _registryIndex;
        set => _registryIndex = value;
    }

    /// <summary>Whether it draws; it also stops drawing while its object is inactive.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (_awoken && !_destroyed && IsAttached && sceneObject.activeInHierarchy)
            {
                if (value)
                {
                    RenderRegistry.current.Add(this);
                }
                else
                {
                    RenderRegistry.current.Remove(this);
                }
            }
        }
    }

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

    internal override bool IsEnabledFlag => _enabled;

    internal override void RunEnable() => RenderRegistry.current.Add(this);

    internal override void RunDisable() => RenderRegistry.current.Remove(this);

    internal override void RunDestroy() => RenderRegistry.current.Remove(this);
}
