using Vatborn.Engine.Core;

namespace Vatborn.Game.GameFlow;

/// <summary>Removes its object <see cref="delay"/> seconds after its first frame.</summary>
public class AutoDestroy : Behaviour
{
    public float delay = 1f;

    protected override void Start() => Destroy(sceneObject, delay);
}
