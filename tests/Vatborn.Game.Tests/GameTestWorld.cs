using Vatborn.Content.Screens;
using Vatborn.Engine.Core;
using Vatborn.Engine.Input;
using Vatborn.Game.GameFlow;
using Vatborn.Game.UI;
using Vatborn.Testing;

namespace Vatborn.Game.Tests;

/// <summary>A test world that also resets the game's static state, with helpers to stand up the game's spine.</summary>
public sealed class GameTestWorld : TestWorld
{
    static GameTestWorld() => RegisterStaticReset(GameStatics.Reset);

    public GameTestWorld(int seed = 12345)
        : base(seed)
    {
        GameStatics.Reset();
    }

    /// <summary>A "Main"-like root: a game manager (not started) and a screen manager.</summary>
    public static (GameManager Manager, UIManager Ui) CreateSpine(bool withUi = true)
    {
        var managerObject = new SceneObject("GameManager");
        var manager = managerObject.AddComponent<GameManager>();
        UIManager? ui = null;
        if (withUi)
        {
            ui = new SceneObject("UI").AddComponent<UIManager>();
            manager.uiManager = ui;
        }

        return (manager, ui!);
    }

    /// <summary>The spine a lab runs under: a scene loader with nothing to load (so the game manager starts without
    /// leaving the level), and the game and screen managers with the real screens, all kept across loads.</summary>
    public static (GameManager Manager, UIManager Ui) CreateSpineWithScreens()
    {
        var loader = new SceneObject("SceneLoader");
        loader.AddComponent<SceneLoader>();
        EngineObject.DontDestroyOnLoad(loader);
        var (manager, ui) = CreateSpine();
        MainScreens.Build(ui.sceneObject);
        EngineObject.DontDestroyOnLoad(ui.sceneObject);
        return (manager, ui);
    }

    /// <summary>Scripted keys and pointer, read by the world's input system from the next frame on.</summary>
    public ScriptedInputSource AddScriptedInput()
    {
        var source = new ScriptedInputSource();
        World.AddSystem(new InputSystem(source));
        return source;
    }
}
