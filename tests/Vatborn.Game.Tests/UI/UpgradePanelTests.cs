/*
 * Tests the upgrade panels on the real game screen: how they open and close, what they do to the
 * joystick, and whether they fit the window. GameOn starts a game, after which panels are opened
 * through the HUD or directly and time is stepped to look into or past their animations. The
 * weapon and next-lab panels share one behaviour, with a card, a background and a duration of
 * their own. The keeper's panel differs: it has a body, and hides the joystick while it is open.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.UI;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Monsters;
using Vatborn.Game.Upgrades;
using EngineInput = Vatborn.Engine.Input.Input;

namespace Vatborn.Game.Tests.UI;

public class UpgradePanelTests
{
    /// <summary>The kinds whose floor areas open one of the game screen's generic pop-up panels.</summary>
    public static TheoryData<UpgradeCostType> GenericPanels => new() { UpgradeCostType.PlayerWeaponUpgrade, UpgradeCostType.NextLab };

    public static TheoryData<UpgradeCostType, int, int> PanelsInWindows
    {
        get
        {
            var data = new TheoryData<UpgradeCostType, int, int>();
            // Three panels in three portrait windows make nine cases. PlayerHealthUpgrade stands
            // for the keeper's panel, which the speed and capacity areas open too.
            foreach (var kind in new[] { UpgradeCostType.PlayerHealthUpgrade, UpgradeCostType.PlayerWeaponUpgrade, UpgradeCostType.NextLab })
            {
                data.Add(kind, 1080, 1920);
                data.Add(kind, 540, 960);
                data.Add(kind, 1200, 1600);
            }

            return data;
        }
    }

    private static ScreensFixture GameOn(int width = 1080, int height = 1920)
    {
        var f = new ScreensFixture(screenWidth: width, screenHeight: height);
        f.Manager.SetState(GameStates.GAME);
        f.World.Frame();
        return f;
    }

    /// <summary>
    /// Returns the weapon panel for every kind but NextLab, so it must not be asked for the
    /// keeper's panel, which is not of the generic sort.
    /// </summary>
    private static UpgradePanelBase PanelOf(ScreensFixture f, UpgradeCostType kind)
        => kind == UpgradeCostType.NextLab ? f.Hud.nextLabUpgradePanel! : f.Hud.userWeaponPanel!;

    [Theory]
    [MemberData(nameof(GenericPanels))]
    public void A_generic_panel_starts_hidden_pops_in_over_its_duration_and_shrinks_away_in_a_third_of_it(UpgradeCostType kind)
    {
        using var f = GameOn();
        var panel = PanelOf(f, kind);
        var card = panel.panelTransform!;
        Assert.False(card.sceneObject.activeSelf);
        Assert.False(panel.background!.activeSelf);

        f.Hud.UpgradeUIStatus(kind, true, MonsterType.Small);
        Assert.True(card.sceneObject.activeSelf);
        Assert.True(panel.background.activeSelf);
        // Opening switches the card on at scale 0 in the same call, so it never flashes up at full
        // size before it grows.
        Assert.Equal(Vector3.Zero, card.transform.localScale);
        f.World.Step(panel.duration * 0.5f);
        Assert.InRange(card.transform.localScale.X, 0.05f, 0.95f);
        // Together the steps make 1.1 durations, just past the end, where the scale must be
        // exactly 1.
        f.World.Step(panel.duration * 0.6f);
        Assert.Equal(Vector3.One, card.transform.localScale);

        f.Hud.UpgradeUIStatus(kind, false, MonsterType.Small);
        // Closing takes a third of the duration. Half of that third finds the card still
        // shrinking, and the next step brings the time to 1.1 thirds, when it must be switched
        // off.
        f.World.Step(panel.duration / 3f * 0.5f);
        Assert.True(card.sceneObject.activeSelf);
        f.World.Step(panel.duration / 3f * 0.6f);
        Assert.False(card.sceneObject.activeSelf);
        Assert.False(panel.background.activeSelf);
    }

    [Theory]
    [MemberData(nameof(GenericPanels))]
    public void Opening_a_generic_panel_again_while_it_shrinks_keeps_it_open(UpgradeCostType kind)
    {
        using var f = GameOn();
        var panel = PanelOf(f, kind);
        panel.OpenUI();
        f.World.Step(panel.duration + 0.1f);
        panel.CloseUI();
        // A sixth of the duration is half of the closing time, so the second opening meets a card
        // that is still shrinking.
        f.World.Step(panel.duration / 6f);
        panel.OpenUI();
        // Waits past both the new growth and the moment when the interrupted close would have
        // switched the card off.
        f.World.Step(panel.duration + 0.5f);

        Assert.True(panel.IsOpen);
        Assert.True(panel.panelTransform!.sceneObject.activeSelf);
        Assert.True(panel.background!.activeSelf);
        Assert.Equal(Vector3.One, panel.panelTransform.transform.localScale);
    }

    [Theory]
    [MemberData(nameof(GenericPanels))]
    public void The_close_button_closes_a_generic_panel_and_the_joystick_stays_all_the_while(UpgradeCostType kind)
    {
        using var f = GameOn();
        var panel = PanelOf(f, kind);
        f.Hud.UpgradeUIStatus(kind, true, MonsterType.Small);
        f.World.Step(panel.duration + 0.1f);
        Assert.True(f.Hud.joystick!.sceneObject.activeSelf);

        f.Tap(panel.closeButton!);
        // A full duration is three times what closing needs.
        f.World.Step(panel.duration);

        Assert.False(panel.IsOpen);
        Assert.False(panel.panelTransform!.sceneObject.activeSelf);
        Assert.True(f.Hud.joystick.sceneObject.activeSelf);
    }

    [Fact]
    public void The_keepers_panel_takes_the_joystick_while_open_takes_touches_once_grown_and_gives_the_joystick_back_on_close()
    {
        using var f = GameOn();
        var panel = f.Hud.userUpgradePanel!;
        Assert.False(panel.IsOpen);

        panel.OpenUI();
        Assert.False(f.Hud.joystick!.sceneObject.activeSelf);
        Assert.True(panel.body!.sceneObject.activeSelf);
        // The body shows at once but takes no touches while it grows, so a tap cannot buy
        // something on a panel that is still moving.
        Assert.False(panel.body.interactable);

        // A second opening while it grows starts nothing again.
        f.World.Step(0.25f);
        // Kept to compare with the scale straight after the second OpenUI; a restart would throw
        // it back to the start.
        var halfWay = panel.body.transform.localScale;
        panel.OpenUI();
        Assert.Equal(halfWay, panel.body.transform.localScale);
        // This makes 0.55 s since the first opening. Touches are allowed by now only if the second
        // call did not put off the end of the growth.
        f.World.Step(0.3f);
        Assert.True(panel.body.interactable);

        f.Tap(panel.closeButton!);
        // The joystick is back right after the tap, before the panel has finished closing, so the
        // player can move again without waiting.
        Assert.True(f.Hud.joystick.sceneObject.activeSelf);
        Assert.False(panel.body.interactable);
        f.World.Step(0.6f);
        Assert.False(panel.IsOpen);
        Assert.False(panel.body.sceneObject.activeSelf);
    }

    [Theory]
    [MemberData(nameof(PanelsInWindows))]
    public void An_open_panel_fits_the_window_below_the_keeper_with_its_buttons_and_labels_inside_it_and_apart(UpgradeCostType kind, int width, int height)
    {
        using var f = GameOn(width, height);
        f.Hud.UpgradeUIStatus(kind, true, MonsterType.Small);
        f.World.Step(0.7f);
        // The two sorts of panel keep their visible sheet in different fields, body for the
        // keeper's and panelTransform for the generic ones.
        var card = kind == UpgradeCostType.PlayerHealthUpgrade ? f.Hud.userUpgradePanel!.body!.sceneObject : PanelOf(f, kind).panelTransform!.sceneObject;
        // Window y grows downwards, so yMin is the sheet's top edge: in a 1920 high window it must
        // lie below pixel 1056, which is 0.55 of the height.
        var sheet = card.GetComponent<RectTransform>()!.windowRect;
        var window = new Rect(0f, 0f, EngineInput.screenWidth, EngineInput.screenHeight);

        Assert.True(WindowRects.Inside(sheet, window), "the panel leaves the window");

        // The keeper stands a little above the middle of the screen; the sheet stays under it.
        Assert.True(sheet.yMin > window.height * 0.55f, $"the panel reaches up to {sheet.yMin / window.height:P0} of the window");

        var buttons = card.GetComponentsInChildren<Button>();
        // Without a button the loop below would check nothing and the test would pass for no
        // reason.
        Assert.NotEmpty(buttons);
        for (var i = 0; i < buttons.Length; i++)
        {
            var rect = buttons[i].rectTransform!.windowRect;
            Assert.True(WindowRects.Inside(rect, sheet), $"{buttons[i].name} leaves the panel");
            // Each pair of buttons is compared once; the labels further down are only checked
            // against the sheet, as a button's own label lies on top of it.
            for (var j = i + 1; j < buttons.Length; j++)
            {
                Assert.False(WindowRects.Overlap(rect, buttons[j].rectTransform!.windowRect), $"{buttons[i].name} covers {buttons[j].name}");
            }
        }

        foreach (var label in card.GetComponentsInChildren<Text>())
        {
            Assert.True(WindowRects.Inside(label.rectTransform!.windowRect, sheet), $"{label.name} '{label.text}' leaves the panel");
        }
    }
}
