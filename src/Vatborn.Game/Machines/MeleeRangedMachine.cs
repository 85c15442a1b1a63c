namespace Vatborn.Game.Machines;

/// <summary>The machine of the melee and ranged lines: each level also sets its tank's capacity.</summary>
public class MeleeRangedMachine : SmallMeleeRangeMachine
{
    public override void SetMachineLevel(int level)
    {
        base.SetMachineLevel(level);
        (tankBase as MeleeRangedMonsterTank)?.OnMachineLevelUpdate(level);
    }
}
