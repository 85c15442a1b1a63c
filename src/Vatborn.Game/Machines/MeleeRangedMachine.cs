using Vatborn.Game.GameFlow;

namespace Vatborn.Game.Machines;

/// <summary>The machine of the melee and ranged lines: each level also sets its tank's capacity.</summary>
public class MeleeRangedMachine : SmallMeleeRangeMachine
{
    protected override void Awake()
    {
        base.Awake();
        Wiring.Required(tankBase as MeleeRangedMonsterTank, this, "a MeleeRangedMonsterTank as its tank");
    }

    public override void SetMachineLevel(int level)
    {
        base.SetMachineLevel(level);
        ((MeleeRangedMonsterTank)tankBase!).OnMachineLevelUpdate(level);
    }
}
