/*
 * Builds the weapon sheet in code and returns the component that runs it. Build sizes a PanelKit
 * sheet from the grid constants, hands the sheet's card, background and close button to an
 * UpgradePanelBase, then calls Card for each entry of Weapons. Card puts a price button, a use
 * button and an in-hand mark on one spot and gives all three to a WeaponLayerBase on the card. The
 * class keeps no built objects itself, so each call to Build makes a new set.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Engine.UI;
using Vatborn.Game.Combat;
using Vatborn.Game.Upgrades;

namespace Vatborn.Content.Screens;

/// <summary>The weapon panel: a card for each of the keeper's six weapons with its picture, its name and either its
/// price, a "Use" button once bought, or the "In hand" mark for the one the keeper holds.</summary>
internal static class WeaponPanel
{
    public const string Title = "Weapons";
    public const string UseWord = "Use";
    public const string InHandWord = "In hand";

    /// <summary>
    /// Columns times Rows has to cover Weapons: 3 x 2 holds the six. The sheet's height follows
    /// Rows alone, so a seventh weapon would get row index 2 and hang below the space reserved for
    /// cards.
    /// </summary>
    public const int Columns = 3;
    public const int Rows = 2;

    private static readonly Vector2 CardSize = new(292f, 300f);
    private const float CardGap = 22f;
    private static readonly Vector2 ButtonSize = new(250f, 96f);

    /// <summary>
    /// The order here is the order on the sheet, left to right and then down, so moving an entry
    /// moves its card.
    /// </summary>
    public static readonly PlayerWeaponTypes[] Weapons =
    [
        PlayerWeaponTypes.Knife, PlayerWeaponTypes.Sword, PlayerWeaponTypes.Axe,
        PlayerWeaponTypes.Pistol, PlayerWeaponTypes.AK47, PlayerWeaponTypes.SpaceGun,
    ];

    public static UpgradePanelBase Build(Transform hudRoot)
    {
        // Two rows have one gap between them, so the cards take 2 x 300 + 22 = 622 units between
        // the header and the bottom padding.
        var height = PanelKit.HeaderHeight + Rows * CardSize.Y + (Rows - 1) * CardGap + PanelKit.Padding;
        var frame = PanelKit.Sheet("UserWeaponPanel", hudRoot, Title, height);
        var panel = frame.Holder.AddComponent<UpgradePanelBase>();
        panel.panelTransform = frame.Card;
        panel.background = frame.Background;
        panel.closeButton = frame.Close;
        PanelPictures.Weapon(frame.Picture, PlayerWeaponTypes.Sword);

        // The grid is 3 x 292 + 2 x 22 = 920 wide and centred, which puts the card centres at x =
        // -314, 0 and 314. Cards hang from their top edge, so y is where a card starts: the second
        // row begins 322 below the first.
        var width = Columns * CardSize.X + (Columns - 1) * CardGap;
        for (var i = 0; i < Weapons.Length; i++)
        {
            var column = i % Columns;
            var row = i / Columns;
            var position = new Vector2(-width * 0.5f + CardSize.X * 0.5f + column * (CardSize.X + CardGap), -PanelKit.HeaderHeight - row * (CardSize.Y + CardGap));
            Card(frame.Card.transform, Weapons[i], position);
        }

        return panel;
    }

    /// <summary>One weapon's card, named after the weapon: the name is also the key its purchase is saved under.</summary>
    private static RectTransform Card(Transform sheet, PlayerWeaponTypes weapon, Vector2 position)
    {
        var card = UiKit.Place(weapon.ToString(), sheet, UiKit.Top, UiKit.Top, position, CardSize);
        var face = card.sceneObject.AddComponent<Image>();
        face.shape = ImageShape.RoundedRectangle;
        face.cornerRadius = 36f;
        face.color = Palette.Row;
        face.raycastTarget = false;
        // The outline is added switched off, so a fresh card shows no teal border until something
        // enables it.
        var outline = card.sceneObject.AddComponent<Outline>();
        outline.effectColor = Palette.Teal;
        outline.effectDistance = new Vector2(8f);
        outline.enabled = false;

        var art = PanelKit.PictureBadge("Picture", card.transform, UiKit.Top, new Vector2(0f, -70f), 116f, Palette.Panel);
        PanelPictures.Weapon(art, weapon);
        UiKit.Label("Name", card.transform, UiKit.Top, UiKit.Top, new Vector2(0f, -130f), new Vector2(CardSize.X - 20f, 50f), Name(weapon), PanelKit.RowTextSize, Palette.Ink, TextAlignment.MiddleCenter);

        // The centre of the shared button spot, 24 + 48 = 72 above the card's bottom. The mark
        // placed there reaches up to 120, exactly where the name label ends (180 below the top of
        // a 300-high card).
        var buttonAt = new Vector2(0f, 24f + ButtonSize.Y * 0.5f);
        var row = card.sceneObject.AddComponent<WeaponLayerBase>();
        row.WeaponTypes = weapon;
        row.PurchaseButton = PanelKit.PriceButton("PurchaseButton", card.transform, UiKit.Bottom, buttonAt, ButtonSize, "0");
        row.ChoosingButton = PanelKit.WordButton("ChoosingButton", card.transform, UiKit.Bottom, buttonAt, ButtonSize, UseWord);
        // The use button and the mark overlap the price button, so both start inactive and only
        // the price shows at first.
        row.ChoosingButton.sceneObject.SetActive(false);
        row.TickImage = InHandMark(card.transform, buttonAt);
        row.TickImage.SetActive(false);
        return card;
    }

    /// <summary>A green pill with a tick: the weapon in the keeper's hand.</summary>
    private static SceneObject InHandMark(Transform card, Vector2 position)
    {
        var mark = UiKit.Place("TickImage", card, UiKit.Bottom, position, ButtonSize);
        UiKit.Fill("Face", mark.transform, Palette.Success, ImageShape.RoundedRectangle, ButtonSize.Y * 0.5f);
        UiKit.Icon("Tick", mark.transform, UiKit.Left, new Vector2(46f, 0f), 50f, "check", Palette.Panel);
        // The label starts at 76, just right of the tick, which spans 21 to 71, and its width of
        // 250 - 86 = 164 leaves 10 units free at the pill's right end.
        UiKit.Outlined(UiKit.Label("Label", mark.transform, UiKit.Left, new Vector2(0f, 0.5f), new Vector2(76f, 0f), new Vector2(ButtonSize.X - 86f, ButtonSize.Y),
            InHandWord, 36f, Palette.Panel, TextAlignment.MiddleCenter), Palette.SuccessShade, 3f);
        return mark.sceneObject;
    }

    /// <summary>The weapon's name as the player reads it.</summary>
    public static string Name(PlayerWeaponTypes weapon) => weapon switch
    {
        PlayerWeaponTypes.SpaceGun => "Space gun",
        PlayerWeaponTypes.AK47 => "Rifle",
        _ => weapon.ToString(),
    };
}
