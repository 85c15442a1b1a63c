using Vatborn.Engine.Core;

namespace Vatborn.Game.AI;

/// <summary>Marks one visual variant of an enemy model; nothing behaves differently by it.</summary>
public class EnemyUpgradeModel : Behaviour
{
    [Serialized]
    private EnemyModelLevel modelLevel;

    /// <summary>The variant this model shows.</summary>
    public EnemyModelLevel ModelLevel
    {
        get => modelLevel;
        set => modelLevel = value;
    }
}
