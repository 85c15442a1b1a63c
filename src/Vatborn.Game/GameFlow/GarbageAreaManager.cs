using Vatborn.Engine.Core;

namespace Vatborn.Game.GameFlow;

/// <summary>Clears the parking place of dead enemies slowly: one child, the earliest parked, per period.</summary>
public class GarbageAreaManager : Behaviour
{
    public float destroyDelay = 1f;

    protected override void Start() => InvokeRepeating(DestroyFirstChild, destroyDelay, destroyDelay);

    private void DestroyFirstChild()
    {
        if (transform.childCount > 0)
        {
            Destroy(transform.GetChild(0).sceneObject);
        }
    }
}
