using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;

namespace Vatborn.Game.GameFlow;

/// <summary>Sets a game state the first time the player touches this volume.</summary>
public class SetStateWhenPlayerTouch : Behaviour
{
    public GameStates stateToSet;

    [Serialized]
    private bool _alreadyTouched;

    // Only the keeper's own body counts: its fight reach (a trigger under the same tag, metres wide with a gun) must not
    // complete a level from the far side of a wall.
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.isTrigger)
        {
            Touch(other.sceneObject);
        }
    }

    /// <summary>Handles a touch by <paramref name="other"/> (a trigger entry or a collision).</summary>
    public void Touch(SceneObject other)
    {
        if (_alreadyTouched || !other.CompareTag("Player"))
        {
            return;
        }

        _alreadyTouched = true;
        GameManager.Instance.SetState(stateToSet);
    }
}
