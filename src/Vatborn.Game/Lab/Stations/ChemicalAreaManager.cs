using Vatborn.Engine.Core;

namespace Vatborn.Game.Lab;

/// <summary>The level's chemical lab: it knows its lab machines and its payment tank, and hands a free machine to a
/// worker who asks.</summary>
public class ChemicalAreaManager : Behaviour
{
    [Serialized]
    private PaymentTank? paymentTank;

    private ChemicalLabMachine[] _chemicalLabMachines = [];

    /// <summary>Where the workers pay their capsules in (scene data).</summary>
    public PaymentTank? PaymentTank
    {
        get => paymentTank;
        set => paymentTank = value;
    }

    /// <summary>The lab machines, in scene order.</summary>
    public IReadOnlyList<ChemicalLabMachine> ChemicalLabMachines => _chemicalLabMachines;

    /// <summary>The first machine no worker has taken, or none when every machine is taken.</summary>
    public ChemicalLabMachine? GetAvailableChemicalMachine()
    {
        for (var i = 0; i < _chemicalLabMachines.Length; i++)
        {
            if (_chemicalLabMachines[i].WorkerAI is null)
            {
                return _chemicalLabMachines[i];
            }
        }

        return null;
    }

    /// <summary>Runs at creation: collects the lab machines on this object and below it that are switched on.</summary>
    protected override void Awake() => _chemicalLabMachines = GetComponentsInChildren<ChemicalLabMachine>();
}
