/*
 * Checks that the progress bar's fill is the keeper's Z divided by maxValue while the state is
 * GAME, and that it holds its last value in GAMEOVER, by moving the keeper and running single
 * frames.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.UI;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Player;
using Vatborn.Game.UI;

namespace Vatborn.Game.Tests.UI.Countdown;

public class ProgressBarTests
{
    [Fact]
    public void The_bar_follows_the_keeper_up_the_lab_only_while_the_game_is_played()
    {
        using var w = new GameTestWorld();
        var (manager, _) = GameTestWorld.CreateSpine(withUi: false);
        manager.enabled = false;
        var keeper = new SceneObject("Keeper");
        manager.userPlayer = keeper.AddComponent<UserPlayer>();
        manager.GameState = GameStates.GAME;

        // Opened with the game screen, after the state was announced.
        var bar = new SceneObject("Bar").AddComponent<PlayerProgressBar>();
        bar.maxValue = 32f;
        bar.mask = new SceneObject("Fill").AddComponent<Image>();

        keeper.transform.position = new Vector3(0f, 0f, 16f);
        w.Frame();
        // 16 of 32.
        Assert.Equal(0.5f, bar.mask.fillAmount, 4);

        manager.GameState = GameStates.GAMEOVER;
        keeper.transform.position = new Vector3(0f, 0f, 24f);
        w.Frame();
        // The keeper now stands at 24, which would give 0.75, so an unchanged 0.5 shows that the
        // bar ignored the move.
        Assert.Equal(0.5f, bar.mask.fillAmount, 4);

        manager.GameState = GameStates.GAME;
        w.Frame();
        // The keeper has not moved since; the return to GAME alone lets the bar catch up to 24 of
        // 32.
        Assert.Equal(0.75f, bar.mask.fillAmount, 4);
    }
}
