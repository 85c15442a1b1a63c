using Vatborn.Engine.Core;
using Vatborn.Game.Player;

namespace Vatborn.Game.AI;

/// <summary>Chasing an actor in the chase area. The enemy gives up and paces again as soon as the keeper steps into any
/// healing zone, whoever it was chasing.</summary>
public class GoToTransformForEnemy : GoToTransformState
{
    private readonly EnemyAI _enemyAI;
    private readonly Action<bool> _onHealAreaInteract;

    public GoToTransformForEnemy(EnemyAI enemyAI, Transform? destination)
        : base(enemyAI, destination)
    {
        _enemyAI = enemyAI;
        _onHealAreaInteract = OnHealAreaInteract;
    }

    protected override void DoOnStateStart()
    {
        base.DoOnStateStart();
        HealingZone.OnHealAreaInteract += _onHealAreaInteract;
    }

    protected override void DoOnStateEnd()
    {
        base.DoOnStateEnd();
        HealingZone.OnHealAreaInteract -= _onHealAreaInteract;
    }

    /// <summary>The keeper stepped into (true) or out of (false) a healing zone.</summary>
    public void OnHealAreaInteract(bool isEnter)
    {
        if (EventDead || !isEnter)
        {
            return;
        }

        _enemyAI.StateMachine.SetState(_enemyAI.States.Pace(null));
    }
}
