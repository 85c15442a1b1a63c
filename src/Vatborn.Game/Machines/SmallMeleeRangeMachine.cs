using Vatborn.Game.GameFlow;
using Vatborn.Game.Monsters;

namespace Vatborn.Game.Machines;

/// <summary>The machine of the small, melee and ranged monster lines: a level change re-arms the tank and dresses the
/// monsters made from then on for the new level.</summary>
public class SmallMeleeRangeMachine : MachineBase
{
    /// <summary>The spawner that makes this machine's monsters (scene data).</summary>
    public MonsterSpawnerBase? monsterSpawnerBase;

    /// <summary>The machine's stacker; the machine's animation events reach it (scene data).</summary>
    public StackerBase? stackerBase;

    protected override void Awake()
    {
        base.Awake();
        Wiring.Required(monsterSpawnerBase, this, "the spawner that makes its monsters (monsterSpawnerBase)");
        Wiring.Required(stackerBase, this, "its stacker (stackerBase)");
    }

    public override void SetMachineLevel(int level)
    {
        base.SetMachineLevel(level);
        monsterSpawnerBase!.SetLevel(level);
    }
}
