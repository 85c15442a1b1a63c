namespace Vatborn.Game.Combat.Animation;

/// <summary>The animation parameters the game sets by name: each value's name is the name of the controller parameter
/// (a trigger, bool or float, depending on the call that sets it).</summary>
public enum PlayerAnimState
{
    Idle = 0,
    Open = 1,
    Death = 2,
    Speed = 3,
    Fight1 = 4,
    Fight2 = 5,
    Fight3 = 6,
    AiFight = 7,
    RangeFight = 8,
    AttackSpeed = 9,
    Stun = 10,
    FightEnds = 11,
    CookStart = 12,
    CookEnd = 13,
    CapsuleHold = 14,
}
