namespace Vatborn.Game.Lab;

/// <summary>The worker stands and waits for a free lab machine; the first one it sees it takes at once.</summary>
public sealed class SearchForChemicalMachineState : WorkerStateBase
{
    private ChemicalAreaManager? _chemicalAreaManager;

    public SearchForChemicalMachineState(WorkerAI workerAI)
        : base(workerAI)
    {
    }

    protected override void DoOnStateStart()
    {
        _chemicalAreaManager = Area;
        WorkerAI.AnimManager.SetWalkAnimBool(false);
    }

    public override void DoState()
    {
        var machine = _chemicalAreaManager?.GetAvailableChemicalMachine();
        if (machine is null)
        {
            return;
        }

        // Taken in the same call that found it free, so no other worker can take it in between.
        machine.WorkerAI = WorkerAI;
        WorkerAI.StateMachine.SetState(WorkerAI.States.ToMining(machine));
    }
}
