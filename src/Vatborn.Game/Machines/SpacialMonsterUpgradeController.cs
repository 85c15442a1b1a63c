using Vatborn.Engine.Core;
using Vatborn.Game.Monsters;

namespace Vatborn.Game.Machines;

/// <summary>A machine's holder of its kind's bought upgrades (for now it only learns the kind; the counts and their effect arrive with the monster upgrades).</summary>
public class SpacialMonsterUpgradeController : Behaviour
{
    private MonsterType _monsterType;

    /// <summary>The kind this holder keeps the upgrades of.</summary>
    public MonsterType MonsterType => _monsterType;

    public void SetMonsterType(MonsterType monsterType) => _monsterType = monsterType;

    /// <summary>Applies the kind's bought upgrades to a new monster (nothing yet).</summary>
    public void StartMonsterProperties(MonsterAI monsterAI)
    {
    }
}
