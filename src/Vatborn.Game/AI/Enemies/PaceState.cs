using System.Numerics;
using Vatborn.Game.Combat.Animation;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Waves;

namespace Vatborn.Game.AI;

/// <summary>Strolling at a third of the speed towards a random pace point; on arrival, on to another one. The point is
/// drawn when the state is readied for its entry, never the one just reached.</summary>
/// <remarks>A level without pace points leaves the enemy standing where it is; with a single point the enemy walks
/// there and stays.</remarks>
public class PaceState : EnemyStateBase
{
    /// <summary>Closer than this, in metres, the point counts as reached.</summary>
    public const float ArriveDistance = 5.0f;

    /// <summary>Pacing walks at the agent's speed divided by this.</summary>
    public const float SlowDown = 3f;

    private EnemyPacePoint? _enemyPacePoint;
    private float _currentSpeed;

    // Set when the point is reached and the spawner has no other to give (a level with one pace point): the enemy
    // then stands there instead of swapping in a fresh state for the same point every frame.
    private bool _stayPut;

    /// <summary>A pacing state with no point yet: <see cref="ToPointOtherThan"/> draws one for each entry.</summary>
    public PaceState(EnemyAI enemyAI)
        : base(enemyAI)
    {
    }

    /// <summary>The point this state walks to, or none.</summary>
    public EnemyPacePoint? PacePoint => _enemyPacePoint;

    /// <summary>Draws the point of the next entry, never <paramref name="except"/> when there is another.</summary>
    public PaceState ToPointOtherThan(EnemyPacePoint? except)
    {
        _enemyPacePoint = Draw(except);
        return this;
    }

    protected override void DoOnStateStart()
    {
        _currentSpeed = 0f;
        _stayPut = false;
        if (!EnemyAI.Exists() || EnemyAI.HealthManager.IsDead)
        {
            return;
        }

        var agent = EnemyAI.NavigationAgent;
        _currentSpeed = agent?.speed ?? 0f;
        if (agent is not null)
        {
            agent.speed = _currentSpeed / SlowDown;
        }

        EnemyAI.AnimManager.SetWalkAnimBool(false);
        AiStates.Trigger(EnemyAI, PlayerAnimState.Idle);
        if (agent is not null && agent.isOnNavMesh && _enemyPacePoint is not null)
        {
            agent.SetDestination(_enemyPacePoint.transform.position);
        }
    }

    public override void DoState()
    {
        if (_stayPut || _enemyPacePoint is null || !_enemyPacePoint.Exists())
        {
            return;
        }

        if (Vector3.Distance(EnemyAI.transform.position, _enemyPacePoint.transform.position) >= ArriveDistance)
        {
            return;
        }

        var next = Draw(_enemyPacePoint);
        if (ReferenceEquals(next, _enemyPacePoint))
        {
            _stayPut = true;
            return;
        }

        // On to the next point: this state again, ended and started anew.
        _enemyPacePoint = next;
        EnemyAI.StateMachine.SetState(this);
    }

    private static EnemyPacePoint? Draw(EnemyPacePoint? except)
        => GameManager.InstanceOrNull?.levelInfo?.enemySpawner?.GetRandomPacePointExceptThis(except);

    protected override void DoOnStateEnd()
    {
        if (!EnemyAI.Exists())
        {
            return;
        }

        EnemyAI.AnimManager.SetWalkAnimBool(true);
        if (EnemyAI.NavigationAgent is { } agent)
        {
            agent.speed = _currentSpeed;
        }
    }
}
