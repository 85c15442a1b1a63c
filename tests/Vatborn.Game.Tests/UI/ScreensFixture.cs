using System.Numerics;
using Vatborn.Content.Screens;
using Vatborn.Engine.Core;
using Vatborn.Engine.Input;
using Vatborn.Engine.Preferences;
using Vatborn.Engine.UI;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Presentation;
using Vatborn.Game.UI;

namespace Vatborn.Game.Tests.UI;

/// <summary>The game's real screens on a "Main"-like root, in a world with a scripted pointer and the event system, in a
/// window of the 1080×1920 reference size unless told otherwise.</summary>
internal sealed class ScreensFixture : IDisposable
{
    public ScreensFixture(IPreferencesStore? save = null, int screenWidth = 1080, int screenHeight = 1920)
    {
        World = new GameTestWorld();
        if (save is not null)
        {
            // The same save as a run before: a restart of the game.
            Prefs.Use(save);
        }

        Pointer = new ScriptedInputSource(screenWidth, screenHeight);
        World.World.AddSystem(new InputSystem(Pointer));
        World.World.AddSystem(new EventSystem());

        // A loader with nothing to load lets the game manager start without leaving this scene.
        new SceneObject("SceneLoader").AddComponent<SceneLoader>();
        new SceneObject("VibrationManager").AddComponent<VibrationManager>();
        (Manager, Ui) = GameTestWorld.CreateSpine();
        MainScreens.Build(Ui.sceneObject);
        Settings = EngineObject.FindObjectOfType<SettingCanvasManager>()!;
        Currency = EngineObject.FindObjectOfType<CurrencyCanvasManager>()!;
        World.Frame();
    }

    public GameTestWorld World { get; }

    public ScriptedInputSource Pointer { get; }

    public GameManager Manager { get; }

    public UIManager Ui { get; }

    public GamePlayCanvasManager Hud => Ui.GAME!;

    public MenuCanvasManager Menu => Ui.MENU!;

    public GameOverCanvasManager GameOver => Ui.GAMEOVER!;

    public SettingCanvasManager Settings { get; }

    public CurrencyCanvasManager Currency { get; }

    /// <summary>Presses and releases at a window pixel, a frame each.</summary>
    public void Tap(Vector2 pixel)
    {
        Pointer.PointerDown(pixel);
        World.Frame();
        Pointer.PointerUp(pixel);
        World.Frame();
    }

    /// <summary>Taps the middle of an element.</summary>
    public void Tap(Component element) => Tap(element.sceneObject.GetComponent<RectTransform>()!.windowRect.center);

    public void Dispose() => World.Dispose();
}
