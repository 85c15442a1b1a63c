using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.UI;

namespace Vatborn.Content.Screens;

/// <summary>The HUD's pictures, drawn from circles and rounded rectangles so that they read at any size.</summary>
internal static class Icons
{
    /// <summary>A gold coin with a raised rim, fitted into a square of <paramref name="size"/>.</summary>
    public static RectTransform Coin(string name, Transform parent, Vector2 position, float size)
    {
        var root = UiKit.Place(name, parent, UiKit.Centre, position, new Vector2(size));
        DrawCoin(root.transform, size);
        return root;
    }

    /// <summary>Draws a coin's layers into <paramref name="root"/>, a square of <paramref name="size"/>.</summary>
    public static void DrawCoin(Transform root, float size)
    {
        UiKit.Circle("Rim", root, Vector2.Zero, size, Palette.GoldShade);
        UiKit.Circle("Face", root, new Vector2(0f, size * 0.03f), size * 0.84f, Palette.Gold);
        UiKit.Circle("Ring", root, new Vector2(0f, size * 0.03f), size * 0.56f, Palette.GoldShade);
        UiKit.Circle("Boss", root, new Vector2(0f, size * 0.03f), size * 0.44f, Palette.Gold);
        UiKit.Circle("Glint", root, new Vector2(-size * 0.2f, size * 0.24f), size * 0.16f, Palette.GoldLight);
    }

    /// <summary>A glass capsule with neon liquid, standing in a square of <paramref name="size"/>.</summary>
    public static RectTransform Capsule(string name, Transform parent, Vector2 position, float size)
    {
        var root = UiKit.Place(name, parent, UiKit.Centre, position, new Vector2(size));
        DrawCapsule(root.transform, size);
        return root;
    }

    /// <summary>Draws a capsule's layers into <paramref name="root"/>, a square of <paramref name="size"/>.</summary>
    public static void DrawCapsule(Transform root, float size)
    {
        var width = size * 0.58f;
        var height = size * 0.92f;
        var glass = UiKit.Rounded("Glass", root, new Vector2(0f, -size * 0.04f), new Vector2(width, height), Palette.Glass, width * 0.5f);
        var edge = glass.sceneObject.AddComponent<Outline>();
        edge.effectColor = Palette.GlassEdge;
        edge.effectDistance = new Vector2(size * 0.03f);
        var liquidWidth = width * 0.72f;
        UiKit.Rounded("Liquid", root, new Vector2(0f, -size * 0.2f), new Vector2(liquidWidth, height * 0.52f), Palette.Liquid, liquidWidth * 0.5f);
        UiKit.Rounded("Cap", root, new Vector2(0f, size * 0.4f), new Vector2(width * 0.86f, size * 0.14f), Palette.Cap, size * 0.07f);
        UiKit.Rounded("Shine", root, new Vector2(-width * 0.24f, size * 0.02f), new Vector2(size * 0.08f, height * 0.36f), Palette.Panel.WithAlpha(0.8f), size * 0.04f);
    }

    /// <summary>A teal gem token for the store's own currency.</summary>
    public static RectTransform Gem(string name, Transform parent, Vector2 position, float size)
    {
        var root = UiKit.Place(name, parent, UiKit.Centre, position, new Vector2(size));
        UiKit.Circle("Rim", root.transform, Vector2.Zero, size, Palette.TealShade);
        UiKit.Circle("Face", root.transform, new Vector2(0f, size * 0.03f), size * 0.82f, Palette.Teal);
        UiKit.Circle("Core", root.transform, new Vector2(0f, size * 0.03f), size * 0.46f, Palette.TealLight);
        UiKit.Circle("Glint", root.transform, new Vector2(-size * 0.18f, size * 0.22f), size * 0.16f, Palette.Panel);
        return root;
    }
}
