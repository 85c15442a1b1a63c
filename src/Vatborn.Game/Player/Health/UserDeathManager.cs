using Vatborn.Game.Combat;
using Vatborn.Game.Combat.Animation;
using Vatborn.Game.GameFlow;

namespace Vatborn.Game.Player;

/// <summary>The keeper's death: the load and the fine are lost, the fall plays, and half a second after it the keeper
/// gets up again at the revival point with full health. The game itself never ends on a death.</summary>
public class UserDeathManager : DeadManager
{
    /// <summary>The name of the keeper's fall clip, whose length the revival waits for.</summary>
    public const string DeathClipName = "Death";

    /// <summary>Seconds between the end of the fall and the revival.</summary>
    public const float ReviveDelayAfterClip = 0.5f;

    /// <summary>The keeper has come back to life.</summary>
    public static event Action? OnUserAliveAgain;

    private UserPlayer? _userPlayer;
    private readonly Action _reAlive;

    public UserDeathManager() => _reAlive = ReAlive;

    protected override void Awake()
    {
        base.Awake();
        _userPlayer = PlayerBase as UserPlayer;
    }

    /// <summary>The keeper has died: drop everything, fall, and be up again after the fall and a breath.</summary>
    protected override void Dead()
    {
        var player = Player;
        player.FireDeadAction();
        DeadEffect();
        SimpleTimer.Create(ReviveDelay(), _reAlive);
        player.SetComponents(false);
    }

    /// <summary>Ends any fight pose and plays the fall, held until the revival lets go.</summary>
    public void DeadEffect()
    {
        var anim = Player.playerAnimManager;
        anim.SetWalkAnimBool(false);
        anim.SetAnimBool(PlayerAnimState.FightEnds, true);
        anim.SetConstantState(true);
        anim.SetAnimTrigger(PlayerAnimState.Death);
    }

    /// <summary>Back on the feet at the revival point, fighting trigger on; the listeners refill and free the keeper.</summary>
    public void ReAlive()
    {
        var player = Player;
        player.SetComponents(true);
        player.UserMovement.SetStartPoint();
        var anim = player.playerAnimManager;
        anim.SetConstantState(false);
        anim.SetAnimTrigger(PlayerAnimState.Idle);
        OnUserAliveAgain?.Invoke();
    }

    /// <summary>The fall clip's length plus the breath after it.</summary>
    public float ReviveDelay()
    {
        var controller = Player.playerAnimManager.GetAnimator()?.runtimeAnimatorController
            ?? throw new InvalidOperationException($"The keeper '{name}' has no animation controller to time its revival by.");
        return AnimUtilities.GetAnimLenght(controller, DeathClipName) + ReviveDelayAfterClip;
    }

    private UserPlayer Player => _userPlayer ?? throw new InvalidOperationException($"The death reaction on '{name}' belongs to no keeper.");

    internal static void RaiseAliveAgainForTests() => OnUserAliveAgain?.Invoke();

    internal static void ClearEvents() => OnUserAliveAgain = null;
}
