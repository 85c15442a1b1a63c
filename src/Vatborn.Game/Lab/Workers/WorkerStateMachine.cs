using Vatborn.Game.AI;
using Vatborn.Game.GameFlow;

namespace Vatborn.Game.Lab;

/// <summary>A worker's state machine: it starts by looking for a free lab machine.</summary>
public class WorkerStateMachine : StateMachine
{
    private WorkerAI? _workerAI;

    protected override void Awake() => _workerAI = GetComponent<WorkerAI>();

    public override void SetStartState()
        => SetState(Wiring.Required(_workerAI, this, "a WorkerAI on its object").States.Search());
}
