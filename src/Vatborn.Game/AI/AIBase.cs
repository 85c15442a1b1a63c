using System.Numerics;
using Vatborn.Engine.Navigation;
using Vatborn.Engine.Physics;
using Vatborn.Game.Combat;

namespace Vatborn.Game.AI;

/// <summary>The root of every monster and enemy: a fighting actor that walks the navigation surface, thinks in states
/// and takes its weapon, animation and tuning from an exchangeable kind.</summary>
public abstract class AIBase : PlayerBase
{
    private StateMachine? _stateMachine;
    private NavAgent? _navigationAgent;
    private AiTypeManager? _aiTypeManager;
    private ActorStates? _states;

    public StateMachine StateMachine => _stateMachine ?? throw new InvalidOperationException($"The AI actor '{name}' has no StateMachine.");

    /// <summary>The agent that walks the actor over the level's navigation surface; none on an actor built without one.</summary>
    public NavAgent? NavigationAgent => _navigationAgent;

    /// <summary>The actor's states, made when it wakes and entered again and again.</summary>
    public virtual ActorStates States => _states ??= new ActorStates(this);

    public AiTypeManager AiTypeManager => _aiTypeManager ?? throw new InvalidOperationException($"The AI actor '{name}' has no AiTypeManager.");

    /// <summary>The creation hook: the actor's parts, then the machine, the agent and the kind manager.</summary>
    protected override void Awake()
    {
        base.Awake();
        _stateMachine = GetComponent<StateMachine>();
        _navigationAgent = GetComponent<NavAgent>();
        _aiTypeManager = GetComponent<AiTypeManager>();
        // Every state now, so that the first entry into one in the middle of a fight makes no garbage.
        _ = States;
    }

    /// <summary>Runs once before the first frame: the body's mass sits at the feet and does not spin off axis, so a
    /// shove never tips the actor over.</summary>
    protected override void Start()
    {
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.centerOfMass = Vector3.Zero;
            body.inertiaTensorRotation = Quaternion.Identity;
        }
    }
}
