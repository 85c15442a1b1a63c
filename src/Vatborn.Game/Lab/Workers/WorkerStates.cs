namespace Vatborn.Game.Lab;

/// <summary>A worker's states, each made once, the first time it is needed, and readied for every entry after: a
/// worker going round its machines all game long allocates nothing for its steps.</summary>
public sealed class WorkerStates
{
    private readonly WorkerAI _worker;
    private SearchForChemicalMachineState? _search;
    private GoToMiningState? _toMining;
    private ChemicalMiningState? _mining;
    private GoToChemicalPaymentState? _toPayment;
    private PaymentState? _payment;

    public WorkerStates(WorkerAI worker)
    {
        _worker = worker ?? throw new ArgumentNullException(nameof(worker));
    }

    /// <summary>Waiting for a free machine.</summary>
    public SearchForChemicalMachineState Search() => _search ??= new SearchForChemicalMachineState(_worker);

    /// <summary>Walking to <paramref name="machine"/>, already taken.</summary>
    public GoToMiningState ToMining(ChemicalLabMachine machine) => _toMining is null ? _toMining = new GoToMiningState(_worker, machine) : _toMining.To(machine);

    /// <summary>Mining at <paramref name="machine"/>.</summary>
    public ChemicalMiningState Mining(ChemicalLabMachine machine) => _mining is null ? _mining = new ChemicalMiningState(_worker, machine) : _mining.At(machine);

    /// <summary>Taking the capsule from <paramref name="machine"/> to the payment tank.</summary>
    public GoToChemicalPaymentState ToPayment(ChemicalLabMachine machine) => _toPayment is null ? _toPayment = new GoToChemicalPaymentState(_worker, machine) : _toPayment.From(machine);

    /// <summary>Throwing the capsule into <paramref name="tank"/>.</summary>
    public PaymentState Payment(PaymentTank tank) => _payment is null ? _payment = new PaymentState(_worker, tank) : _payment.Into(tank);
}
