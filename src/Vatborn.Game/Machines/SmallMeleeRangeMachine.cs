namespace Vatborn.Game.Machines;

/// <summary>The machine of the small, melee and ranged monster lines (for now only its stacker, which its animation reaches).</summary>
public class SmallMeleeRangeMachine : MachineBase
{
    /// <summary>The machine's stacker.</summary>
    public StackerBase? stackerBase;
}
