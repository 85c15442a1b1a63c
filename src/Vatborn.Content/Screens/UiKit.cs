using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Engine.UI;

namespace Vatborn.Content.Screens;

/// <summary>The building blocks the screens are made of: placed rectangles, shapes, labels, cards and buttons.</summary>
/// <remarks>Only one graphic draws per object and children draw over their parent, so anything with a shadow or a face
/// is an empty root with the shadow, the face and the content as children, in that order.</remarks>
internal static class UiKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>How far below its face a shadow or a button's darker base sits.</summary>
    private const float DropDepth = 12f;

    /// <summary>A rectangle placed at one anchor point of its parent.</summary>
    public static RectTransform Place(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rt = UIFactory.CreateElement(name, parent, position, size);
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = pivot;
        return rt;
    }

    /// <summary>A rectangle centred on a point of its parent.</summary>
    public static RectTransform Place(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
        => Place(name, parent, anchor, Centre, position, size);

    /// <summary>A flat shape; it does not catch the pointer unless told to.</summary>
    public static Image Shape(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, ImageShape shape, float radius = 0f)
    {
        var image = Place(name, parent, anchor, position, size).sceneObject.AddComponent<Image>();
        image.color = color;
        image.shape = shape;
        image.cornerRadius = radius;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A circle of <paramref name="diameter"/> centred at <paramref name="position"/> from the parent's centre.</summary>
    public static Image Circle(string name, Transform parent, Vector2 position, float diameter, Color color)
        => Shape(name, parent, Centre, position, new Vector2(diameter), color, ImageShape.Circle);

    /// <summary>A rectangle with round ends: a pill when the radius is half the shorter side.</summary>
    public static Image Rounded(string name, Transform parent, Vector2 position, Vector2 size, Color color, float radius)
        => Shape(name, parent, Centre, position, size, color, ImageShape.RoundedRectangle, radius);

    /// <summary>A shape that fills its parent.</summary>
    public static Image Fill(string name, Transform parent, Color color, ImageShape shape = ImageShape.Rectangle, float radius = 0f)
    {
        var image = UIFactory.CreateStretched(name, parent).sceneObject.AddComponent<Image>();
        image.color = color;
        image.shape = shape;
        image.cornerRadius = radius;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>One of the renderer's named icons ("settings", "close", "sound", …) in a square of <paramref name="size"/>.</summary>
    public static Image Icon(string name, Transform parent, Vector2 anchor, Vector2 position, float size, string iconName, Color color)
    {
        var image = Shape(name, parent, anchor, position, new Vector2(size), color, ImageShape.Icon);
        image.iconName = iconName;
        return image;
    }

    /// <summary>A label that fills its parent.</summary>
    public static Text Label(string name, Transform parent, string text, float size, Color color, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = UIFactory.CreateStretched(name, parent).sceneObject.AddComponent<Text>();
        Style(label, text, size, color, alignment);
        return label;
    }

    /// <summary>A label in a rectangle of its own.</summary>
    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, string text, float fontSize, Color color, TextAlignment alignment)
    {
        var label = Place(name, parent, anchor, pivot, position, size).sceneObject.AddComponent<Text>();
        Style(label, text, fontSize, color, alignment);
        return label;
    }

    /// <summary>Bold white with a dark outline: readable over the level and over any colour.</summary>
    public static Text Outlined(Text label, Color? outline = null, float width = Palette.TextOutline)
    {
        label.outlineColor = outline ?? Palette.Ink;
        label.outlineWidth = width;
        return label;
    }

    /// <summary>A rounded panel with a soft shadow; its content goes under the returned root, over the face.</summary>
    public static RectTransform Card(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, Color face, float radius)
    {
        var root = Place(name, parent, anchor, pivot, position, size);
        var shadow = Fill("Shadow", root.transform, Palette.Shadow, ImageShape.RoundedRectangle, radius);
        shadow.rectTransform!.anchoredPosition = new Vector2(0f, -DropDepth);
        Fill("Face", root.transform, face, ImageShape.RoundedRectangle, radius);
        return root;
    }

    /// <summary>A chunky button: a darker base under a coloured face, and a bold label. The whole rectangle takes the press.</summary>
    public static Button PushButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color face, Color shade, string text, Color textColor)
    {
        var rt = Place(name, parent, anchor, position, size);
        var button = rt.sceneObject.AddComponent<Button>();
        var radius = size.Y * 0.5f;
        var baseImage = Fill("Base", rt.transform, shade, ImageShape.RoundedRectangle, radius);
        baseImage.rectTransform!.anchoredPosition = new Vector2(0f, -DropDepth);
        Fill("Face", rt.transform, face, ImageShape.RoundedRectangle, radius);
        var label = Label("Label", rt.transform, text, Palette.ButtonSize, textColor);
        label.bold = true;
        return button;
    }

    private static void Style(Text label, string text, float size, Color color, TextAlignment alignment)
    {
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = alignment;
        label.bold = true;
    }
}
