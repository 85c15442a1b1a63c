/*
 * Ties a state, entered again and again, to one fixed monster whose members its subclasses steer.
 */
using Vatborn.Game.AI;

namespace Vatborn.Game.Monsters;

/// <summary>A state of one monster.</summary>
public abstract class MonsterStateBase : StateBase
{
    protected readonly MonsterAI MonsterAI;

    protected MonsterStateBase(MonsterAI monsterAI)
    {
        MonsterAI = monsterAI;
    }
}
