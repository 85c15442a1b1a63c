using Vatborn.Engine.UI;
using Vatborn.Game.GameFlow;

namespace Vatborn.Game.UI;

/// <summary>The game-over screen; its button plays the saved level again.</summary>
public class GameOverCanvasManager : CanvasManager
{
    public Button? tryAgainButton;

    protected override void Awake() => tryAgainButton?.onClick.AddListener(TryAgain);

    // Looked up on the click, not at creation: the game manager may wake after the screens.
    private static void TryAgain() => GameManager.Instance.LoadNextLevel();
}
