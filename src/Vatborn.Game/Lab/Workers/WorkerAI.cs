using Vatborn.Engine.Core;
using Vatborn.Engine.Navigation;
using Vatborn.Game.AI;
using Vatborn.Game.Combat.Animation;
using Vatborn.Game.GameFlow;

namespace Vatborn.Game.Lab;

/// <summary>A bought lab worker: it mines chemicals at the lab machines and carries them to the payment tank, for as
/// long as the level runs. Workers do not fight and never die.</summary>
public class WorkerAI : Behaviour
{
    /// <summary>How the worker works (scene data).</summary>
    public WorkerAttributes? workerAttributes;

    private WorkerChemicalManager? _workerChemicalManager;
    private NavAgent? _navigationAgent;
    private StateMachine? _stateMachine;
    private AnimManager? _animManager;
    private WorkerStates? _states;

    public WorkerAttributes WorkerAttributes => workerAttributes!;

    /// <summary>The hand that holds the capsule and the bottles.</summary>
    public WorkerChemicalManager WorkerChemicalManager => _workerChemicalManager!;

    public NavAgent NavigationAgent => _navigationAgent!;

    public StateMachine StateMachine => _stateMachine!;

    public AnimManager AnimManager => _animManager!;

    /// <summary>The worker's states, each made the first time it is needed and entered again and again.</summary>
    public WorkerStates States => _states ??= new WorkerStates(this);

    /// <summary>Runs at creation: finds the worker's parts on its own object; a worker without one of them is a fault of
    /// the template and fails here.</summary>
    protected override void Awake()
    {
        Wiring.Required(workerAttributes, this, "its work times (workerAttributes)");
        _workerChemicalManager = Wiring.Required(GetComponent<WorkerChemicalManager>(), this, "a WorkerChemicalManager on its object");
        _navigationAgent = Wiring.Required(GetComponent<NavAgent>(), this, "a NavAgent on its object");
        _stateMachine = Wiring.Required(GetComponent<StateMachine>(), this, "a StateMachine on its object");
        _animManager = Wiring.Required(GetComponent<AnimManager>(), this, "an AnimManager on its object");
    }
}
