using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Engine.UI;
using Vatborn.Game.Abilities;
using Vatborn.Game.GameFlow;

namespace Vatborn.Content.Screens;

/// <summary>The boosts of a lab on a canvas of their own: the choice panel a touched chest opens (three cards, each a
/// button with its boost's icon and text), and the badge of the boost that runs, with its icon, text and time.</summary>
/// <remarks>The canvas belongs to the lab, so the boosts end with it; it draws over the game screen.</remarks>
public static class BoostPanel
{
    public const string Title = "Pick a boost";

    /// <summary>The icon of each kind of boost, from the screen's named icons.</summary>
    public static string IconOf(AbilitiesType type) => type switch
    {
        AbilitiesType.AttackSpeed => "bolt",
        AbilitiesType.WeaponSize => "up",
        AbilitiesType.WeaponDamage => "star",
        AbilitiesType.PlayerHealth => "heart",
        AbilitiesType.PlayerSpeed => "play",
        AbilitiesType.PlayerCapacity => "plus",
        AbilitiesType.Money or AbilitiesType.AddMoney => "coin",
        _ => "star",
    };

    private static readonly Vector2 CardSize = new(292f, 330f);
    private const float CardGap = 22f;
    private static readonly Vector2 BadgeSize = new(420f, 120f);

    /// <summary>Builds the lab's boost canvas with its configurator and actions, the pools taken from
    /// <paramref name="tuning"/> with each boost's icon.</summary>
    public static AbilitiesConfigurator Build(AbilitiesFile tuning)
    {
        ArgumentNullException.ThrowIfNull(tuning);
        var canvas = UIFactory.CreateCanvas("BoostCanvas", ScreenCanvas.LabOrder);
        var root = UIFactory.CreateStretched("Boosts", canvas.transform);
        var configurator = root.sceneObject.AddComponent<AbilitiesConfigurator>();
        configurator.abilitiesActions = root.sceneObject.AddComponent<AbilitiesActions>();
        configurator.playerAbilitiesProperities = WithIcons(tuning.player);
        configurator.weaponAbilitiesProperities = WithIcons(tuning.weapon);

        // The choice panel is the configurator's first child: it shows and hides as a whole.
        var height = PanelKit.HeaderHeight + CardSize.Y + PanelKit.Padding;
        var frame = PanelKit.Sheet("BoostChoice", root.transform, Title, height);
        frame.Background.SetActive(true);
        frame.Card.sceneObject.SetActive(true);
        UiKit.Icon("Star", frame.Picture.transform, UiKit.Centre, Vector2.Zero, frame.Picture.sizeDelta.X, "star", Palette.Gold);
        frame.Close.onClick.AddListener(configurator.CloseUI);

        var buttons = new AbilitiesBase[3];
        var width = buttons.Length * CardSize.X + (buttons.Length - 1) * CardGap;
        for (var i = 0; i < buttons.Length; i++)
        {
            buttons[i] = Card(frame.Card.transform, i, new Vector2(-width * 0.5f + CardSize.X * 0.5f + i * (CardSize.X + CardGap), -PanelKit.HeaderHeight));
        }

        configurator.abilitiesBaseButtons = buttons;
        Badge(root.transform, configurator);
        frame.Holder.SetActive(false);
        return configurator;
    }

    private static Image Tinted(Image icon)
    {
        icon.sceneObject.AddComponent<BoostIconTint>().icon = icon;
        return icon;
    }

    private static List<AbilitiesProperities> WithIcons(List<AbilitiesProperities> pool)
    {
        foreach (var boost in pool)
        {
            boost.abilitiesImage = IconOf(boost.abilitiesType);
        }

        return new List<AbilitiesProperities>(pool);
    }

    /// <summary>A card that is one button: the boost's icon in a badge, its text, and "Take" under it.</summary>
    private static AbilitiesBase Card(Transform sheet, int index, Vector2 position)
    {
        var card = UiKit.Place("Choice" + index, sheet, UiKit.Top, UiKit.Top, position, CardSize);
        var face = card.sceneObject.AddComponent<Image>();
        face.shape = ImageShape.RoundedRectangle;
        face.cornerRadius = 36f;
        face.color = Palette.Row;
        card.sceneObject.AddComponent<Button>();
        var choice = card.sceneObject.AddComponent<AbilitiesBase>();
        card.sceneObject.AddComponent<AbilitiesButtonActions>();

        var art = PanelKit.PictureBadge("Picture", card.transform, UiKit.Top, new Vector2(0f, -76f), 124f, Palette.Gold);
        choice.abilitiesIcon = Tinted(UiKit.Icon("Icon", art.transform, UiKit.Centre, Vector2.Zero, art.sizeDelta.X, "star", Palette.TealShade));
        choice.descritionText = UiKit.Label("Description", card.transform, UiKit.Top, UiKit.Top, new Vector2(0f, -146f), new Vector2(CardSize.X - 24f, 96f),
            "", PanelKit.RowTextSize, Palette.Ink, TextAlignment.MiddleCenter);
        var take = UiKit.Place("Take", card.transform, UiKit.Bottom, new Vector2(0f, 24f + 44f), new Vector2(CardSize.X - 60f, 88f));
        UiKit.Fill("Face", take.transform, Palette.Teal, ImageShape.RoundedRectangle, 44f);
        UiKit.Outlined(UiKit.Label("Label", take.transform, "Take", Palette.ButtonSize, Palette.Panel), Palette.TealShade, 3f);
        return choice;
    }

    /// <summary>The running boost's badge: in the game screen's status slot under the money counter, where the screen
    /// keeps room for it (following the slot in either layout); at the bottom left of the lab's canvas when there is no
    /// game screen. Its icon, its text and the time it has run.</summary>
    private static void Badge(Transform root, AbilitiesConfigurator configurator)
    {
        var slot = GameManager.InstanceOrNull?.uiManager?.GAME?.GetComponent<HudArrangement>()?.statusSlot;
        var size = slot is null ? BadgeSize : HudLayout.SideSlotSize;
        var badge = slot is null
            ? UiKit.Card("ActiveBoost", root, new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(40f, 60f), size, Palette.Panel, size.Y * 0.5f)
            : UiKit.Card("ActiveBoost", slot.transform, UiKit.TopLeft, new Vector2(0f, 1f), Vector2.Zero, size, Palette.Panel, size.Y * 0.5f);
        var scale = size.Y / BadgeSize.Y;
        var disc = UiKit.Circle("Disc", badge.transform, new Vector2(-size.X * 0.5f + size.Y * 0.5f, 0f), size.Y - 16f * scale, Palette.Glass);
        configurator.activeBoostIcon = Tinted(UiKit.Icon("Icon", disc.transform, UiKit.Centre, Vector2.Zero, size.Y - 40f * scale, "star", Palette.TealShade));
        var textLeft = size.Y + 10f * scale;
        var line = 34f * scale;
        configurator.activeBoostText = UiKit.Label("Text", badge.transform, UiKit.TopLeft, new Vector2(0f, 1f), new Vector2(textLeft, -8f * scale),
            new Vector2(size.X - textLeft - 16f * scale, 56f * scale), "", line, Palette.Ink, TextAlignment.MiddleLeft);
        configurator.activeBoostTime = UiKit.Label("Time", badge.transform, UiKit.TopLeft, new Vector2(0f, 1f), new Vector2(textLeft, -60f * scale),
            new Vector2(size.X - textLeft - 16f * scale, 50f * scale), "0:00", line, Palette.TealShade, TextAlignment.MiddleLeft);
        configurator.activeBoost = badge.sceneObject;
        badge.sceneObject.SetActive(false);
    }
}
