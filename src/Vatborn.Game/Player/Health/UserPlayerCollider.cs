using Vatborn.Game.Combat;
using Vatborn.Game.Combat.Animation;

namespace Vatborn.Game.Player;

/// <summary>The keeper's fight-pairing trigger: a partner in reach starts the keeper's attack animation (whose hit
/// frames swing the weapon), losing the last one ends it. A stunned keeper starts nothing until the stun wears off.</summary>
public class UserPlayerCollider : PTPCollider
{
    private UserPlayer? _userPlayer;
    private bool _isStunned;
    private readonly Action _resetAttachedEnemies;

    public UserPlayerCollider() => _resetAttachedEnemies = ResetAttachedEnemies;

    /// <summary>Whether a stun holds the keeper back from fighting.</summary>
    public bool IsStunned => _isStunned;

    protected override void Awake()
    {
        base.Awake();
        _userPlayer = GetComponentInParent<UserPlayer>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UserPlayer.OnUserDead += _resetAttachedEnemies;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        UserPlayer.OnUserDead -= _resetAttachedEnemies;
    }

    /// <summary>Holds (true) or frees (false) the keeper; when freed with a partner still in reach, the fight resumes.</summary>
    public void SetStunned(bool value)
    {
        _isStunned = value;
        if (!value && _interactPlayer is not null)
        {
            OnInteractPlayerChange();
        }
    }

    /// <summary>Forgets every actor in reach: a dead keeper fights nobody, and after the revival it starts afresh.</summary>
    public void ResetAttachedEnemies()
    {
        TriggerPlayers.Clear();
        _interactPlayer = null;
    }

    protected override void OnInteractPlayerChange()
    {
        if (_isStunned || _userPlayer is not { } player)
        {
            return;
        }

        var anim = player.playerAnimManager;
        anim.SetAnimBool(PlayerAnimState.FightEnds, false);
        anim.SetFightingStateBool(true);
        if (FightType == FightType.RangeFight)
        {
            anim.SetAnimTrigger(PlayerAnimState.RangeFight);
            player.UserMovement.SetRangeRotate(true, _interactPlayer?.transform);
        }
        else
        {
            anim.SetRandomFightTrigger();
        }
    }

    protected override void OnInteractPlayerExit()
    {
        if (_userPlayer is not { } player)
        {
            return;
        }

        var anim = player.playerAnimManager;
        anim.SetFightingStateBool(false);
        anim.SetAnimBool(PlayerAnimState.FightEnds, true);
        anim.SetAnimTrigger(PlayerAnimState.Idle);
        if (FightType == FightType.RangeFight)
        {
            player.UserMovement.SetRangeRotate(false, null);
        }
    }
}
