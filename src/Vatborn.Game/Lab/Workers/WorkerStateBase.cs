using Vatborn.Engine.Core;
using Vatborn.Game.AI;
using Vatborn.Game.GameFlow;

namespace Vatborn.Game.Lab;

/// <summary>One step of a worker's round: it knows the worker it steers.</summary>
public abstract class WorkerStateBase : StateBase
{
    /// <summary>How close a worker has to come to a point to count as there.</summary>
    public const float ArriveDistance = 1.0f;

    protected WorkerStateBase(WorkerAI workerAI)
    {
        ArgumentNullException.ThrowIfNull(workerAI);
        WorkerAI = workerAI;
    }

    protected WorkerAI WorkerAI { get; }

    /// <summary>The level's chemical lab.</summary>
    protected static ChemicalAreaManager? Area => GameManager.InstanceOrNull?.levelInfo?.chemicalAreaManager;

    /// <summary>Whether the worker stands within <see cref="ArriveDistance"/> of <paramref name="point"/>.</summary>
    protected bool IsAt(Transform point) => System.Numerics.Vector3.Distance(WorkerAI.transform.position, point.position) < ArriveDistance;
}
