namespace Vatborn.Game.AI;

/// <summary>Labels an enemy's model variant in the content; nothing behaves differently by it.</summary>
public enum EnemyModelLevel
{
    One = 0,
    Two = 1,
    Three = 2,
    Four = 3,
}
