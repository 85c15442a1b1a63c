using System.Numerics;
using Vatborn.Content.Models.Monsters;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Engine.UI;
using Vatborn.Game.Monsters;

namespace Vatborn.Content.Screens;

/// <summary>The pictures of the monster panels: each special monster's face in its hue with its mark (the hugger's
/// grin, the second head, the glowing feelers, the wings), a burst for damage and a clock for the spawn time.</summary>
/// <remarks>Each draws into <c>art</c>, a square whose side is read from its rect; every measure is a fraction of it.</remarks>
internal static class MonsterPictures
{

    /// <summary>The face of <paramref name="kind"/>.</summary>
    public static void Face(RectTransform art, MonsterType kind)
    {
        var s = Side(art);
        var t = art.transform;
        var look = MonsterLook.Of(kind);
        switch (kind)
        {
            case MonsterType.DoubleHead:
                Head(t, new Vector2(-s * 0.2f, 0f), s * 0.56f, look);
                Head(t, new Vector2(s * 0.2f, s * 0.06f), s * 0.56f, look);
                return;
            case MonsterType.Pikacu:
                foreach (var side in new[] { -1f, 1f })
                {
                    UiKit.Rounded("Feeler" + side, t, new Vector2(side * s * 0.2f, s * 0.32f), new Vector2(s * 0.06f, s * 0.3f), look.Skin, s * 0.03f);
                    UiKit.Circle("FeelerBulb" + side, t, new Vector2(side * s * 0.2f, s * 0.46f), s * 0.14f, look.Accent);
                }

                Head(t, new Vector2(0f, -s * 0.06f), s * 0.74f, look);
                return;
            case MonsterType.Flying:
                foreach (var side in new[] { -1f, 1f })
                {
                    UiKit.Rounded("Wing" + side, t, new Vector2(side * s * 0.36f, s * 0.1f), new Vector2(s * 0.3f, s * 0.5f), look.Accent, s * 0.14f);
                }

                Head(t, Vector2.Zero, s * 0.7f, look);
                return;
            default:
                // The hugger: tall and fluffy, with a wide grin.
                UiKit.Rounded("Fur", t, Vector2.Zero, new Vector2(s * 0.74f, s * 0.9f), look.Skin, s * 0.34f);
                Eyes(t, new Vector2(0f, s * 0.14f), s * 0.74f);
                UiKit.Rounded("Grin", t, new Vector2(0f, -s * 0.16f), new Vector2(s * 0.44f, s * 0.14f), Palette.Ink, s * 0.07f);
                UiKit.Rounded("Teeth", t, new Vector2(0f, -s * 0.13f), new Vector2(s * 0.38f, s * 0.05f), Palette.Panel, s * 0.02f);
                return;
        }
    }

    /// <summary>A red burst: what each hit takes.</summary>
    public static void Damage(RectTransform art) => UiKit.Icon("Burst", art.transform, UiKit.Centre, Vector2.Zero, Side(art) * 0.95f, "star", Palette.Warning);

    /// <summary>A clock face at ten past ten: how long a monster takes to make.</summary>
    public static void SpawnTime(RectTransform art)
    {
        var s = Side(art);
        var t = art.transform;
        UiKit.Circle("Rim", t, Vector2.Zero, s * 0.92f, Palette.Teal);
        UiKit.Circle("Dial", t, Vector2.Zero, s * 0.74f, Palette.Panel);
        UiKit.Rounded("Hour", t, new Vector2(-s * 0.09f, s * 0.05f), new Vector2(s * 0.22f, s * 0.07f), Palette.Ink, s * 0.035f);
        UiKit.Rounded("Minute", t, new Vector2(s * 0.02f, s * 0.16f), new Vector2(s * 0.07f, s * 0.32f), Palette.Ink, s * 0.035f);
        UiKit.Circle("Pin", t, Vector2.Zero, s * 0.1f, Palette.Warning);
    }

    private static void Head(Transform t, Vector2 at, float size, MonsterLook look)
    {
        UiKit.Circle("Head", t, at, size, look.Skin);
        Eyes(t, at + new Vector2(0f, size * 0.08f), size);
        UiKit.Rounded("Smile", t, at + new Vector2(0f, -size * 0.2f), new Vector2(size * 0.36f, size * 0.1f), Palette.Ink, size * 0.05f);
    }

    private static void Eyes(Transform t, Vector2 at, float size)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            UiKit.Circle("Eye" + side, t, at + new Vector2(side * size * 0.17f, 0f), size * 0.24f, Palette.Panel);
            UiKit.Circle("Pupil" + side, t, at + new Vector2(side * size * 0.15f, -size * 0.02f), size * 0.11f, Palette.Ink);
        }
    }

    private static float Side(RectTransform art) => MathF.Min(art.sizeDelta.X, art.sizeDelta.Y);
}
