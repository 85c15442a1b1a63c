using Vatborn.Content.Audio;
using Vatborn.Content.Screens;
using Vatborn.Engine.Core;
using Vatborn.Engine.Scenes;
using Vatborn.Game.Analytics;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Presentation;
using Vatborn.Game.UI;

namespace Vatborn.Content.Scenes;

/// <summary>The first scene: the game manager, the scene loader and the screens, all kept across loads.</summary>
public static class MainScene
{
    public const string Name = GlobalConsts.MainSceneName;

    public static void Build(Scene scene)
    {
        var game = new SceneObject("GameManager");
        game.AddComponent<GameManager>();
        // Lives on the game manager's object so that it survives the level loads with it.
        game.AddComponent<AnalyticsEventManager>();

        var loader = new SceneObject("SceneLoader").AddComponent<SceneLoader>();
        loader.allScenes = LabScenes.Names();

        // The sound manager keeps its object across loads, so the pitch players and haptics live there too.
        var audio = new SceneObject("AudioManager");
        audio.AddComponent<AudioManager>().sounds = SoundBank.CreateSounds();
        audio.AddComponent<CollectSoundPlayer>();
        audio.AddComponent<DropSoundPlayer>();
        audio.AddComponent<VibrationManager>();

        var ui = new SceneObject("UI");
        ui.AddComponent<UIManager>();
        ui.AddComponent<DoNotDestroyThat>();
        MainScreens.Build(ui);
    }
}
