using Vatborn.Engine.Core;
using Vatborn.Game.Waves;

namespace Vatborn.Game.AI;

/// <summary>An enemy's states: the fighting actor's, and its pacing, chasing and first walk.</summary>
public sealed class EnemyStates : ActorStates
{
    private readonly EnemyAI _enemy;
    private PaceState? _pace;
    private GoToTransformForEnemy? _chase;
    private GoToSpawnPointArea? _toSpawnPoint;

    public EnemyStates(EnemyAI enemy)
        : base(enemy)
    {
        _enemy = enemy;
    }

    /// <summary>Pacing to a pace point drawn now, other than <paramref name="except"/> when there is another.</summary>
    public PaceState Pace(EnemyPacePoint? except)
        => _pace is null ? _pace = new PaceState(_enemy, except) : _pace.ToPointOtherThan(except);

    /// <summary>Chasing <paramref name="target"/>.</summary>
    public GoToTransformForEnemy Chase(Transform? target)
    {
        if (_chase is null)
        {
            return _chase = new GoToTransformForEnemy(_enemy, target);
        }

        _chase.Toward(target);
        return _chase;
    }

    /// <summary>The first walk, to <paramref name="point"/>.</summary>
    public GoToSpawnPointArea ToSpawnPoint(Transform? point)
    {
        if (_toSpawnPoint is null)
        {
            return _toSpawnPoint = new GoToSpawnPointArea(_enemy, point);
        }

        _toSpawnPoint.Toward(point);
        return _toSpawnPoint;
    }
}
