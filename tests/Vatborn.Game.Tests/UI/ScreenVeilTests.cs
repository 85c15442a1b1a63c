/*
 * Tests that the menu, the game-over screen and the level-complete screen each darken what lies
 * behind them. The test starts the game so that the HUD is up, brings the chosen screen forward,
 * and searches its active images for one that covers the whole window. That image must be dark
 * enough, and its canvas must be sorted above the HUD's.
 */
using Vatborn.Engine.Core;
using Vatborn.Engine.UI;
using Vatborn.Game.GameFlow;
using Vatborn.Game.UI;
using EngineInput = Vatborn.Engine.Input.Input;

namespace Vatborn.Game.Tests.UI;

public class ScreenVeilTests
{
    /// <summary>How dark a veil must be for the card over it to be all that reads.</summary>
    private const float DimEnough = 0.5f;

    [Theory]
    [InlineData("menu")]
    [InlineData("game over")]
    [InlineData("level complete")]
    public void The_menu_and_the_end_screens_dim_the_level_and_the_hud_under_a_veil_over_the_whole_window(string screen)
    {
        using var f = new ScreensFixture(screenWidth: 540, screenHeight: 960);
        f.Manager.SetState(GameStates.GAME);
        f.World.Step(0.6f);
        CanvasManager shown = screen switch
        {
            "menu" => f.Menu,
            "game over" => f.GameOver,
            _ => f.Ui.LEVELCOMPLETE!,
        };
        // The menu needs no step of its own: it stays over the running level until the first tap,
        // and none is made here.
        if (screen == "game over")
        {
            f.Manager.SetState(GameStates.GAMEOVER);
        }
        else if (screen == "level complete")
        {
            f.Ui.OpenLevelComplete();
        }

        f.World.Step(1f);

        var window = new Rect(0f, 0f, EngineInput.screenWidth, EngineInput.screenHeight);
        // The window is passed as the inner rectangle and the image as the outer one, so this
        // finds an image at least as large as the window, not one that fits in it.
        var veil = shown.GetComponentsInChildren<Image>().FirstOrDefault(i => i.sceneObject.activeInHierarchy && WindowRects.Inside(window, i.rectTransform!.windowRect));
        Assert.NotNull(veil);
        Assert.True(veil.color.a >= DimEnough, $"the {screen}'s veil is only {veil.color.a:0.00} dark");
        Assert.True(shown.canvas!.sortingOrder > f.Hud.canvas!.sortingOrder, $"the {screen} is drawn under the HUD");
    }
}
