using Vatborn.Game.AI;

namespace Vatborn.Game.Monsters;

/// <summary>A monster the machines make (for now only the type they hand their upgrades to; its behaviour arrives with the monsters).</summary>
public class MonsterAI : AIBase
{
}
