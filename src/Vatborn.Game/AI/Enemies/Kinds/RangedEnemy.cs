using Vatborn.Game.Combat;

namespace Vatborn.Game.AI;

/// <summary>Shoots from a distance, its animation slowed (or sped up) by its tuning while it does.</summary>
public class RangedEnemy : EnemyTypeScript
{
    private float _currentAnimatorSpeed;
    private float _interactAnimatorSpeed;

    /// <summary>The playback speed while fighting; 0 until a ranged tuning set it.</summary>
    public float InteractAnimatorSpeed => _interactAnimatorSpeed;

    /// <summary>The playback speed remembered for when the fight ends.</summary>
    public float CurrentAnimatorSpeed => _currentAnimatorSpeed;

    protected override void SetLevelProperties()
    {
        // Only a ranged tuning says how fast to shoot; any other leaves the fighting speed at 0 (the pose freezes).
        if (enemyAttribute is not { enemyType: EnemyType.Ranged })
        {
            return;
        }

        _currentAnimatorSpeed = AnimationController?.speed ?? 1f;
        _interactAnimatorSpeed = enemyAttribute is RangedEnemyAttribute ranged ? ranged.animatorSpeedPercent : 0f;
    }

    protected override void OnInteractPlayerChange()
    {
        if (AnimationController is not null)
        {
            AnimationController.speed = _interactAnimatorSpeed;
        }

        AiBase?.StateMachine.SetState(AiBase.States.Fight(FightType.RangeFight));
    }

    protected override void OnInteractPlayerExit()
    {
        if (AnimationController is not null)
        {
            AnimationController.speed = _currentAnimatorSpeed;
        }
    }
}
