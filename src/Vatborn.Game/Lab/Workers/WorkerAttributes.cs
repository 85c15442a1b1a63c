using System.Text.Json.Serialization;
using Vatborn.Engine.Core;
using Vatborn.Game.Data;

namespace Vatborn.Game.Lab;

/// <summary>How a lab's workers work: how long they mine at a lab machine and how the capsule jumps into their hand.</summary>
public class WorkerAttributes : DataAsset
{
    /// <summary>Seconds a worker mines at a machine before it gets its capsule.</summary>
    [JsonRequired]
    [Range(0.1, 600)]
    public float workerWorkTime;

    /// <summary>How high the capsule jumps from the machine into the worker's hand.</summary>
    [JsonRequired]
    [Range(0, 10)]
    public float chemicalJumpPowerToHand;

    /// <summary>How long that jump takes, in seconds; the worker sets off with the capsule only when it has landed.</summary>
    [JsonRequired]
    [Range(0.05, 5)]
    public float chemicalJumpDurationToHand;
}
