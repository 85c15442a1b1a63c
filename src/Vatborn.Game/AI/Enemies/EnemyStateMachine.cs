namespace Vatborn.Game.AI;

/// <summary>An enemy's state machine: its default is pacing between random pace points.</summary>
public class EnemyStateMachine : AIStateMachine
{
    private EnemyAI? _enemyAI;

    protected override void Awake()
    {
        base.Awake();
        _enemyAI = GetComponent<EnemyAI>();
    }

    /// <summary>Pacing, to any point.</summary>
    public override void SetStartState()
    {
        if (_enemyAI is null)
        {
            throw new InvalidOperationException($"The enemy state machine on '{name}' has no enemy to steer.");
        }

        SetState(_enemyAI.States.Pace(null));
    }
}
