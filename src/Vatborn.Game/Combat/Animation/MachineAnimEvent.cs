using Vatborn.Engine.Core;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Machines;

namespace Vatborn.Game.Combat.Animation;

/// <summary>Sits on a machine's animated model and hands its work-cycle events to the machine's stacker.</summary>
public class MachineAnimEvent : Behaviour
{
    private SmallMeleeRangeMachine _smallMeleeRangedMachine = null!;

    protected override void Awake()
        => _smallMeleeRangedMachine = Wiring.Required(GetComponentInParent<SmallMeleeRangeMachine>(), this, "a SmallMeleeRangeMachine above it");

    /// <summary>The moment in the cycle when an item leaves the tank.</summary>
    public void OnRemoveStack() => Stacker.OnRemoveStack();

    /// <summary>The end of one work cycle.</summary>
    public void OnMachineWorkDone() => Stacker.OnMachineWorkDone();

    // The machine checked at its own wake-up that it has its stacker.
    private StackerBase Stacker => _smallMeleeRangedMachine.stackerBase!;
}
