using Vatborn.Game.AI;
using Vatborn.Game.Waves;

namespace Vatborn.Game.Monsters;

/// <summary>A monster's state machine: between waves the monster waits at the defence line; once an enemy has crossed
/// the attack line it hunts; a cleared wave sends it back to a wait point.</summary>
public class MonsterStateMachine : AIStateMachine
{
    private MonsterAI? _monsterAI;
    private readonly Action _onEnemyCrossTheLine;
    private readonly Action _onWaveCleared;

    public MonsterStateMachine()
    {
        _onEnemyCrossTheLine = OnEnemyCrossTheLine;
        _onWaveCleared = GoToWaitPoint;
    }

    protected override void Awake()
    {
        base.Awake();
        _monsterAI = GetComponent<MonsterAI>();
    }

    protected override void OnEnable()
    {
        AttackLine.OnEnemyCrossTheLine += _onEnemyCrossTheLine;
        ObjectPooling.OnWaveCleared += _onWaveCleared;
    }

    protected override void OnDisable()
    {
        AttackLine.OnEnemyCrossTheLine -= _onEnemyCrossTheLine;
        ObjectPooling.OnWaveCleared -= _onWaveCleared;
    }

    /// <summary>To a wait point while the line holds; hunting when the wave is already past it.</summary>
    public override void SetStartState()
    {
        if (!AttackLine.IsLineCrossed)
        {
            GoToWaitPoint();
            return;
        }

        SetState(Monster.States.Search());
    }

    /// <summary>Off to the next wait point, whatever the monster was doing.</summary>
    public void GoToWaitPoint() => SetState(Monster.States.ToWaitPoint());

    /// <summary>The wave has reached the line: every monster starts looking for an enemy.</summary>
    public void OnEnemyCrossTheLine() => SetState(Monster.States.Search());

    private MonsterAI Monster => _monsterAI ?? throw new InvalidOperationException($"The monster state machine on '{name}' has no monster to steer.");
}
