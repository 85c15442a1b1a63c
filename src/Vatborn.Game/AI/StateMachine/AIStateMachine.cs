namespace Vatborn.Game.AI;

/// <summary>The state machine of monsters and enemies: it knows the actor it steers.</summary>
public abstract class AIStateMachine : StateMachine
{
    private AIBase? _aiBase;

    /// <summary>The actor on the same object, found at creation.</summary>
    protected AIBase? AiBase => _aiBase;

    /// <summary>The creation hook: finds the actor. Subclasses call it first.</summary>
    protected override void Awake() => _aiBase = GetComponent<AIBase>();

    /// <summary>Nothing here; the monsters' machine listens to the waves from its override.</summary>
    protected override void OnEnable()
    {
    }

    /// <summary>Nothing here; overridden in pairs with <see cref="OnEnable"/>.</summary>
    protected override void OnDisable()
    {
    }
}
