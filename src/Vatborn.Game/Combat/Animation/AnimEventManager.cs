using Vatborn.Engine.Core;

namespace Vatborn.Game.Combat.Animation;

/// <summary>Sits on an actor's animated model and turns the attack clips' hit-frame events into the weapon's hit window.</summary>
public class AnimEventManager : Behaviour
{
    private PlayerBase? _playerBase;

    protected override void Awake() => _playerBase = GetComponentInParent<PlayerBase>();

    /// <summary>The hit frame of an attack has come: the weapon's hit window opens.</summary>
    public void OnAttackStart()
    {
        // A fallen monster's body plays on after its actor has gone: it must not open a weapon any more.
        if (_playerBase is not null && (!_playerBase.Exists() || _playerBase.HealthManager.IsDead))
        {
            return;
        }

        Actor.WeaponManager.SetWeaponCollider(true);
    }

    /// <summary>The hit frame is over: the window closes.</summary>
    public void OnAttackEnd() => Actor.WeaponManager.SetWeaponCollider(false);

    private PlayerBase Actor => _playerBase ?? throw new InvalidOperationException($"The animated model '{name}' belongs to no actor.");
}
