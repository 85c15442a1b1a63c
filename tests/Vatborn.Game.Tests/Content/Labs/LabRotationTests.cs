/*
 * Checks which lab SceneLoader picks for a given player level: labs in order while the level is
 * within the list, and a random one beyond it. Each test gets a loader from MainLoader, writes the
 * level to the preferences, calls LoadScene and reads the static CurrentLoadingSceneName.
 */
using Vatborn.Content;
using Vatborn.Content.Scenes;
using Vatborn.Engine.Core;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Persistence;

namespace Vatborn.Game.Tests.Content.Labs;

public class LabRotationTests
{
    private static SceneLoader MainLoader(GameTestWorld w)
    {
        GameContent.Register(w.Scenes);
        // The first scene as the game builds it, without letting it start (its start would load a lab).
        w.Load("MainOnly", MainScene.Build);
        var loader = EngineObject.FindObjectOfType<SceneLoader>()!;
        return loader;
    }

    [Fact]
    public void The_scene_loader_rotates_through_every_registered_lab_in_level_order()
    {
        using var w = new GameTestWorld();
        var loader = MainLoader(w);

        Assert.Equal(LabScenes.Names(), loader.allScenes);
        Assert.True(loader.allScenes.Length >= 3, "the game ships at least three labs");
        Assert.All(loader.allScenes, name => Assert.True(w.Scenes.IsRegistered(name), name + " has no builder"));
        for (var level = 1; level <= loader.allScenes.Length; level++)
        {
            w.Preferences.SetInt(PlayerLevelStore.CurrentLevelKey, level);
            // CanLoad is static and outlives a call, so it is set before each request to keep an
            // earlier one from affecting this one.
            SceneLoader.CanLoad = true;
            loader.LoadScene();
            Assert.Equal("Lab" + level, SceneLoader.CurrentLoadingSceneName);
        }

        // The absence of this log line shows that the names came from the ordered choice, not from
        // lucky random picks.
        Assert.False(w.LogLines.Contains("Load Random Scene"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(37)]
    public void Past_the_last_lab_every_level_is_one_of_the_labs_at_random(int levelsPast)
    {
        using var w = new GameTestWorld();
        var loader = MainLoader(w);
        // With three labs and levelsPast 37 the stored level is 40.
        w.Preferences.SetInt(PlayerLevelStore.CurrentLevelKey, loader.allScenes.Length + levelsPast);

        var picked = new Dictionary<string, int>();
        for (var i = 0; i < 90; i++)
        {
            SceneLoader.CanLoad = true;
            loader.LoadScene();
            var name = SceneLoader.CurrentLoadingSceneName!;
            picked[name] = picked.GetValueOrDefault(name) + 1;
        }

        // Every lab comes up, none far more often than the others.
        Assert.Equal(LabScenes.Names().Order(), picked.Keys.Order());
        // Whole-number division: three labs give 30 each, so 15 to 45 picks pass, which leaves
        // room for chance.
        var fair = 90 / loader.allScenes.Length;
        Assert.All(picked.Values, count => Assert.InRange(count, fair / 2, fair * 3 / 2));
        Assert.True(w.LogLines.Contains("Load Random Scene"));
    }
}
