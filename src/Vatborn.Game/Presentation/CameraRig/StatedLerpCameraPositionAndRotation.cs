using Vatborn.Game.GameFlow;

namespace Vatborn.Game.Presentation;

/// <summary>A camera glide that starts by itself when a chosen game state is announced.</summary>
public class StatedLerpCameraPositionAndRotation : LerpCameraPositionAndRotation
{
    /// <summary>The state whose announcement starts the glide.</summary>
    public GameStates stateToRun;

    protected override void OnEnable() => GameManager.OnGameStateChange += OnGameStateChange;

    protected override void OnDisable() => GameManager.OnGameStateChange -= OnGameStateChange;

    private void OnGameStateChange(GameStates state)
    {
        if (state == stateToRun)
        {
            Run();
        }
    }
}
