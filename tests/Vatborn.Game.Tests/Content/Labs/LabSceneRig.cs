using Vatborn.Content;
using Vatborn.Content.Scenes;
using Vatborn.Game.GameFlow;

namespace Vatborn.Game.Tests.Content.Labs;

/// <summary>A shipped lab built from its file through the scene registry, under the real screens and services, on a
/// save that holds <c>save</c>'s values before the lab loads.</summary>
internal sealed class LabSceneRig : IDisposable
{
    public LabSceneRig(string labName, IReadOnlyDictionary<string, int>? save = null)
    {
        World = new GameTestWorld();
        RigKit.StartSpineAndServices();
        RigKit.WriteSave(save);

        GameContent.Register(World.Scenes);
        World.Scenes.LoadSceneNow(labName);
        World.Frame();
        Level = GameManager.Instance.levelInfo ?? throw new InvalidOperationException($"{labName} built no level context.");
    }

    public GameTestWorld World { get; }

    public LevelInfo Level { get; }

    public void Dispose() => World.Dispose();

    /// <summary>The names of every shipped lab, for theories.</summary>
    public static TheoryData<string> Labs() => new(LabScenes.Names());
}
