using Vatborn.Engine.Core;
using Vatborn.Game.AI;

namespace Vatborn.Game.Monsters;

/// <summary>A monster's states: the fighting actor's, and its looking for an enemy, its walk to the defence line and
/// its run at one enemy.</summary>
public sealed class MonsterStates : ActorStates
{
    private readonly MonsterAI _monster;
    private SearchForEnemy? _search;
    private GoToWaitPoint? _toWaitPoint;
    private GoToTransformForMonster? _hunt;

    public MonsterStates(MonsterAI monster)
        : base(monster)
    {
        _monster = monster;
    }

    /// <summary>Standing and looking for an enemy in the level being played now.</summary>
    public SearchForEnemy Search() => _search is null ? _search = new SearchForEnemy(_monster) : _search.InCurrentLevel();

    /// <summary>Walking to the next wait point of the level being played now.</summary>
    public GoToWaitPoint ToWaitPoint() => _toWaitPoint is null ? _toWaitPoint = new GoToWaitPoint(_monster) : _toWaitPoint.InCurrentLevel();

    /// <summary>Running at <paramref name="enemy"/>.</summary>
    public GoToTransformForMonster Hunt(Transform? enemy)
    {
        if (_hunt is null)
        {
            return _hunt = new GoToTransformForMonster(_monster, enemy);
        }

        _hunt.Toward(enemy);
        return _hunt;
    }
}
