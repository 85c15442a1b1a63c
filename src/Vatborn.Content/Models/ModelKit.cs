using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;

namespace Vatborn.Content.Models;

/// <summary>The two building blocks of every model: an empty joint and a primitive part with a material.</summary>
public static class ModelKit
{
    /// <summary>An empty child at a local position (a joint the clips move, or a point the game uses).</summary>
    public static Transform Empty(string name, Transform parent, Vector3 localPosition)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent, false);
        o.transform.localPosition = localPosition;
        return o.transform;
    }

    /// <summary>A primitive child with a shared material.</summary>
    public static MeshRenderer Part(string name, Transform parent, PrimitiveType shape, Vector3 localPosition, Vector3 scale, Material material, Vector3 euler = default)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent, false);
        o.transform.localPosition = localPosition;
        o.transform.localScale = scale;
        if (euler != default)
        {
            o.transform.localEulerAngles = euler;
        }

        var renderer = o.AddComponent<MeshRenderer>();
        renderer.mesh = Mesh.GetPrimitive(shape);
        renderer.sharedMaterial = material;
        return renderer;
    }

    /// <summary>A steady stream of sparks from a sphere of <paramref name="radius"/> round <paramref name="at"/>, fading
    /// from <paramref name="start"/> to <paramref name="end"/>: the glow over an open chest, the swirl out of a portal.</summary>
    public static ParticleSystem Sparks(string name, Transform parent, Vector3 at, float radius, float rate, FloatRange lifetime, FloatRange speed, FloatRange size, Color start, Color end, int maxParticles)
    {
        var sparks = Empty(name, parent, at).sceneObject.AddComponent<ParticleSystem>();
        sparks.shape = ParticleShape.Sphere;
        sparks.shapeRadius = radius;
        sparks.rateOverTime = rate;
        sparks.startLifetime = lifetime;
        sparks.startSpeed = speed;
        sparks.startSize = size;
        sparks.startColor = start;
        sparks.endColor = end;
        sparks.maxParticles = maxParticles;
        return sparks;
    }

    /// <summary>The joint at a slash-separated <paramref name="path"/> below <paramref name="from"/>; a missing step throws,
    /// naming <paramref name="model"/>, since a factory that cannot find its own joint is a build fault.</summary>
    public static Transform Find(Transform from, string path, string model)
    {
        var at = from;
        foreach (var part in path.Split('/'))
        {
            at = at.Find(part) ?? throw new InvalidOperationException($"{model} has no '{part}' on the way to '{path}'.");
        }

        return at;
    }
}
