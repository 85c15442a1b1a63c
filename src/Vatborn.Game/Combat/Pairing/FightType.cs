namespace Vatborn.Game.Combat;

/// <summary>How an actor fights: up close or from a distance.</summary>
public enum FightType
{
    CloseFight = 0,
    RangeFight = 1,
}
