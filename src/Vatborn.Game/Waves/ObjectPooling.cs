using Vatborn.Engine.Core;

namespace Vatborn.Game.Waves;

/// <summary>The level's registry of live enemies and monsters (filled in with the waves).</summary>
public class ObjectPooling : Behaviour
{
}
