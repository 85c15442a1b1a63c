using Vatborn.Game.AI;

namespace Vatborn.Game.Monsters;

/// <summary>The keeper's ally, made by a machine: the body is generic, its kind (small, melee, ranged or one of the
/// specials) is placed below it by the machine's spawner. The live-monster list, the death reaction and the kinds
/// know monsters by this class.</summary>
public class MonsterAI : AIBase
{
    private MonsterStates? _states;

    /// <summary>The monster's states, made when it wakes and entered again and again.</summary>
    public override MonsterStates States => _states ??= new MonsterStates(this);
}
