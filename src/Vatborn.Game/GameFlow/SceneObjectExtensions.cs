using Vatborn.Engine.Core;

namespace Vatborn.Game.GameFlow;

/// <summary>Hierarchy helpers for scene objects.</summary>
public static class SceneObjectExtensions
{
    /// <summary>Sets the layer of the object and of every descendant, depth first.</summary>
    public static void SetLayerRecursively(this SceneObject sceneObject, int layer)
    {
        sceneObject.layer = layer;
        var t = sceneObject.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            t.GetChild(i).sceneObject.SetLayerRecursively(layer);
        }
    }
}
