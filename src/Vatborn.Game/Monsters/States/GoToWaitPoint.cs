using System.Numerics;
using Vatborn.Game.AI;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Waves;

namespace Vatborn.Game.Monsters;

/// <summary>Walking to the next wait point of the defence line and standing there, facing the enemies' side, until the
/// wave reaches the attack line.</summary>
public class GoToWaitPoint : MonsterStateBase
{
    /// <summary>Within this many metres of its wait point the monster counts as arrived.</summary>
    public const float ArriveDistance = 5.0f;

    private Vector3 _waitPoint;
    private LevelInfo? _levelInfo;
    private bool _waiting;

    public GoToWaitPoint(MonsterAI monsterAI)
        : base(monsterAI)
    {
        _levelInfo = GameManager.InstanceOrNull?.levelInfo;
    }

    /// <summary>Readies the next entry in the level being played now.</summary>
    public GoToWaitPoint InCurrentLevel()
    {
        _levelInfo = GameManager.InstanceOrNull?.levelInfo;
        return this;
    }

    /// <summary>The point this walk goes to.</summary>
    public Vector3 WaitPoint => _waitPoint;

    /// <summary>Whether the monster has arrived and stands.</summary>
    public bool IsWaiting => _waiting;

    protected override void DoOnStateStart()
    {
        _waiting = false;
        // A level without a wait-point manager keeps the monster where it is.
        _waitPoint = _levelInfo?.monsterWaitPointManager is { } points ? points.GetWaitPoint() : MonsterAI.transform.position;
        MonsterAI.AnimManager.SetWalkAnimBool(true);
        MonsterAI.NavigationAgent?.SetDestination(_waitPoint);
    }

    public override void DoState()
    {
        if (_waiting || Vector3.Distance(MonsterAI.transform.position, _waitPoint) >= ArriveDistance)
        {
            return;
        }

        if (AttackLine.IsLineCrossed)
        {
            MonsterAI.StateMachine.SetState(MonsterAI.States.Search());
            return;
        }

        _waiting = true;
        AiStates.HoldAgent(MonsterAI, true);

        MonsterAI.AnimManager.SetWalkAnimBool(false);
        MonsterAI.transform.rotation = Quaternion.Identity;
    }

    protected override void DoOnStateEnd()
    {
        if (MonsterAI.Exists())
        {
            AiStates.HoldAgent(MonsterAI, false);
        }
    }
}
