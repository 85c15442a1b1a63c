using Vatborn.Engine.Core;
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
}
