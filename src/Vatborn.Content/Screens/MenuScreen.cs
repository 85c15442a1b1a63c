using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Engine.UI;
using Vatborn.Game.UI;

namespace Vatborn.Content.Screens;

/// <summary>The menu: a dimmed level under a big card with a lab picture, the game's name and a breathing "Tap to play".</summary>
internal static class MenuScreen
{
    public const string TapHint = "Tap to play";

    /// <summary>How dark the veil over the level and its HUD is while the card is up: the card is all there is to read.</summary>
    public const float MenuVeil = 0.6f;

    public static MenuCanvasManager Build(Transform uiRoot)
    {
        var menu = ScreenCanvas.Create<MenuCanvasManager>("MenuCanvas", uiRoot, ScreenCanvas.MenuOrder, shown: true);

        // Everything the tap removes lives under the play image.
        var playImage = UIFactory.CreateStretched("PlayImage", menu.transform);
        menu.playImage = playImage.sceneObject;
        var veil = UiKit.Fill("Veil", playImage.transform, Palette.Veil.WithAlpha(MenuVeil));
        veil.raycastTarget = true;

        var card = UiKit.Card("Card", playImage.transform, UiKit.Centre, UiKit.Centre, new Vector2(0f, 40f), new Vector2(880f, 1180f), Palette.Panel, 64f);
        Picture(card.transform);

        UiKit.Label("Title", card.transform, UiKit.Top, UiKit.Top, new Vector2(0f, -730f), new Vector2(800f, 170f), "Vatborn", Palette.LogoSize, Palette.Ink, TextAlignment.MiddleCenter);
        UiKit.Rounded("Underline", card.transform, new Vector2(0f, -330f), new Vector2(220f, 14f), Palette.Teal, 7f);

        var hint = UiKit.Place("TapToPlay", card.transform, UiKit.Bottom, new Vector2(0f, 150f), new Vector2(540f, 130f));
        var hintShadow = UiKit.Fill("Base", hint.transform, Palette.TealShade, ImageShape.RoundedRectangle, 65f);
        hintShadow.rectTransform!.anchoredPosition = new Vector2(0f, -12f);
        UiKit.Fill("Face", hint.transform, Palette.Teal, ImageShape.RoundedRectangle, 65f);
        UiKit.Outlined(UiKit.Label("Label", hint.transform, TapHint, Palette.ButtonSize, Palette.Panel), Palette.TealShade, 3f);
        hint.sceneObject.AddComponent<UIPulse>();
        return menu;
    }

    /// <summary>A window into the lab: a teal wall with bubbles, the floor, a green monster waving from its vat, a purple
    /// one beside it, and the loot the game is about.</summary>
    private static void Picture(Transform card)
    {
        var frame = UiKit.Place("Picture", card, UiKit.Top, UiKit.Top, new Vector2(0f, -50f), new Vector2(780f, 640f));
        UiKit.Fill("Wall", frame.transform, Palette.Teal, ImageShape.RoundedRectangle, 48f);
        UiKit.Circle("Bubble", frame.transform, new Vector2(-290f, 200f), 90f, Palette.Panel.WithAlpha(0.16f));
        UiKit.Circle("Bubble", frame.transform, new Vector2(-220f, 110f), 44f, Palette.Panel.WithAlpha(0.2f));
        UiKit.Circle("Bubble", frame.transform, new Vector2(270f, 230f), 70f, Palette.Panel.WithAlpha(0.16f));
        UiKit.Circle("Bubble", frame.transform, new Vector2(320f, 140f), 30f, Palette.Panel.WithAlpha(0.2f));

        var floor = UiKit.Place("Floor", frame.transform, UiKit.Bottom, new Vector2(0f, 100f), new Vector2(780f, 200f));
        UiKit.Fill("Tiles", floor.transform, Palette.Floor, ImageShape.RoundedRectangle, 48f);

        // The vat: a glass column the big monster stands in.
        UiKit.Rounded("Vat", frame.transform, new Vector2(-10f, -40f), new Vector2(330f, 470f), Palette.Glass.WithAlpha(0.55f), 60f);
        UiKit.Rounded("VatCap", frame.transform, new Vector2(-10f, 200f), new Vector2(370f, 46f), Palette.Cap, 23f);
        UiKit.Rounded("VatBase", frame.transform, new Vector2(-10f, -270f), new Vector2(370f, 60f), Palette.Cap, 24f);
        Monster("Monster", frame.transform, new Vector2(-10f, -60f), 1f, Palette.SmallMonster);
        Monster("Buddy", frame.transform, new Vector2(260f, -170f), 0.55f, Palette.RangedMonster);

        Icons.Coin("Coin", frame.transform, new Vector2(-290f, -200f), 86f);
        Icons.Coin("Coin", frame.transform, new Vector2(-225f, -236f), 70f);
        Icons.Capsule("Capsule", frame.transform, new Vector2(300f, 60f), 96f);
    }

    /// <summary>A chunky monster: a round body, a big head with two white eyes looking at the player.</summary>
    private static void Monster(string name, Transform parent, Vector2 position, float scale, Color body)
    {
        var root = UiKit.Place(name, parent, UiKit.Centre, position, new Vector2(300f * scale, 400f * scale));
        var t = root.transform;
        UiKit.Rounded("Body", t, new Vector2(0f, -90f * scale), new Vector2(200f * scale, 200f * scale), body, 90f * scale);
        UiKit.Rounded("ArmLeft", t, new Vector2(-112f * scale, -70f * scale), new Vector2(50f * scale, 120f * scale), body, 25f * scale);
        UiKit.Rounded("ArmRight", t, new Vector2(112f * scale, -40f * scale), new Vector2(50f * scale, 120f * scale), body, 25f * scale);
        UiKit.Circle("Head", t, new Vector2(0f, 70f * scale), 240f * scale, body);
        Eye(t, new Vector2(-50f * scale, 86f * scale), scale);
        Eye(t, new Vector2(50f * scale, 86f * scale), scale);
        UiKit.Rounded("Mouth", t, new Vector2(0f, 22f * scale), new Vector2(70f * scale, 18f * scale), Palette.Ink, 9f * scale);
    }

    private static void Eye(Transform parent, Vector2 position, float scale)
    {
        UiKit.Circle("Eye", parent, position, 74f * scale, Palette.Panel);
        UiKit.Circle("Pupil", parent, position + new Vector2(6f, -8f) * scale, 32f * scale, Palette.Ink);
    }
}
