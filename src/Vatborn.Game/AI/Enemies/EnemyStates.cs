using Vatborn.Engine.Core;
using Vatborn.Game.Waves;

namespace Vatborn.Game.AI;

/// <summary>An enemy's states: the fighting actor's, and its pacing, chasing and first walk.</summary>
public sealed class EnemyStates : ActorStates
{
    private readonly PaceState _pace;
    private readonly GoToTransformForEnemy _chase;
    private readonly GoToSpawnPointArea _toSpawnPoint;

    public EnemyStates(EnemyAI enemy)
        : base(enemy)
    {
        _pace = new PaceState(enemy);
        _chase = new GoToTransformForEnemy(enemy, null);
        _toSpawnPoint = new GoToSpawnPointArea(enemy, null);
    }

    /// <summary>Pacing to a pace point drawn now, other than <paramref name="except"/> when there is another.</summary>
    public PaceState Pace(EnemyPacePoint? except) => _pace.ToPointOtherThan(except);

    /// <summary>Chasing <paramref name="target"/>.</summary>
    public GoToTransformForEnemy Chase(Transform? target)
    {
        _chase.Toward(target);
        return _chase;
    }

    /// <summary>The first walk, to <paramref name="point"/>.</summary>
    public GoToSpawnPointArea ToSpawnPoint(Transform? point)
    {
        _toSpawnPoint.Toward(point);
        return _toSpawnPoint;
    }
}
