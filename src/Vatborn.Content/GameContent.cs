using Vatborn.Content.Scenes;
using Vatborn.Engine.Scenes;

namespace Vatborn.Content;

/// <summary>Everything the game ships as scenes: the host registers them and loads the first one.</summary>
public static class GameContent
{
    /// <summary>The scene the game starts in.</summary>
    public const string FirstScene = MainScene.Name;

    /// <summary>The scenes a run may be started in instead of the first (for looking at them): the gallery of kinds.</summary>
    public static readonly string[] StartableScenes = [MainScene.Name, GalleryScene.Name];

    /// <summary>Registers every scene builder with the world's scene graph.</summary>
    public static void Register(SceneGraph scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(MainScene.Name, MainScene.Build);
        scenes.Register(LoadingScene.Name, LoadingScene.Build);
        scenes.Register(GalleryScene.Name, GalleryScene.Build);
        foreach (var lab in LabScenes.All)
        {
            scenes.Register(lab.Name, LabScene.Builder(lab));
        }
    }
}
