using Vatborn.Game.Combat;

namespace Vatborn.Game.AI;

/// <summary>The tutorial's first enemy: it stands idle where it was placed, fights back only when engaged, and stands
/// idle again when the keeper steps away.</summary>
public class FirstEnemy : EnemyTypeScript
{
    protected override void SetLevelProperties()
    {
        if (enemyAttribute is not { enemyType: EnemyType.FirstEnemy })
        {
            return;
        }

        AiBase?.StateMachine.SetState(AiBase.States.Idle());
        EnemyAI?.EnemyChaseArea.SetActive(false);
    }

    protected override void OnInteractPlayerChange() => AiBase?.StateMachine.SetState(AiBase.States.Fight(FightType.CloseFight));

    // The machine is already back at pacing; the first enemy stays put instead.
    protected override void OnInteractPlayerExit() => AiBase?.StateMachine.SetState(AiBase.States.Idle());
}
