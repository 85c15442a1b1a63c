using Vatborn.Engine.Core;
using Vatborn.Game.Monsters;

namespace Vatborn.Game.Machines;

/// <summary>A display model of one special kind on a special machine; the machine shows only its own kind's.</summary>
public class SpecialMonsterModel : Behaviour
{
    [Serialized]
    private MonsterType monsterType;

    /// <summary>The kind this model shows (scene data).</summary>
    public MonsterType MonsterType
    {
        get => monsterType;
        set => monsterType = value;
    }
}
