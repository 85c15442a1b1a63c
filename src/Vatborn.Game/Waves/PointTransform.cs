using Vatborn.Engine.Core;

namespace Vatborn.Game.Waves;

/// <summary>Marks a point: a spawn point under a spawner, or a monster wait point under the wait-point manager.</summary>
public class PointTransform : Behaviour
{
}
