namespace Vatborn.Game.Monsters;

/// <summary>The small line's exit: every monster wears the gear of the machine's level at the moment it comes out.</summary>
public class SmallMonsterSpawner : MonsterSpawnerBase
{
    private int _level;

    /// <summary>The machine level the next monsters are dressed for.</summary>
    public int Level => _level;

    public override void SetLevel(int level) => _level = level;

    public override MonsterAI SpawnMonster(MonsterType monsterType)
    {
        var monster = base.SpawnMonster(monsterType);
        (monster.AiTypeManager.CurrentType as SmallMeleeRanged)?.SetUpgradeModel(monsterType, _level);
        return monster;
    }
}
