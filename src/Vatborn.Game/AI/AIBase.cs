using Vatborn.Game.Combat;

namespace Vatborn.Game.AI;

/// <summary>The root of every monster and enemy (for now only the parts its death reaction reaches; navigation and
/// the start hook arrive with the AI).</summary>
public abstract class AIBase : PlayerBase
{
    private StateMachine? _stateMachine;
    private AiTypeManager? _aiTypeManager;

    public StateMachine StateMachine => _stateMachine ?? throw new InvalidOperationException($"The AI actor '{name}' has no StateMachine.");

    public AiTypeManager AiTypeManager => _aiTypeManager ?? throw new InvalidOperationException($"The AI actor '{name}' has no AiTypeManager.");

    protected override void Awake()
    {
        base.Awake();
        _stateMachine = GetComponent<StateMachine>();
        _aiTypeManager = GetComponent<AiTypeManager>();
    }
}
