using Vatborn.Engine.Core;

namespace Vatborn.Game.AI;

/// <summary>The root component of every enemy (its behaviour arrives with the enemies).</summary>
public class EnemyAI : Behaviour
{
}
