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

        Assert.Equal(["Lab1", "Lab2", "Lab3"], loader.allScenes);
        Assert.All(loader.allScenes, name => Assert.True(w.Scenes.IsRegistered(name), name + " has no builder"));
        for (var level = 1; level <= loader.allScenes.Length; level++)
        {
            w.Preferences.SetInt(PlayerLevelStore.CurrentLevelKey, level);
            SceneLoader.CanLoad = true;
            loader.LoadScene();
            Assert.Equal("Lab" + level, SceneLoader.CurrentLoadingSceneName);
        }

        Assert.False(w.LogLines.Contains("Load Random Scene"));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(40)]
    public void Past_the_third_lab_every_level_is_one_of_the_three_at_random(int level)
    {
        using var w = new GameTestWorld();
        var loader = MainLoader(w);
        w.Preferences.SetInt(PlayerLevelStore.CurrentLevelKey, level);

        var picked = new Dictionary<string, int>();
        for (var i = 0; i < 90; i++)
        {
            SceneLoader.CanLoad = true;
            loader.LoadScene();
            var name = SceneLoader.CurrentLoadingSceneName!;
            picked[name] = picked.GetValueOrDefault(name) + 1;
        }

        // All three come up, none far more often than the others (a fair draw gives each about 30 of 90).
        Assert.Equal(LabScenes.Names().Order(), picked.Keys.Order());
        Assert.All(picked.Values, count => Assert.InRange(count, 15, 45));
        Assert.True(w.LogLines.Contains("Load Random Scene"));
    }
}
