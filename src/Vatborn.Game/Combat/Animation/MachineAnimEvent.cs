using Vatborn.Engine.Core;
using Vatborn.Game.Machines;

namespace Vatborn.Game.Combat.Animation;

/// <summary>Sits on a machine's animated model and hands its work-cycle events to the machine's stacker.</summary>
public class MachineAnimEvent : Behaviour
{
    private SmallMeleeRangeMachine? _smallMeleeRangedMachine;

    protected override void Awake() => _smallMeleeRangedMachine = GetComponentInParent<SmallMeleeRangeMachine>();

    /// <summary>The moment in the cycle when an item leaves the tank.</summary>
    public void OnRemoveStack() => Stacker.OnRemoveStack();

    /// <summary>The end of one work cycle.</summary>
    public void OnMachineWorkDone() => Stacker.OnMachineWorkDone();

    private StackerBase Stacker => _smallMeleeRangedMachine?.stackerBase
        ?? throw new InvalidOperationException($"The machine model '{name}' belongs to no machine with a stacker.");
}
