using Vatborn.Game.Combat.Animation;

namespace Vatborn.Game.Lab;

/// <summary>The worker throws its capsule into the payment tank and goes straight back to looking for a machine.</summary>
public sealed class PaymentState : WorkerStateBase
{
    private PaymentTank _paymentTank;

    public PaymentState(WorkerAI workerAI, PaymentTank paymentTank)
        : base(workerAI)
    {
        ArgumentNullException.ThrowIfNull(paymentTank);
        _paymentTank = paymentTank;
    }

    /// <summary>The tank of the next entry.</summary>
    public PaymentState Into(PaymentTank paymentTank)
    {
        ArgumentNullException.ThrowIfNull(paymentTank);
        _paymentTank = paymentTank;
        return this;
    }

    protected override void DoOnStateStart()
    {
        WorkerAI.WorkerChemicalManager.ThrowChemical(_paymentTank);
        WorkerAI.AnimManager.SetAnimBool(PlayerAnimState.CapsuleHold, false);
        WorkerAI.AnimManager.SetWalkAnimBool(true);
    }

    public override void DoState() => WorkerAI.StateMachine.SetState(WorkerAI.States.Search());
}
