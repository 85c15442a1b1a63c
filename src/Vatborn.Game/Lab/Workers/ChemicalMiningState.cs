using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Game.Combat.Animation;

namespace Vatborn.Game.Lab;

/// <summary>The worker mines at its machine, bottles in hand, for its work time; then the machine is free again.</summary>
public sealed class ChemicalMiningState : WorkerStateBase
{
    private ChemicalLabMachine _nextMachine;
    private ChemicalLabMachine _chemicalLabMachine;
    private float _startTime;

    public ChemicalMiningState(WorkerAI workerAI, ChemicalLabMachine chemicalLabMachine)
        : base(workerAI)
    {
        ArgumentNullException.ThrowIfNull(chemicalLabMachine);
        _nextMachine = chemicalLabMachine;
        _chemicalLabMachine = chemicalLabMachine;
    }

    /// <summary>The machine of the next entry.</summary>
    public ChemicalMiningState At(ChemicalLabMachine chemicalLabMachine)
    {
        ArgumentNullException.ThrowIfNull(chemicalLabMachine);
        _nextMachine = chemicalLabMachine;
        return this;
    }

    protected override void DoOnStateStart()
    {
        // The machine worked at is taken on entry: the end frees that one, whatever is readied next.
        _chemicalLabMachine = _nextMachine;
        _startTime = Time.time;
        WorkerAI.NavigationAgent.enabled = false;

        // Facing the machine level, so a machine taller or shorter than the worker does not tip it over.
        var worker = WorkerAI.transform;
        var target = _chemicalLabMachine.transform.position with { Y = worker.position.Y };
        if (Vector3.DistanceSquared(target, worker.position) > 1e-6f)
        {
            worker.LookAt(target, Vector3.UnitY);
        }

        WorkerAI.AnimManager.SetAnimTrigger(PlayerAnimState.CookStart);
        WorkerAI.WorkerChemicalManager.SetStaticBottle(true);
    }

    public override void DoState()
    {
        if (Time.time - _startTime > WorkerAI.WorkerAttributes.workerWorkTime)
        {
            WorkerAI.StateMachine.SetState(WorkerAI.States.ToPayment(_chemicalLabMachine));
        }
    }

    protected override void DoOnStateEnd()
    {
        WorkerAI.NavigationAgent.enabled = true;
        _chemicalLabMachine.WorkerAI = null;
        WorkerAI.WorkerChemicalManager.SetStaticBottle(false);
    }
}
