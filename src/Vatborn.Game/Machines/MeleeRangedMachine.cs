namespace Vatborn.Game.Machines;

/// <summary>The machine of the melee and ranged lines (for now it only hands each level to its tank).</summary>
public class MeleeRangedMachine : SmallMeleeRangeMachine
{
    public override void SetMachineLevel(int level)
    {
        base.SetMachineLevel(level);
        (tankBase as MeleeRangedMonsterTank)?.OnMachineLevelUpdate(level);
    }
}
