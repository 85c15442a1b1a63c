namespace Vatborn.Game.AI;

/// <summary>Labels melee enemy variants in the content; nothing behaves differently by it.</summary>
public enum MeleeTypes
{
    Level1 = 1,
    Level2 = 2,
    Level3 = 3,
}
