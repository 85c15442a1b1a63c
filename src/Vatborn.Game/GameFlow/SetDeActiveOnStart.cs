using Vatborn.Engine.Core;

namespace Vatborn.Game.GameFlow;

/// <summary>Deactivates its object as soon as it is created (for things laid out visible in the scene).</summary>
public class SetDeActiveOnStart : Behaviour
{
    protected override void Awake() => sceneObject.SetActive(false);
}
