/*
 * Builds the settings widget in code and wires its parts into a SettingCanvasManager, which Build
 * returns. The manager goes on the canvas itself and is made first, because Panel stores the
 * card's group, the two toggles and the close button in it. The cog and the card are both children
 * of one stretched "Corner" object, handed to the manager as its parent. The card is left closed,
 * and nothing here opens it or gives the switches their saved values.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.UI;
using Vatborn.Game.GameFlow;
using Vatborn.Game.UI;

namespace Vatborn.Content.Screens;

/// <summary>The settings corner: a cog button at the top-left and the panel it opens, with the sound and vibration switches.</summary>
internal static class SettingsCorner
{
    public const string SoundLabel = "Sound";
    public const string VibrationLabel = "Vibration";

    /// <summary>
    /// Size and top offset come from HudLayout, so the cog moves with the HUD's layout instead of
    /// being set here.
    /// </summary>
    private const float ButtonSize = HudLayout.CogSize;
    private const float ButtonTop = HudLayout.RowOneTop;

    public static SettingCanvasManager Build(Transform uiRoot)
    {
        var canvas = ScreenCanvas.Corner("SettingsCorner", uiRoot);
        var manager = canvas.sceneObject.AddComponent<SettingCanvasManager>();
        // A separate child under the canvas, so the corner's content can be hidden while the
        // canvas, and the manager on it, stay active.
        var corner = UIFactory.CreateStretched("Corner", canvas.transform);
        manager.parent = corner.sceneObject;

        manager.settingsButton = CogButton(corner.transform);
        Panel(corner.transform, manager);
        return manager;
    }

    private static Button CogButton(Transform corner)
    {
        // The pivot is the button's top-left corner, so the position is the gap from the screen's
        // corner; y is negative because it grows upwards. The x comes from the manager's own
        // constant, which keeps the two in agreement.
        var rt = UiKit.Place("SettingsButton", corner, UiKit.TopLeft, new Vector2(0f, 1f), new Vector2(SettingCanvasManager.ButtonShownX, -ButtonTop), new Vector2(ButtonSize));
        var button = rt.sceneObject.AddComponent<Button>();

        // Always on screen in its corner: it would take the gamepad's focus from every panel and end screen.
        button.navigable = false;
        var shadow = UiKit.Fill("Shadow", rt.transform, Palette.Shadow, ImageShape.RoundedRectangle, 28f);
        // The shadow has the face's size and is drawn before it, so moving it down 8 leaves just a
        // strip showing below the button.
        shadow.rectTransform!.anchoredPosition = new Vector2(0f, -8f);
        UiKit.Fill("Face", rt.transform, Palette.Panel, ImageShape.RoundedRectangle, 28f);
        UiKit.Icon("Cog", rt.transform, UiKit.Centre, Vector2.Zero, ButtonSize * 0.64f, "settings", Palette.Ink);
        return button;
    }

    /// <summary>The panel: shut (no size, no alpha, no touches) until the cog opens it.</summary>
    private static void Panel(Transform corner, SettingCanvasManager manager)
    {
        var card = UiKit.Card("SettingsPanel", corner, UiKit.Centre, UiKit.Centre, new Vector2(0f, 80f), new Vector2(760f, 560f), Palette.Panel, 56f);
        var group = card.sceneObject.AddComponent<CanvasGroup>();
        CanvasGroupHelper.Toggle(group, false);
        // The card's object stays active; the group and the zero scale keep it shut. The children
        // added below are placed in the card's own units, so the scale does not affect their
        // layout.
        card.transform.localScale = Vector3.Zero;
        manager.settingPanel = group;

        UiKit.Label("Title", card.transform, UiKit.Top, UiKit.Top, new Vector2(0f, -36f), new Vector2(600f, 100f), "Settings", Palette.CounterSize, Palette.Ink, TextAlignment.MiddleCenter);
        // Rows are 140 high and placed by their centres, so 30 and -130 leave a gap of 20: the
        // first spans -40 to 100, the second -200 to -60.
        manager.soundToggle = SwitchRow(card.transform, "SoundToggle", SoundLabel, "sound", new Vector2(0f, 30f));
        manager.vibrationToggle = SwitchRow(card.transform, "VibrationToggle", VibrationLabel, "vibration", new Vector2(0f, -130f));

        // The position is the button's centre, so with a size of 96 it sticks out 48 - 36 = 12
        // past the card's top and right edges.
        manager.closePanelButton = PanelKit.CloseButton("CloseButton", card.transform, UiKit.TopRight, new Vector2(-36f, -36f), 96f);
    }

    /// <summary>A row that is one big toggle: its icon and name on the left, a sliding switch on the right.</summary>
    private static Toggle SwitchRow(Transform card, string name, string label, string icon, Vector2 position)
    {
        var row = UiKit.Place(name, card, UiKit.Centre, position, new Vector2(640f, 140f));
        // The image sits on the same object as the toggle and fills the row, so a press anywhere
        // on the row can reach the toggle, not just one on the switch.
        var background = row.sceneObject.AddComponent<Image>();
        background.shape = ImageShape.RoundedRectangle;
        background.cornerRadius = 40f;
        background.color = Palette.Row;
        var toggle = row.sceneObject.AddComponent<Toggle>();

        UiKit.Icon("Icon", row.transform, UiKit.Left, new Vector2(84f, 0f), 72f, icon, Palette.Ink);
        UiKit.Label("Label", row.transform, UiKit.Left, new Vector2(0f, 0.5f), new Vector2(140f, 0f), new Vector2(300f, 120f), label, Palette.ButtonSize, Palette.Ink, TextAlignment.MiddleLeft);
        var track = UiKit.Shape("Track", row.transform, UiKit.Right, new Vector2(-130f, 0f), new Vector2(150f, 80f), Palette.Teal, ImageShape.RoundedRectangle, 40f);
        // The knob keeps an even margin of 8 inside the track: 75 - (35 + 32) at the right end and
        // (80 - 64) / 2 above and below. Changing either size means working out the 35 again.
        var knob = UiKit.Circle("Knob", track.transform, new Vector2(35f, 0f), 64f, Palette.Panel);

        var view = row.sceneObject.AddComponent<ToggleSwitchView>();
        view.toggle = toggle;
        view.track = track;
        view.knob = knob.rectTransform;
        return toggle;
    }
}
