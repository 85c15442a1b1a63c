using Vatborn.Game.Combat;

namespace Vatborn.Game.AI;

/// <summary>The plain brawler: a partner in reach means a close fight.</summary>
public class MeleeEnemy : EnemyTypeScript
{
    protected override void SetLevelProperties()
    {
    }

    protected override void OnInteractPlayerChange() => AiBase?.StateMachine.SetState(AiBase.States.Fight(FightType.CloseFight));

    protected override void OnInteractPlayerExit()
    {
    }
}
