/*
 * Tests how the screens follow the game state: which are active, which take touches, and where the
 * sliding pieces stand during and after a change. The tests set the state on the manager, or open
 * a screen through the UIManager, and then step the world's time. Checks made before any step
 * cover what must happen at once; those after a step cover the slides, which last half a second.
 * Steps of 0.2 or 0.25 s look into a slide, and longer ones look past its end.
 */
using Vatborn.Engine.Tweening;
using Vatborn.Game.GameFlow;
using Vatborn.Game.UI;

namespace Vatborn.Game.Tests.UI;

public class ScreenSwitchingTests
{
    [Fact]
    public void The_screens_start_as_laid_out_and_the_game_state_opens_the_hud()
    {
        using var f = new ScreensFixture();
        Assert.Equal(UIManager.UIState.Menu, f.Ui.CurrentUIState);
        Assert.True(f.Menu.sceneObject.activeInHierarchy);
        Assert.False(f.Hud.sceneObject.activeSelf);
        Assert.False(f.GameOver.sceneObject.activeSelf);

        f.Manager.SetState(GameStates.GAME);
        f.World.Step(0.6f);

        Assert.Equal(UIManager.UIState.Game, f.Ui.CurrentUIState);
        Assert.True(f.Hud.sceneObject.activeSelf);
        Assert.Equal(1f, f.Hud.canvasGroup!.alpha);
        Assert.True(f.Hud.canvasGroup.interactable);
        Assert.Equal(GamePlayCanvasManager.BannerShownY, f.Hud.levelArea!.anchoredPosition.Y, 3);
        Assert.Equal("Level 1", f.Hud.levelText!.text);

        // The menu only lets touches through: its picture stays up over the level until the first tap.
        Assert.True(f.Menu.sceneObject.activeSelf);
        Assert.False(f.Menu.canvasGroup!.blocksRaycasts);
        Assert.Equal(1f, f.Menu.canvasGroup.alpha);
    }

    [Fact]
    public void Opening_the_game_screen_twice_restarts_nothing()
    {
        using var f = new ScreensFixture();
        f.Ui.OpenGame();
        // Half of the half-second slide, so the banner is on its way and a restart would show as a
        // jump back or a later end.
        f.World.Step(0.25f);
        var bannerY = f.Hud.levelArea!.anchoredPosition.Y;
        var tweens = TweenSystem.Current.activeTweenCount;

        f.Ui.OpenGame();
        f.World.Frame();

        // The second call may neither add tweens nor end the running ones, so the count stays as
        // it was.
        Assert.Equal(tweens, TweenSystem.Current.activeTweenCount);
        Assert.True(f.Hud.levelArea.anchoredPosition.Y < bannerY, "the banner goes on sliding down from where it was");

        // The first slide ends on time, half a second after it began.
        f.World.Step(0.25f);
        // The steps of 0.25 s on either side of the second call add up to the half second of the
        // first slide. Had the second call begun a new one, it would still be running here.
        Assert.False(TweenSystem.Current.IsTweening(f.Hud.levelArea));
        Assert.Equal(GamePlayCanvasManager.BannerShownY, f.Hud.levelArea.anchoredPosition.Y, 3);
    }

    [Fact]
    public void The_next_lab_starting_under_the_open_screen_shows_its_number_on_the_banner()
    {
        using var f = new ScreensFixture();
        f.Manager.SetState(GameStates.GAME);
        f.World.Step(0.6f);

        // The passage saves the next lab's number; that lab's start announces the game again.
        Vatborn.Engine.Preferences.Prefs.SetInt(Vatborn.Game.Persistence.PlayerLevelStore.CurrentLevelKey, 2);
        // Going through PORTAL makes the following GAME a real change of state while the HUD is
        // still open. No time is stepped afterwards, so the banner's text has to change within the
        // SetState call.
        f.Manager.SetState(GameStates.PORTAL);
        f.Manager.SetState(GameStates.GAME);

        Assert.Equal("Level 2", f.Hud.levelText!.text);
    }

    [Fact]
    public void Game_over_slides_the_hud_and_the_corners_out_and_shows_at_once()
    {
        using var f = new ScreensFixture();
        f.Manager.SetState(GameStates.GAME);
        f.World.Step(1f);

        f.Manager.SetState(GameStates.GAMEOVER);

        // The game-over screen is up in the same frame; the HUD stops taking touches but is still on its way out.
        Assert.True(f.GameOver.sceneObject.activeSelf);
        Assert.Equal(1f, f.GameOver.canvasGroup!.alpha);
        Assert.True(f.GameOver.canvasGroup.interactable);
        Assert.False(f.Hud.canvasGroup!.interactable);
        Assert.False(f.Hud.canvasGroup.blocksRaycasts);

        f.World.Step(0.25f);
        Assert.True(f.Hud.sceneObject.activeSelf);
        // The banner hides upwards, so its hidden Y is the larger one. The margin of 1 at both
        // ends proves it is in motion, neither still in place nor already gone.
        Assert.InRange(f.Hud.levelArea!.anchoredPosition.Y, GamePlayCanvasManager.BannerShownY + 1f, GamePlayCanvasManager.BannerHiddenY - 1f);
        Assert.True(f.Settings.parent!.activeSelf);
        Assert.True(f.Currency.parent!.activeSelf);

        // Now 0.55 s after the change, just past the end of the slide. The objects are switched
        // off only then, since doing it earlier would cut the slide short.
        f.World.Step(0.3f);
        Assert.False(f.Hud.sceneObject.activeSelf);
        Assert.Equal(0f, f.Hud.canvasGroup.alpha);
        Assert.Equal(GamePlayCanvasManager.BannerHiddenY, f.Hud.levelArea.anchoredPosition.Y, 3);
        Assert.False(f.Settings.parent.activeSelf);
        Assert.Equal(SettingCanvasManager.ButtonHiddenX, f.Settings.settingsButton!.rectTransform!.anchoredPosition.X, 3);
        Assert.False(f.Currency.parent.activeSelf);
        Assert.Equal(CurrencyCanvasManager.HiddenX, f.Currency.currencyPanel!.anchoredPosition.X, 3);
    }

    [Fact]
    public void Back_in_the_game_the_end_screen_goes_at_once_and_the_corners_slide_back()
    {
        using var f = new ScreensFixture();
        f.Manager.SetState(GameStates.GAME);
        // Game over arrives before the opening slide has had a single frame, so the slide out must
        // also win over one that has hardly begun.
        f.Manager.SetState(GameStates.GAMEOVER);
        f.World.Step(1f);

        f.Manager.SetState(GameStates.GAME);

        // Nothing has been stepped since SetState, so these checks demand that the end screen is
        // gone and the other screens are active at once; their positions are checked after the
        // slide.
        Assert.False(f.GameOver.sceneObject.activeSelf);
        Assert.True(f.Hud.sceneObject.activeSelf);
        Assert.True(f.Settings.parent!.activeSelf);
        Assert.True(f.Currency.parent!.activeSelf);
        f.World.Step(0.6f);
        Assert.Equal(GamePlayCanvasManager.BannerShownY, f.Hud.levelArea!.anchoredPosition.Y, 3);
        Assert.Equal(SettingCanvasManager.ButtonShownX, f.Settings.settingsButton!.rectTransform!.anchoredPosition.X, 3);
        Assert.Equal(CurrencyCanvasManager.ShownX, f.Currency.currencyPanel!.anchoredPosition.X, 3);
    }

    [Fact]
    public void A_quick_return_to_the_game_is_not_undone_by_the_slide_out_still_running()
    {
        using var f = new ScreensFixture();
        f.Manager.SetState(GameStates.GAME);
        f.World.Step(1f);
        f.Manager.SetState(GameStates.GAMEOVER);
        // At 0.2 s the slide out still has 0.3 s to go, and with it the step that switches the
        // screens off at its end.
        f.World.Step(0.2f);

        f.Manager.SetState(GameStates.GAME);
        // One second goes well past the moment when the old slide would have ended, so a
        // switch-off left pending would have struck by now.
        f.World.Step(1f);

        Assert.True(f.Hud.sceneObject.activeSelf);
        Assert.True(f.Settings.parent!.activeSelf);
        Assert.True(f.Currency.parent!.activeSelf);
    }

    [Theory]
    [InlineData(GameStates.LEVELCOMPLETE)]
    [InlineData(GameStates.PORTAL)]
    [InlineData(GameStates.GAMEOVER)]
    public void The_corners_hide_in_every_state_but_menu_and_game(GameStates state)
    {
        using var f = new ScreensFixture();
        f.Manager.GameState = GameStates.MENU;
        f.World.Step(0.6f);
        // Without this check the test could pass on corners that were never shown at all.
        Assert.True(f.Settings.parent!.activeSelf);

        f.Manager.GameState = state;
        f.World.Step(0.6f);

        Assert.False(f.Settings.parent.activeSelf);
        Assert.False(f.Currency.parent!.activeSelf);
    }
}
