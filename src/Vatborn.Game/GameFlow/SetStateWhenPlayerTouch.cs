using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;

namespace Vatborn.Game.GameFlow;

/// <summary>Sets a game state the first time the player touches this volume.</summary>
public class SetStateWhenPlayerTouch : Behaviour
{
    public GameStates stateToSet;

    [Serialized]
    private bool _alreadyTouched;

    protected override void OnTriggerEnter(Collider other) => Touch(other.sceneObject);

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
