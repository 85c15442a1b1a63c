using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;

namespace Vatborn.Game.Combat;

/// <summary>Owns an actor's pairing triggers, one per fight type, and keeps exactly the one that matches the weapon in
/// hand switched on. Until a weapon is set none of them pairs.</summary>
public class PTPColliderManager : Behaviour
{
    private PTPCollider[] _playerToPlayerColliders = [];

    /// <summary>The creation hook: collects the triggers and switches them all off; the weapon picks one later.</summary>
    protected override void Awake()
    {
        _playerToPlayerColliders = GetComponentsInChildren<PTPCollider>(true);
        // Plain switches, not SetActivate: an enemy's chase area may not have woken yet, and it starts off anyway.
        for (var i = 0; i < _playerToPlayerColliders.Length; i++)
        {
            _playerToPlayerColliders[i].enabled = false;
        }
    }

    /// <summary>Switches on the trigger of <paramref name="fightType"/> (the last one when several match), switches
    /// every other one off, and makes it the actor's trigger in use; an enemy's chase area follows it.</summary>
    public void SetFightType(FightType fightType)
    {
        PTPCollider? chosen = null;
        for (var i = 0; i < _playerToPlayerColliders.Length; i++)
        {
            var trigger = _playerToPlayerColliders[i];
            trigger.SetActivate(false);
            if (trigger.FightType == fightType)
            {
                trigger.SetActivate(true);
                chosen = trigger;
            }
        }

        var actor = GetComponentInParent<PlayerBase>();
        if (actor is null)
        {
            return;
        }

        actor.SetPTPCollider(chosen);
        EnemyPairing.Follow(actor, chosen);
    }

    /// <summary>Takes every pairing volume out of physics, so nothing pairs with this actor any more, and switches an
    /// enemy's chase area off.</summary>
    public void SetAllColliderDeActive()
    {
        for (var i = 0; i < _playerToPlayerColliders.Length; i++)
        {
            _playerToPlayerColliders[i].SetCollider(false);
        }

        // Found afresh as well: a kind instantiated after creation brings triggers of its own.
        var current = GetComponentsInChildren<PTPCollider>(true);
        for (var i = 0; i < current.Length; i++)
        {
            current[i].SetCollider(false);
        }

        EnemyPairing.SwitchOffChaseArea(this);
    }

    /// <summary>The volume of the first close-fight trigger; none when there is none.</summary>
    public Collider? GetSphereCollider()
    {
        for (var i = 0; i < _playerToPlayerColliders.Length; i++)
        {
            if (_playerToPlayerColliders[i].FightType == FightType.CloseFight)
            {
                return _playerToPlayerColliders[i].GetCollider;
            }
        }

        return null;
    }

    /// <summary>Switches off every trigger component; the volumes stay as they are.</summary>
    public void DisableScripts()
    {
        for (var i = 0; i < _playerToPlayerColliders.Length; i++)
        {
            _playerToPlayerColliders[i].enabled = false;
        }
    }
}
