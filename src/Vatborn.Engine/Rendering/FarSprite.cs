using Vatborn.Engine.Core;

namespace Vatborn.Engine.Rendering;

/// <summary>Lets the renderer draw its object as one flat picture turned to the camera while the object is only a few
/// pixels across: a floor of hundreds of meals and coins is then hundreds of quads instead of thousands of small meshes
/// (software GL pays for every vertex and every mesh on the main thread). Up close the parts draw as they are.</summary>
/// <remarks>Objects of one <see cref="kind"/> must look alike: the picture is made once a kind, from the first one seen.
/// Their parts may only turn about the vertical of <see cref="turn"/>, which picks the picture's angle.</remarks>
public sealed class FarSprite : RenderComponent
{
    /// <summary>Names the look; every object of a kind shares its pictures.</summary>
    public string kind = "";

    [Serialized]
    private MeshRenderer[] _parts = [];

    /// <summary>The renderers the picture stands in for; their blob shadows are still drawn.</summary>
    public MeshRenderer[] parts
    {
        get => _parts;
        set
        {
            Unlink();
            _parts = value ?? [];
            if (_registryIndex >= 0)
            {
                Link();
            }
        }
    }

    /// <summary>The transform whose turn about the vertical the parts follow (a spinning coin's spinner); null is this object.</summary>
    public Transform? turn;

    /// <summary>Set by the renderer for the frame it draws: whether the picture stands in for the parts.</summary>
    public bool pictured { get; set; }

    internal override void Join(RenderRegistry registry)
    {
        registry.Add(this);
        Link();
    }

    internal override void Leave(RenderRegistry registry)
    {
        registry.Remove(this);
        pictured = false;
        Unlink();
    }

    private void Link()
    {
        foreach (var part in _parts)
        {
            part.farSprite = this;
        }
    }

    private void Unlink()
    {
        foreach (var part in _parts)
        {
            if (part.farSprite == this)
            {
                part.farSprite = null;
            }
        }
    }
}
