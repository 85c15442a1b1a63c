using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Engine.UI;
using Vatborn.Game.UI;

namespace Vatborn.Content.Screens;

/// <summary>The parts every pop-up panel of the game screen is made of: a sheet rising from the bottom edge with its
/// picture, title and close button; rows with a picture, a description, a level bar and a price button; and the mark a
/// row shows at its last level.</summary>
/// <remarks>The sheet covers the lower part of the screen only, so the keeper (a little above the middle) and the
/// fights stay in sight and the buttons sit under the thumb. Sizes are at the 1080×1920 reference.</remarks>
internal static class PanelKit
{
    public const float SheetWidth = 1000f;

    /// <summary>The gap between the sheet and the bottom edge of the screen.</summary>
    public const float SheetBottom = 36f;

    /// <summary>The height of the sheet's head: its picture, title and close button.</summary>
    public const float HeaderHeight = 150f;

    /// <summary>The inner margin of the sheet.</summary>
    public const float Padding = 40f;

    public const float RowWidth = SheetWidth - 2f * Padding;
    public const float RowHeight = 176f;
    public const float RowGap = 20f;

    public const float PictureSize = 124f;
    public const float TitleSize = 60f;
    public const float RowTextSize = 40f;
    public const float PriceSize = 44f;

    public static readonly Vector2 PriceButtonSize = new(270f, 112f);

    private const float SheetRadius = 56f;
    private const float CloseSize = 100f;

    /// <summary>A hidden sheet of <paramref name="height"/> under <paramref name="hudRoot"/>: an always-active holder for the
    /// panel's component, a light veil behind it that lets touches through, and the card with its head.</summary>
    public static PanelFrame Sheet(string name, Transform hudRoot, string title, float height)
    {
        var holder = UIFactory.CreateStretched(name, hudRoot);

        // The keeper may walk off the area to close a panel, so the veil only shades the level and never takes a touch.
        var veil = UiKit.Fill("Background", holder.transform, Palette.Veil.WithAlpha(0.22f));
        veil.sceneObject.SetActive(false);

        var card = UiKit.Card("Panel", holder.transform, UiKit.Bottom, UiKit.Bottom, new Vector2(0f, SheetBottom), new Vector2(SheetWidth, height), Palette.Panel, SheetRadius);

        // The card takes the touches that land on it, so a press between two buttons never starts the joystick.
        card.sceneObject.AddComponent<Image>().color = Color.clear;

        var picture = PictureBadge("Picture", card.transform, UiKit.TopLeft, new Vector2(Padding + PictureSize * 0.5f, -HeaderHeight * 0.5f), PictureSize, Palette.Teal);
        var titleLeft = Padding + PictureSize + 28f;
        var titleWidth = SheetWidth - titleLeft - Padding - CloseSize - 20f;
        var titleText = UiKit.Label("Title", card.transform, UiKit.TopLeft, new Vector2(0f, 0.5f), new Vector2(titleLeft, -HeaderHeight * 0.5f),
            new Vector2(titleWidth, HeaderHeight - 40f), title, TitleSize, Palette.Ink, TextAlignment.MiddleLeft);
        var close = CloseButton("CloseButton", card.transform, UiKit.TopRight, new Vector2(-Padding - CloseSize * 0.5f, -HeaderHeight * 0.5f), CloseSize);

        card.sceneObject.SetActive(false);
        return new PanelFrame(holder.sceneObject, veil.sceneObject, card, titleText, picture, close);
    }

    /// <summary>The height of a sheet holding <paramref name="rows"/> rows.</summary>
    public static float SheetHeightForRows(int rows) => HeaderHeight + rows * RowHeight + (rows - 1) * RowGap + Padding;

    /// <summary>The top of row <paramref name="index"/>, from the top of the card.</summary>
    public static float RowTop(int index) => -HeaderHeight - index * (RowHeight + RowGap);

    /// <summary>A row across the card at <paramref name="top"/>: a picture at the left, a description over a level bar in
    /// the middle, and a price button at the right.</summary>
    public static PanelRow Row(string name, Transform card, float top, string description) => Row<LevelBarUI>(name, card, top, description);

    /// <summary>A row as <see cref="Row(string, Transform, float, string)"/> whose level bar is a <typeparamref name="TBar"/>.</summary>
    public static PanelRow Row<TBar>(string name, Transform card, float top, string description)
        where TBar : LevelBarUI, new()
    {
        var row = UiKit.Place(name, card, UiKit.Top, UiKit.Top, new Vector2(0f, top), new Vector2(RowWidth, RowHeight));
        UiKit.Fill("Face", row.transform, Palette.Row, ImageShape.RoundedRectangle, 40f);

        var pictureSize = RowHeight - 40f;
        var picture = PictureBadge("Picture", row.transform, UiKit.Left, new Vector2(20f + pictureSize * 0.5f, 0f), pictureSize, Palette.Panel);

        var textLeft = 20f + pictureSize + 24f;
        var textWidth = RowWidth - textLeft - PriceButtonSize.X - 44f;
        var text = UiKit.Label("Description", row.transform, UiKit.TopLeft, new Vector2(0f, 1f), new Vector2(textLeft, -18f),
            new Vector2(textWidth, 100f), description, RowTextSize, Palette.Ink, TextAlignment.MiddleLeft);

        var barHolder = UiKit.Place("LevelBar", row.transform, UiKit.TopLeft, new Vector2(0f, 1f), new Vector2(textLeft, -130f), new Vector2(textWidth, 26f));
        var bar = LevelBar<TBar>(barHolder);

        var buy = PriceButton("BuyButton", row.transform, UiKit.Right, new Vector2(-20f - PriceButtonSize.X * 0.5f, 0f), PriceButtonSize, "0");
        return new PanelRow(row, picture, text, bar, buy, buy.GetComponentInChildren<Text>(true)!);
    }

    /// <summary>A level bar filling <paramref name="holder"/>: one template segment that the bar copies once it knows its count.</summary>
    public static LevelBarUI LevelBar(RectTransform holder) => LevelBar<LevelBarUI>(holder);

    /// <summary>A level bar as <see cref="LevelBar(RectTransform)"/> of the bar class <typeparamref name="TBar"/>.</summary>
    public static TBar LevelBar<TBar>(RectTransform holder)
        where TBar : LevelBarUI, new()
    {
        var segment = UiKit.Shape("Segment", holder.transform, UiKit.Left, Vector2.Zero, new Vector2(40f, holder.sizeDelta.Y), Palette.SwitchOff,
            ImageShape.RoundedRectangle, holder.sizeDelta.Y * 0.5f);
        var bar = holder.sceneObject.AddComponent<TBar>();
        bar.barImage = segment;
        bar.upgradeColor = Palette.Teal;
        bar.emptyColor = Palette.BarEmpty;
        bar.gap = 10f;
        return bar;
    }

    /// <summary>A teal button with a gold coin and the price in white: its first label among its children is the price.</summary>
    public static Button PriceButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string price)
    {
        var button = UiKit.PushButton(name, parent, anchor, position, size, Palette.Teal, Palette.TealShade, price, Palette.Panel);
        var label = UiKit.Outlined(button.GetComponentInChildren<Text>(true)!, Palette.TealShade, 3f);
        label.fontSize = PriceSize;
        var labelRect = label.rectTransform!;
        labelRect.anchorMin = new Vector2(0f, 0f);
        labelRect.anchorMax = new Vector2(1f, 1f);
        labelRect.sizeDelta = new Vector2(-size.Y, 0f);
        labelRect.anchoredPosition = new Vector2(size.Y * 0.4f, 0f);

        // The coin goes after the label in the hierarchy so it draws over the face; the label stays the first text.
        var coin = UiKit.Place("Coin", button.transform, UiKit.Left, new Vector2(size.Y * 0.55f, 0f), new Vector2(size.Y * 0.62f));
        Icons.DrawCoin(coin.transform, size.Y * 0.62f);
        return button;
    }

    /// <summary>A white button with a teal word, for choices that cost nothing ("Use", a boost).</summary>
    public static Button WordButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string word)
        => UiKit.PushButton(name, parent, anchor, position, size, Palette.Panel, Palette.GlassEdge, word, Palette.TealShade);

    /// <summary>The round red close button with a white cross.</summary>
    public static Button CloseButton(string name, Transform parent, Vector2 anchor, Vector2 position, float size)
    {
        var close = UiKit.Place(name, parent, anchor, position, new Vector2(size));
        var button = close.sceneObject.AddComponent<Button>();
        var closeBase = UiKit.Fill("Base", close.transform, Palette.WarningShade, ImageShape.Circle);
        closeBase.rectTransform!.anchoredPosition = new Vector2(0f, -size * 0.08f);
        UiKit.Fill("Face", close.transform, Palette.Warning, ImageShape.Circle);
        UiKit.Icon("Cross", close.transform, UiKit.Centre, Vector2.Zero, size * 0.44f, "close", Palette.Panel);
        return button;
    }

    /// <summary>A round badge framed in <paramref name="ring"/> that a picture is drawn into; returns the picture's square.</summary>
    public static RectTransform PictureBadge(string name, Transform parent, Vector2 anchor, Vector2 position, float size, Color ring)
    {
        var badge = UiKit.Place(name, parent, anchor, position, new Vector2(size));
        UiKit.Fill("Ring", badge.transform, ring, ImageShape.Circle);
        UiKit.Circle("Face", badge.transform, Vector2.Zero, size * 0.86f, Palette.Glass);
        return UiKit.Place("Art", badge.transform, UiKit.Centre, Vector2.Zero, new Vector2(size * 0.72f));
    }

    /// <summary>The mark that stands where a row's price button was once its last level is bought: a green disc with a
    /// tick and "Max". Its anchor is the middle of the right edge, so it lands where the button stood.</summary>
    public static SceneObject MaxMark(string name, Transform parent)
    {
        var mark = UiKit.Place(name, parent, UiKit.Right, new Vector2(1f, 0.5f), new Vector2(-40f, -10f), new Vector2(PriceButtonSize.X - 20f, PriceButtonSize.Y));
        var disc = UiKit.Circle("Disc", mark.transform, new Vector2(-mark.sizeDelta.X * 0.5f + 50f, 0f), 92f, Palette.Success);
        UiKit.Icon("Tick", disc.transform, UiKit.Centre, Vector2.Zero, 54f, "check", Palette.Panel);
        UiKit.Label("Max", mark.transform, UiKit.Right, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(mark.sizeDelta.X - 110f, PriceButtonSize.Y),
            MaxWord, PriceSize, Palette.SuccessShade, TextAlignment.MiddleCenter);
        return mark.sceneObject;
    }

    public const string MaxWord = "Max";
}
