using System.Numerics;
using Vatborn.Engine.Core;

namespace Vatborn.Engine.UI;

/// <summary>Short ways to build UI objects in scene builders and tests: canvases and elements with their rect transforms.</summary>
public static class UIFactory
{
    /// <summary>A screen-space canvas object at the root of the scene being built.</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0)
    {
        var so = new SceneObject(name);
        var canvas = so.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A world-space canvas of <paramref name="size"/> units, each unit <paramref name="metresPerUnit"/> in the level.</summary>
    public static Canvas CreateWorldCanvas(string name, Vector2 size, float metresPerUnit, Transform? parent = null)
    {
        var so = new SceneObject(name);
        if (parent is not null)
        {
            so.transform.SetParent(parent, false);
        }

        so.transform.localScale = new Vector3(metresPerUnit);
        var rt = so.AddComponent<RectTransform>();
        rt.sizeDelta = size;
        var canvas = so.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        return canvas;
    }

    /// <summary>An element anchored at the centre of its parent, its pivot <paramref name="anchoredPosition"/> from there.</summary>
    public static RectTransform CreateElement(string name, Transform parent, Vector2 anchoredPosition, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var so = new SceneObject(name);
        so.transform.SetParent(parent, false);
        var rt = so.AddComponent<RectTransform>();
        rt.anchoredPosition = anchoredPosition;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>A centred element with a component of type T (an image, a button, …) on it.</summary>
    public static T CreateElement<T>(string name, Transform parent, Vector2 anchoredPosition, Vector2 size) where T : Component, new()
        => CreateElement(name, parent, anchoredPosition, size).sceneObject.AddComponent<T>();

    /// <summary>An element that fills its parent.</summary>
    public static RectTransform CreateStretched(string name, Transform parent)
    {
        var rt = CreateElement(name, parent, Vector2.Zero, Vector2.Zero);
        rt.Stretch();
        return rt;
    }
}
