using Vatborn.Game.AI;
using Vatborn.Game.Data;

namespace Vatborn.Game.Monsters;

/// <summary>The tuning of one monster kind: its type (which is also the level the kind manager finds it by) on top of
/// its damage and health.</summary>
public class MonsterAttribute : AIBaseAttribute
{
    /// <summary>The kind; in the data it is the key the record is filed under.</summary>
    [KindKey]
    public MonsterType monsterType;

    /// <summary>Carried with the kind's tuning; the special machines keep their production times themselves.</summary>
    public float spawnRate;

    public override int GetLevelIndex() => (int)monsterType;
}
