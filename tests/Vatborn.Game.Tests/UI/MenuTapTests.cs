/*
 * Tests the ways out of the menu: a tap at several places, the gamepad's submit key, and a tap
 * that comes when the game is already on. Each test sends input through a ScreensFixture and then
 * checks the game state, the screens and whether the menu's picture still exists. References to
 * the menu's objects are taken before the input, because it destroys them.
 */
using System.Numerics;
using Vatborn.Game.GameFlow;
using Vatborn.Game.UI;

namespace Vatborn.Game.Tests.UI;

public class MenuTapTests
{
    public static TheoryData<string, float, float> Taps => new()
    {
        { "on the card", 540f, 900f },
        { "at the bottom edge", 60f, 1880f },
        { "on the settings cog", 115f, 105f },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_tap_anywhere_starts_the_game_exactly_once(string where, float x, float y)
    {
        using var f = new ScreensFixture();
        var games = 0;
        // Counts changes to GAME alone, so a start announced twice shows as 2 even though the
        // final state would look right.
        GameManager.OnGameStateChange += s => games += s == GameStates.GAME ? 1 : 0;
        var picture = f.Menu.playImage!;
        var menu = f.Menu;

        f.Tap(new Vector2(x, y));
        // The repeated tap and the one in the middle fall on a game that has begun; neither may
        // start it again.
        f.Tap(new Vector2(x, y));
        f.Tap(new Vector2(540f, 900f));

        Assert.True(games == 1, $"a tap {where} started the game {games} times");
        Assert.Equal(GameStates.GAME, f.Manager.GameState);
        Assert.Equal(UIManager.UIState.Game, f.Ui.CurrentUIState);
        Assert.False(picture.Exists());
        Assert.False(menu.Exists());
    }

    [Fact]
    public void A_gamepad_s_south_button_starts_the_game_as_a_tap_does_and_the_settings_cog_never_takes_its_focus()
    {
        using var f = new ScreensFixture();
        var picture = f.Menu.playImage!;

        f.Pointer.KeyDown(Vatborn.Engine.Input.InputKey.Submit);
        // The press and the release get a frame each, so that the input system sees the key go
        // down before it comes up.
        f.World.Frame();
        f.Pointer.KeyUp(Vatborn.Engine.Input.InputKey.Submit);
        f.World.Frame();

        Assert.Equal(GameStates.GAME, f.Manager.GameState);
        Assert.False(picture.Exists());
        Assert.False(f.Settings.IsPanelOpened);
        Assert.NotSame(f.Settings.settingsButton, Vatborn.Engine.UI.EventSystem.current!.focusedSelectable);
    }

    [Fact]
    public void The_tap_in_a_level_already_playing_removes_the_picture_without_switching_again()
    {
        using var f = new ScreensFixture();
        f.Manager.SetState(GameStates.GAME);
        // One second outlasts the HUD's half-second slide, so the banner is at rest before the tap
        // and any move after it would show below.
        f.World.Step(1f);
        var picture = f.Menu.playImage!;

        f.Tap(new Vector2(540f, 1400f));

        Assert.False(picture.Exists());
        Assert.True(f.Hud.sceneObject.activeSelf);
        Assert.Equal(GamePlayCanvasManager.BannerShownY, f.Hud.levelArea!.anchoredPosition.Y, 3);
    }
}
