using Vatborn.Engine.Core;

namespace Vatborn.Game.Waves;

/// <summary>Marks a point in front of the lab that enemies stroll between while nothing is in reach.</summary>
public class EnemyPacePoint : Behaviour
{
}
