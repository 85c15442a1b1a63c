using Vatborn.Game.Data;

namespace Vatborn.Game.AI;

/// <summary>Enemy kinds. The value is also the kind's level number, by which an enemy's kind manager finds the template.
/// A kind whose tuning carries more than the plain record names its record class here.</summary>
public enum EnemyType
{
    Melee = 1,
    Stunner = 2,
    [KindRecord(typeof(DivisibleAttribute))]
    Divisible = 3,
    [KindRecord(typeof(BomberAttribute))]
    Bomber = 4,
    [KindRecord(typeof(RangedEnemyAttribute))]
    Ranged = 5,
    Boss1 = 6,
    Boss2 = 7,
    [KindRecord(typeof(GoldenEnemyAttribute))]
    Golden = 8,
    FirstEnemy = 9,
}
