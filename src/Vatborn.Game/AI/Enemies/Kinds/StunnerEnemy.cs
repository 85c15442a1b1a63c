using Vatborn.Game.Combat;

namespace Vatborn.Game.AI;

/// <summary>Fights up close like the brawler; the stun itself comes from its weapon's ammunition.</summary>
public class StunnerEnemy : EnemyTypeScript
{
    private bool _isStunnedBefore;

    /// <summary>A mark kept with the kind; nothing in the game decides anything by it.</summary>
    public bool IsStunnedBefore
    {
        get => _isStunnedBefore;
        set => _isStunnedBefore = value;
    }

    protected override void SetLevelProperties()
    {
    }

    protected override void OnInteractPlayerChange() => AiBase?.StateMachine.SetState(AiBase.States.Fight(FightType.CloseFight));

    protected override void OnInteractPlayerExit()
    {
    }
}
