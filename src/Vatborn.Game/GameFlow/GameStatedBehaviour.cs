using Vatborn.Engine.Core;

namespace Vatborn.Game.GameFlow;

/// <summary>A component that hears every announced game state while it is enabled.</summary>
public abstract class GameStatedBehaviour : Behaviour
{
    /// <summary>Receives every announced state.</summary>
    public abstract void OnStateChange(GameStates state);

    protected override void OnEnable() => GameManager.OnGameStateChange += OnStateChange;

    protected override void OnDisable() => GameManager.OnGameStateChange -= OnStateChange;
}
