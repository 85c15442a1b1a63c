namespace Vatborn.Game.Monsters;

/// <summary>Monster kinds: three regular kinds made from meals, four special kinds made from chemicals.</summary>
public enum MonsterType
{
    Small = 1,
    Melee = 2,
    Ranged = 3,
    HuggyWuggy = 4,
    DoubleHead = 5,
    Pikacu = 6,
    Flying = 7,
}
