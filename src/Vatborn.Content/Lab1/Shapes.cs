/*
 * Builds models as trees of scene objects: Empty makes a placed node, both Part overloads build on
 * it to add a mesh and material, and Label adds text to a node that already exists. Flat, Glass
 * and Glowing make the materials that callers pass to Part.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;

namespace Vatborn.Content.Lab1;

/// <summary>Small helpers for models made of primitives.</summary>
internal static class Shapes
{
    public static SceneObject Empty(string name, Transform parent, Vector3 localPosition)
    {
        var so = new SceneObject(name);
        so.transform.SetParent(parent, false);
        so.transform.localPosition = localPosition;
        return so;
    }

    public static MeshRenderer Part(string name, Transform parent, PrimitiveType shape, Vector3 localPosition, Vector3 localScale, Material material)
    {
        var so = Empty(name, parent, localPosition);
        so.transform.localScale = localScale;
        var renderer = so.AddComponent<MeshRenderer>();
        renderer.mesh = Mesh.GetPrimitive(shape);
        renderer.sharedMaterial = material;
        return renderer;
    }

    /// <summary>
    /// Turns the part about its own origin after placing it, with angles in degrees: the machine
    /// cap's (0, 0, 90) lays an upright capsule on its side.
    /// </summary>
    public static MeshRenderer Part(string name, Transform parent, PrimitiveType shape, Vector3 localPosition, Vector3 localScale, Vector3 localEuler, Material material)
    {
        var renderer = Part(name, parent, shape, localPosition, localScale, material);
        renderer.transform.localRotation = EulerAngles.ToQuaternion(localEuler);
        return renderer;
    }

    /// <summary>
    /// The offset lifts the text without moving the object it is on.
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
    /// An alpha of 0.45 makes it transparent; a full alpha of 1 leaves it opaque.
    /// </summary>
    public static Material Glass(Color color, string name) => new(color, name) { transparent = color.a < 1f };

    public static Material Glowing(Color color, float glow, string name) => new(color, name) { emissionColor = color * glow };
}
