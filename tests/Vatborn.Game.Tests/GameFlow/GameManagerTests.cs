/*
 * Pins how the game manager changes state, guards its single instance and picks up a level. A
 * GameTestWorld comes first in each test: it resets the game's static state, so handlers added to
 * the static OnGameStateChange need no removal. CreateSpine returns a manager that has not
 * started, and SetState does its work within the call, so the state tests run no frames. Tests
 * about starting, destruction or scene loads step frames before they assert.
 */
using Vatborn.Engine.Core;
using Vatborn.Engine.Services;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Player;
using Vatborn.Game.UI;

namespace Vatborn.Game.Tests.GameFlow;

public class GameManagerTests
{
    [Fact]
    public void SetState_logs_announces_and_then_switches_the_screen()
    {
        using var w = new GameTestWorld();
        var (manager, ui) = GameTestWorld.CreateSpine();
        var seen = new List<string>();
        // Each entry pairs the new state with the screen still showing while listeners run. The
        // first GAME is therefore recorded with Menu, and the repeated one with Game.
        GameManager.OnGameStateChange += s => seen.Add($"{s}:{ui.CurrentUIState}");

        manager.SetState(GameStates.GAME);
        manager.SetState(GameStates.GAME);
        manager.SetState(GameStates.GAMEOVER);
        manager.SetState(GameStates.PORTAL);

        // Listeners run before the screen changes, and an unchanged state is announced again.
        Assert.Equal(new[] { "GAME:Menu", "GAME:Game", "GAMEOVER:Game", "PORTAL:GameOver" }, seen);
        Assert.True(w.LogLines.Contains("SetState: GAME"));
        Assert.True(w.LogLines.Contains("SetState: PORTAL"));
        // PORTAL was announced but opened no screen of its own, so the one from GAMEOVER is still
        // up.
        Assert.Equal(UIManager.UIState.GameOver, ui.CurrentUIState);
    }

    [Fact]
    public void Level_complete_marks_the_level_passable_before_announcing_and_opens_no_screen()
    {
        using var w = new GameTestWorld();
        var (manager, ui) = GameTestWorld.CreateSpine();
        var level = new SceneObject("Level").AddComponent<LevelInfo>();
        // Nullable, so that a handler that is never called leaves null and fails the assert below
        // instead of passing as false.
        bool? passableWhenAnnounced = null;
        GameManager.OnGameStateChange += _ => passableWhenAnnounced = level.isCanPassLevel;

        manager.SetState(GameStates.LEVELCOMPLETE);

        Assert.True(passableWhenAnnounced);
        Assert.Equal(UIManager.UIState.Menu, ui.CurrentUIState);
        Assert.Equal(GameStates.LEVELCOMPLETE, manager.GameState);
    }

    [Fact]
    public void A_second_game_manager_removes_itself_and_the_first_stays_in_charge()
    {
        using var w = new GameTestWorld();
        var first = new SceneObject("First").AddComponent<GameManager>();
        var secondObject = new SceneObject("Second");
        var second = secondObject.AddComponent<GameManager>();
        // The removal is checked after a frame. Only the duplicate component goes; the object that
        // carried it stays.
        w.Frame();

        Assert.Same(first, GameManager.Instance);
        Assert.False(second.Exists());
        Assert.True(secondObject.Exists());
        Assert.True(w.LogLines.Contains("Singleton object already defined: Second"));
    }

    [Fact]
    public void Destroying_the_instance_clears_it()
    {
        using var w = new GameTestWorld();
        var manager = new SceneObject("GM").AddComponent<GameManager>();
        EngineObject.Destroy(manager.sceneObject);
        w.Frame();
        Assert.False(GameManager.HasInstance);
    }

    [Fact]
    public void Start_without_a_screen_manager_logs_in_turkish_and_goes_on()
    {
        using var w = new GameTestWorld();
        // With a single scene in the list and no saved level, "Lab" is the one name the loader can
        // pick. Seeing it below proves that the manager's start ran on past the missing screen
        // manager.
        new SceneObject("Loader").AddComponent<SceneLoader>().allScenes = new[] { "Lab" };
        w.Scenes.Register("LoadScene", _ => { });
        new SceneObject("GM").AddComponent<GameManager>();
        w.Frame();

        // The literal has to match the logged text exactly, including the Turkish letters.
        Assert.True(w.LogLines.Contains("UIManagers bulunamadı!"));
        Assert.Equal("Lab", SceneLoader.CurrentLoadingSceneName);
    }

    [Fact]
    public void Level_info_registers_itself_and_the_character_and_ids_count_from_zero()
    {
        using var w = new GameTestWorld();
        var (manager, _) = GameTestWorld.CreateSpine();
        UserPlayer? player = null;
        LevelInfo? level = null;
        // The player is built before LevelInfo, so it already exists when LevelInfo registers
        // itself and the character.
        w.Scenes.Register("Level", _ =>
        {
            var p = new SceneObject("Player") { tag = "Player" };
            player = p.AddComponent<UserPlayer>();
            level = new SceneObject("LevelInfo").AddComponent<LevelInfo>();
        });
        // Loading a scene destroys what the old one held, so the manager and its screens must be
        // marked as kept before the load.
        EngineObject.DontDestroyOnLoad(manager);
        EngineObject.DontDestroyOnLoad(manager.uiManager!);
        w.Scenes.LoadSceneNow("Level");

        Assert.Same(level, manager.levelInfo);
        Assert.Same(player, manager.userPlayer);
        Assert.Equal(0, player!.id);
        // The character has already taken id 0, so the next calls continue with 1, 2 and 3.
        Assert.Equal(new[] { 1, 2, 3 }, new[] { level!.SetId(), level.SetId(), level.SetId() });

        // The registration above holds right after the load, but the GAME state is checked only
        // once a frame has run.
        w.Frame();
        Assert.Equal(GameStates.GAME, manager.GameState);
    }

    [Fact]
    public void A_level_without_level_info_never_announces_the_game_state()
    {
        using var w = new GameTestWorld();
        var (manager, _) = GameTestWorld.CreateSpine();
        var old = new SceneObject("Old").AddComponent<LevelInfo>();
        EngineObject.DontDestroyOnLoad(manager);
        // Assigned directly and before the counter is hooked up, so this change cannot be counted
        // as an announcement.
        manager.GameState = GameStates.MENU;
        var announced = 0;
        GameManager.OnGameStateChange += _ => announced++;
        w.Scenes.Register("Bare", _ => new SceneObject("Thing"));
        w.Scenes.LoadSceneNow("Bare");
        w.Frames(3);

        Assert.Equal(0, announced);
        // The old LevelInfo belonged to the scene that was replaced. Assert.Same compares
        // references, so this shows that the manager's field was not overwritten, not that the
        // level is still alive.
        Assert.Same(old, manager.levelInfo);
    }
}
