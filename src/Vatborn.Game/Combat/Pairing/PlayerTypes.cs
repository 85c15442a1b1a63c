namespace Vatborn.Game.Combat;

/// <summary>The three sides of a fight. Each name is also the scene tag of that side's actors and of their pairing
/// volumes, which is how a trigger tells who walked into it.</summary>
public enum PlayerTypes
{
    Player = 0,
    Monster = 1,
    Enemy = 2,
}
