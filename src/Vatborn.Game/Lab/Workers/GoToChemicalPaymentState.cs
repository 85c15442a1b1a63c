/*
 * Hands the worker a capsule on entry, then polls in DoState until the worker reaches the tank's
 * waiting point and PaymentState takes over. The landing callback only raises _canGo; a later
 * DoState turns that into the walking order. WorkerStates reuses one instance, so From sets the
 * machine before each re-entry.
 */
using Vatborn.Game.Combat.Animation;

namespace Vatborn.Game.Lab;

/// <summary>The machine hands the worker a fresh capsule; once it is in the worker's hand the worker carries it to the
/// payment tank.</summary>
public sealed class GoToChemicalPaymentState : WorkerStateBase
{
    private ChemicalLabMachine _chemicalLabMachine;
    private PaymentTank? _paymentTank;
    private bool _canGo;
    private readonly Action _capsuleInHand;

    public GoToChemicalPaymentState(WorkerAI workerAI, ChemicalLabMachine chemicalLabMachine)
        : base(workerAI)
    {
        ArgumentNullException.ThrowIfNull(chemicalLabMachine);
        _chemicalLabMachine = chemicalLabMachine;
        _capsuleInHand = () => _canGo = true;
    }

    /// <summary>The machine that hands out the capsule at the next entry.</summary>
    public GoToChemicalPaymentState From(ChemicalLabMachine chemicalLabMachine)
    {
        ArgumentNullException.ThrowIfNull(chemicalLabMachine);
        _chemicalLabMachine = chemicalLabMachine;
        return this;
    }

    protected override void DoOnStateStart()
    {
        // Cleared before the throw, so a flag left from the last round cannot send the worker off
        // early.
        _canGo = false;
        _paymentTank = Area?.PaymentTank;
        var anim = WorkerAI.AnimManager;
        anim.SetAnimTrigger(PlayerAnimState.CookEnd);
        anim.SetAnimBool(PlayerAnimState.CapsuleHold, true);
        var hands = WorkerAI.WorkerChemicalManager;
        var attributes = WorkerAI.WorkerAttributes;
        var capsule = _chemicalLabMachine.ThrowChemical(hands.ChemicalHoldTransform, attributes.chemicalJumpPowerToHand, attributes.chemicalJumpDurationToHand, _capsuleInHand);
        hands.AddedChemical(capsule);
    }

    public override void DoState()
    {
        if (_paymentTank is null)
        {
            // The tank is looked up only on entry, so without one the worker stays in this state.
            return;
        }

        var wait = _paymentTank.PaymentWaitTransform;
        if (IsAt(wait))
        {
            WorkerAI.StateMachine.SetState(WorkerAI.States.Payment(_paymentTank));
            return;
        }

        if (_canGo)
        {
            WorkerAI.NavigationAgent.SetDestination(wait.position);
            // One walking order per landing; otherwise each later DoState would set the same
            // destination again.
            _canGo = false;
        }
    }
}
