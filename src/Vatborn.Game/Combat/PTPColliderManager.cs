using Vatborn.Engine.Core;

namespace Vatborn.Game.Combat;

/// <summary>Owns an actor's pairing triggers (for now only the switch-off at death; choosing the fight type arrives with
/// the fights).</summary>
public class PTPColliderManager : Behaviour
{
    private PTPCollider[] _playerToPlayerColliders = [];

    protected override void Awake() => _playerToPlayerColliders = GetComponentsInChildren<PTPCollider>(true);

    /// <summary>Takes every pairing volume out of physics, so nothing pairs with this actor any more.</summary>
    public void SetAllColliderDeActive()
    {
        for (var i = 0; i < _playerToPlayerColliders.Length; i++)
        {
            _playerToPlayerColliders[i].SetCollider(false);
        }
    }
}
