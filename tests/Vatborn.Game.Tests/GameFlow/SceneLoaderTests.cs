/*
 * Pins how the loader turns the saved level into a scene name. A request stores the chosen name in
 * the static CurrentLoadingSceneName, closes the static CanLoad gate and opens the loading scene,
 * which these tests replace with a stub. Levels count from one, while the scene list and the test
 * scene index count from zero. Each test creates its world before the loader, because the world
 * resets the static state.
 */
using Vatborn.Engine.Core;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Persistence;

namespace Vatborn.Game.Tests.GameFlow;

public class SceneLoaderTests
{
    private static SceneLoader CreateLoader(GameTestWorld w, params string[] scenes)
    {
        // Only the loading scene is registered. The names in the list need no scene behind them,
        // since the tests stop before the chosen one is opened.
        w.Scenes.Register(GlobalConsts.LoadSceneName, _ => new SceneObject("Loading"));
        var loader = new SceneObject("SceneLoader").AddComponent<SceneLoader>();
        loader.allScenes = scenes;
        return loader;
    }

    /// <summary>
    /// Level 3 of three scenes is the last one taken from the list in order: it reads index 2 and
    /// must not fall into the random choice.
    /// </summary>
    [Theory]
    [InlineData(1, "A")]
    [InlineData(3, "C")]
    public void The_saved_level_picks_its_scene(int level, string expected)
    {
        using var w = new GameTestWorld();
        var loader = CreateLoader(w, "A", "B", "C");
        w.Preferences.SetInt(PlayerLevelStore.CurrentLevelKey, level);

        loader.LoadScene();
        w.Frame();

        Assert.Equal(expected, SceneLoader.CurrentLoadingSceneName);
        Assert.Equal(GlobalConsts.LoadSceneName, w.Scenes.activeScene.name);
        Assert.False(w.LogLines.Contains("Load Random Scene"));
    }

    [Fact]
    public void Past_the_list_every_lab_is_a_random_one_of_the_list()
    {
        using var w = new GameTestWorld();
        var loader = CreateLoader(w, "A", "B", "C");
        w.Preferences.SetInt(PlayerLevelStore.CurrentLevelKey, 4);
        var picked = new HashSet<string>();
        // With even draws, the chance that a given scene of the three is missed 60 times is
        // (2/3)^60, about 3 in 100 billion.
        for (var i = 0; i < 60; i++)
        {
            // The previous request closed the gate and no frame runs in this loop, so without
            // reopening it each later request would be ignored.
            SceneLoader.CanLoad = true;
            loader.LoadScene();
            picked.Add(SceneLoader.CurrentLoadingSceneName!);
        }

        Assert.Equal(new HashSet<string> { "A", "B", "C" }, picked);
        Assert.True(w.LogLines.Contains("Load Random Scene"));
    }

    [Fact]
    public void A_second_request_before_the_loading_scene_starts_is_ignored()
    {
        using var w = new GameTestWorld();
        var loader = CreateLoader(w, "A", "B");
        loader.LoadLoaderFor("A");
        loader.LoadLoaderFor("B");
        Assert.Equal("A", SceneLoader.CurrentLoadingSceneName);
        Assert.False(SceneLoader.CanLoad);
    }

    /// <summary>
    /// Valid indexes for three scenes are 0 to 2. Index 3 is the first one past the end and reads
    /// back as -1, which means no test scene.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, -1)]
    [InlineData(7, -1)]
    public void Test_scene_index_must_name_a_scene(int index, int expected)
    {
        using var w = new GameTestWorld();
        var loader = CreateLoader(w, "A", "B", "C");
        loader.SetTestScene(index);
        Assert.Equal(expected, loader.CurrentTestSceneIndex());
        // Called without an argument it clears the choice, which matters for the case where index
        // 1 was accepted.
        loader.SetTestScene();
        Assert.Equal(-1, loader.CurrentTestSceneIndex());
    }

    [Fact]
    public void A_hand_edited_level_below_one_starts_the_first_lab()
    {
        using var w = new GameTestWorld();
        var loader = CreateLoader(w, "A", "B");
        // Level 0 would give index -1 if it were used as it is, so the loader has to treat it as
        // level 1.
        w.Preferences.SetInt(PlayerLevelStore.CurrentLevelKey, 0);
        loader.LoadScene();
        Assert.Equal("A", SceneLoader.CurrentLoadingSceneName);
    }
}
