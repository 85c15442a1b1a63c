/*
 * Runs the whole game from its first scene, through the loading screen, into a lab, and then on to
 * the next level. Both tests register the scenes, load the first one and use TimeUntilScene to run
 * frames until the lab is active. One more frame follows before they look at GameManager, so that
 * the new scene's objects have started.
 */
using Vatborn.Content;
using Vatborn.Content.Scenes;
using Vatborn.Engine.Core;
using Vatborn.Engine.Preferences;
using Vatborn.Game.GameFlow;
using Vatborn.Game.UI;

namespace Vatborn.Game.Tests.Content;

public class GameStartFlowTests
{
    /// <summary>
    /// Attribute rows take only constants, while the number of labs is known at run time. The test
    /// swaps this marker for LabScenes.All.Count + 1, the first level with no lab of its own.
    /// </summary>
    private const int PastTheLast = -1;

    private static readonly string FirstLab = LabScenes.All[0].Name;

    /// <summary>
    /// Returns the game time spent waiting. It gives up at the limit without failing, so it is for
    /// the caller to check the time or the active scene.
    /// </summary>
    private static float TimeUntilScene(GameTestWorld w, string scene, float limit)
    {
        var start = Time.time;
        while (w.Scenes.activeScene.name != scene && Time.time - start < limit)
        {
            w.Frame();
        }

        return Time.time - start;
    }

    [Fact]
    public void The_game_goes_from_main_through_the_loading_screen_to_the_saved_lab_in_game_state()
    {
        using var w = new GameTestWorld();
        GameContent.Register(w.Scenes);
        w.Scenes.LoadSceneNow(GameContent.FirstScene);
        var states = new List<GameStates>();
        // Subscribing before the first frame means that a state announced on the way would be
        // caught too, and GAME must be the only one.
        GameManager.OnGameStateChange += states.Add;

        w.Frame();
        Assert.Equal(LoadingScene.Name, w.Scenes.activeScene.name);
        var loadTime = TimeUntilScene(w, FirstLab, 10f);
        w.Frame();

        // The loading screen shows for at least its minimum time, then the lab takes over and announces GAME.
        Assert.InRange(loadTime, LoadingScene.MinLoadTime, LoadingScene.MinLoadTime + 0.5f);
        Assert.Equal(new[] { GameStates.GAME }, states);
        var manager = GameManager.Instance;
        Assert.NotNull(manager.levelInfo);
        Assert.NotNull(manager.userPlayer);
        Assert.NotNull(manager.uiManager);
        Assert.Equal(UIManager.UIState.Game, manager.uiManager!.CurrentUIState);
        Assert.True(SceneLoader.CanLoad);
        Assert.Equal(0, w.Exceptions);
        Assert.Single(w.AnalyticsEvents.Events);
    }

    [Theory]
    [InlineData(2, "Lab2", false)]
    [InlineData(3, "Lab3", false)]
    [InlineData(PastTheLast, null, true)]
    public void The_next_level_call_loads_the_lab_for_the_saved_number_and_a_random_one_past_the_last(int level, string? lab, bool random)
    {
        if (level == PastTheLast)
        {
            level = LabScenes.All.Count + 1;
        }

        using var w = new GameTestWorld();
        GameContent.Register(w.Scenes);
        w.Scenes.LoadSceneNow(GameContent.FirstScene);
        TimeUntilScene(w, FirstLab, 10f);
        w.Frame();
        var firstLevel = GameManager.Instance.levelInfo;

        Prefs.SetInt("CurrentLevel", level);
        GameManager.Instance.LoadNextLevel();
        w.Frame();
        // A random lab cannot be known beforehand, so its name is read from the loader once the
        // call has picked it. It is then checked against the list of labs.
        var expected = lab ?? SceneLoader.CurrentLoadingSceneName!;
        TimeUntilScene(w, expected, 10f);
        w.Frame();

        Assert.Equal(expected, w.Scenes.activeScene.name);
        Assert.Contains(expected, LabScenes.Names());
        Assert.NotSame(firstLevel, GameManager.Instance.levelInfo);
        // The C# reference is still there, but the object behind it went with the old scene, which
        // Exists reports.
        Assert.False(firstLevel!.Exists());
        Assert.Equal(random, w.LogLines.Contains("Load Random Scene"));
        Assert.Equal(GameStates.GAME, GameManager.Instance.GameState);
        Assert.Equal(0, w.Exceptions);
    }
}
