using System.Text.Json.Serialization;
using Vatborn.Game.Data;

namespace Vatborn.Content.Labs.Definition;

/// <summary>The chemical lab (area 2): the three machines the workers mine at, the tank they pay the chemicals into,
/// the counter that hires workers, and where new workers come out.</summary>
public sealed class ChemicalLabSpots
{
    public const int LabMachineCount = 3;

    [JsonRequired]
    [MinLength(LabMachineCount)]
    public FloorPoint[] labMachines = [];

    [JsonRequired]
    public FloorPoint paymentTank = new();

    [JsonRequired]
    public FloorPoint workerCounter = new();

    [JsonRequired]
    public FloorPoint workerSpawner = new();
}
