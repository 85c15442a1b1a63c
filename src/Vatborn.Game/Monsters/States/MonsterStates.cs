using Vatborn.Engine.Core;
using Vatborn.Game.AI;

namespace Vatborn.Game.Monsters;

/// <summary>A monster's states: the fighting actor's, and its looking for an enemy, its walk to the defence line and
/// its run at one enemy.</summary>
public sealed class MonsterStates : ActorStates
{
    private readonly SearchForEnemy _search;
    private readonly GoToWaitPoint _toWaitPoint;
    private readonly GoToTransformForMonster _hunt;

    public MonsterStates(MonsterAI monster)
        : base(monster)
    {
        _search = new SearchForEnemy(monster);
        _toWaitPoint = new GoToWaitPoint(monster);
        _hunt = new GoToTransformForMonster(monster, null);
    }

    /// <summary>Standing and looking for an enemy in the level being played now.</summary>
    public SearchForEnemy Search() => _search.InCurrentLevel();

    /// <summary>Walking to the next wait point of the level being played now.</summary>
    public GoToWaitPoint ToWaitPoint() => _toWaitPoint.InCurrentLevel();

    /// <summary>Running at <paramref name="enemy"/>.</summary>
    public GoToTransformForMonster Hunt(Transform? enemy)
    {
        _hunt.Toward(enemy);
        return _hunt;
    }
}
