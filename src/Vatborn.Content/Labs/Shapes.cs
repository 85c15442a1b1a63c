/*
 * Thin layer over ModelKit for the lab builders: shapes are passed on to it, while labels and
 * materials are put together here, and each material call makes a new instance, so a builder that
 * wants to share one must keep it.
 */
using System.Numerics;
using Vatborn.Content.Models;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;

namespace Vatborn.Content.Labs;

/// <summary>Small helpers for models made of primitives.</summary>
internal static class Shapes
{
    public static SceneObject Empty(string name, Transform parent, Vector3 localPosition) => ModelKit.Empty(name, parent, localPosition).sceneObject;

    public static MeshRenderer Part(string name, Transform parent, PrimitiveType shape, Vector3 localPosition, Vector3 localScale, Material material) =>
        ModelKit.Part(name, parent, shape, localPosition, localScale, material);

    /// <summary>
    /// The turn comes before the material here but after it in ModelKit.Part, so the two are
    /// swapped on the way through.
    /// </summary>
    public static MeshRenderer Part(string name, Transform parent, PrimitiveType shape, Vector3 localPosition, Vector3 localScale, Vector3 localEuler, Material material) =>
        ModelKit.Part(name, parent, shape, localPosition, localScale, material, localEuler);

    /// <summary>
    /// Sets no colours, so the label keeps the component's own defaults.
    /// </summary>
    public static WorldLabel Label(SceneObject on, string text, float size, Vector3 offset)
    {
        var label = on.AddComponent<WorldLabel>();
        label.text = text;
        label.size = size;
        label.offset = offset;
        return label;
    }

    public static Material Flat(Color color, string name) => new(color, name);

    /// <summary>
    /// Only an alpha below 1 turns transparency on; a fully opaque colour gives the same material
    /// as Flat.
    /// </summary>
    public static Material Glass(Color color, string name) => new(color, name) { transparent = color.a < 1f };

    /// <summary>
    /// The glow scales the base colour: 0.25 emits a quarter of it.
    /// </summary>
    public static Material Glowing(Color color, float glow, string name) => new(color, name) { emissionColor = color * glow };
}
