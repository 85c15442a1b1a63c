using Vatborn.Engine.Core;

namespace Vatborn.Game.Waves;

/// <summary>Where idle monsters wait (filled in with the monsters).</summary>
public class MonsterWaitPointManager : Behaviour
{
}
