/*
 * Walks the worker to a machine that SearchForChemicalMachineState has already marked as taken,
 * then passes the same machine on to ChemicalMiningState, which frees it when mining ends.
 */
namespace Vatborn.Game.Lab;

/// <summary>The worker walks to the machine it has taken.</summary>
public sealed class GoToMiningState : WorkerStateBase
{
    private ChemicalLabMachine _chemicalLabMachine;

    public GoToMiningState(WorkerAI workerAI, ChemicalLabMachine chemicalLabMachine)
        : base(workerAI)
    {
        ArgumentNullException.ThrowIfNull(chemicalLabMachine);
        _chemicalLabMachine = chemicalLabMachine;
    }

    /// <summary>The machine the next entry walks to.</summary>
    public GoToMiningState To(ChemicalLabMachine chemicalLabMachine)
    {
        ArgumentNullException.ThrowIfNull(chemicalLabMachine);
        _chemicalLabMachine = chemicalLabMachine;
        return this;
    }

    protected override void DoOnStateStart()
    {
        WorkerAI.AnimManager.SetWalkAnimBool(true);
        WorkerAI.NavigationAgent.SetDestination(_chemicalLabMachine.MiningStayTransform.position);
    }

    public override void DoState()
    {
        // The distance includes height and must be under 1.0: 0.5 across and 0.5 up gives about
        // 0.71, which counts as there.
        if (IsAt(_chemicalLabMachine.MiningStayTransform))
        {
            WorkerAI.StateMachine.SetState(WorkerAI.States.Mining(_chemicalLabMachine));
        }
    }
}
