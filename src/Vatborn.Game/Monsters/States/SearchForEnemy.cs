using Vatborn.Game.AI;
using Vatborn.Game.GameFlow;

namespace Vatborn.Game.Monsters;

/// <summary>Standing and looking for an enemy: the first frame any enemy lives, the monster picks one at random and runs
/// at it.</summary>
public class SearchForEnemy : MonsterStateBase
{
    private LevelInfo? _levelInfo;

    public SearchForEnemy(MonsterAI monsterAI)
        : base(monsterAI)
    {
        _levelInfo = GameManager.InstanceOrNull?.levelInfo;
    }

    /// <summary>Readies the next entry in the level being played now.</summary>
    public SearchForEnemy InCurrentLevel()
    {
        _levelInfo = GameManager.InstanceOrNull?.levelInfo;
        return this;
    }

    protected override void DoOnStateStart()
    {
        if (!AiStates.IsAlive(MonsterAI))
        {
            return;
        }

        AiStates.HoldAgent(MonsterAI, true);

        MonsterAI.AnimManager.SetWalkAnimBool(false);
    }

    public override void DoState()
    {
        if (IsEnemiesEmpty())
        {
            return;
        }

        var enemy = _levelInfo!.objectPooling!.GetRandomEnemy();
        MonsterAI.StateMachine.SetState(MonsterAI.States.Hunt(enemy?.transform));
    }

    protected override void DoOnStateEnd()
    {
        if (!MonsterAI.Exists())
        {
            return;
        }

        AiStates.HoldAgent(MonsterAI, false);

        MonsterAI.AnimManager.SetWalkAnimBool(true);
    }

    /// <summary>Whether the level has no live enemy to pick (or no list of them at all).</summary>
    public bool IsEnemiesEmpty() => _levelInfo?.objectPooling?.EnemyAis is not { Count: > 0 };
}
