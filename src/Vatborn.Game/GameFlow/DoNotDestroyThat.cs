using Vatborn.Engine.Core;

namespace Vatborn.Game.GameFlow;

/// <summary>Keeps its object across scene loads.</summary>
public class DoNotDestroyThat : Behaviour
{
    protected override void Awake() => DontDestroyOnLoad(sceneObject);
}
