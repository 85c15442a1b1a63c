using Vatborn.Engine.Core;
using Vatborn.Game.Combat.Animation;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Monsters;
using Vatborn.Game.Player;

namespace Vatborn.Game.Combat;

/// <summary>The stunner enemies' ammunition: its first hit on the keeper dazes it for a while instead of hurting it;
/// every later hit hurts. Monsters shrug it off entirely.</summary>
public class StunAmmo : Ammo
{
    [Serialized]
    private float stunDuration = 2f;

    private bool _isStunPlayer;

    public StunAmmo()
    {
        SetDamagePower(10);
    }

    /// <summary>How long a stun lasts, in seconds (scene data).</summary>
    public float StunDuration
    {
        get => stunDuration;
        set => stunDuration = value;
    }

    /// <summary>Whether this ammunition has used up its one stun.</summary>
    public bool HasStunned => _isStunPlayer;

    protected override void OnTriggerEnterVirtual(PlayerBase playerBase)
    {
        if (playerBase.GetType() == typeof(MonsterAI))
        {
            return;
        }

        // Only the keeper can be dazed; anyone else (and the keeper after the one stun) just takes the hit.
        if (_isStunPlayer || playerBase is not UserPlayer keeper)
        {
            base.OnTriggerEnterVirtual(playerBase);
            return;
        }

        _isStunPlayer = true;
        Stun(keeper);
    }

    private void Stun(UserPlayer keeper)
    {
        var bridge = keeper.playerAnimManager;
        if (bridge.GetAnimator() is not null)
        {
            bridge.SetAnimTrigger(PlayerAnimState.Stun);
            bridge.SetConstantState(true);
        }

        keeper.UserMovement.Stop();
        var effects = keeper.ParticleManager;
        effects.stunParticle?.Play();
        effects.StunnerText?.SetActive(true);
        effects.stunExplodeParticle?.Play();
        (keeper.PtpCollider as UserPlayerCollider)?.SetStunned(true);

        SimpleTimer.Create(stunDuration, () => WakeUp(keeper));
    }

    private static void WakeUp(UserPlayer keeper)
    {
        if (!keeper.Exists())
        {
            return;
        }

        var effects = keeper.ParticleManager;
        effects.stunParticle?.Stop();
        effects.StunnerText?.SetActive(false);
        // A keeper that died while dazed stays held in its death pose and still; its revival lets it go.
        if (!keeper.HealthManager.IsDead)
        {
            var bridge = keeper.playerAnimManager;
            if (bridge.GetAnimator() is not null)
            {
                bridge.SetConstantState(false);
                bridge.SetAnimTrigger(PlayerAnimState.Idle);
            }

            keeper.UserMovement.StartMoveAgain();
        }

        (keeper.PtpCollider as UserPlayerCollider)?.SetStunned(false);
    }
}
