using Vatborn.Engine.Core;

namespace Vatborn.Game.UI;

/// <summary>Shows exactly one of the four screens; the game manager says which.</summary>
/// <remarks>Nothing is opened or closed at creation: the screens start as the scene lays them out, the menu showing.</remarks>
public class UIManager : Behaviour
{
    /// <summary>The screens, in the order they are switched.</summary>
    public enum UIState
    {
        None = 0,
        Menu = 1,
        Game = 2,
        LevelComplete = 3,
        GameOver = 4,
    }

    private bool isVideoUI;

    public MenuCanvasManager? MENU;
    public GamePlayCanvasManager? GAME;
    public LevelCompleteCanvasManager? LEVELCOMPLETE;
    public GameOverCanvasManager? GAMEOVER;

    private UIState _currentUIState;

    public bool IsVideoUI => isVideoUI;

    /// <summary>The screen shown.</summary>
    public UIState CurrentUIState => _currentUIState;

    protected override void Awake()
    {
        isVideoUI = false;
        _currentUIState = UIState.Menu;
    }

    public void OpenMenu() => Open(UIState.Menu);

    public void OpenGame() => Open(UIState.Game);

    public void OpenLevelComplete() => Open(UIState.LevelComplete);

    public void OpenGameOver() => Open(UIState.GameOver);

    /// <summary>Opens the screen of <paramref name="state"/> and closes the three others, menu first; a request for the
    /// screen already shown does nothing, so no tween restarts.</summary>
    private void Open(UIState state)
    {
        if (_currentUIState == state)
        {
            return;
        }

        _currentUIState = state;
        Switch(MENU, state == UIState.Menu);
        Switch(GAME, state == UIState.Game);
        Switch(LEVELCOMPLETE, state == UIState.LevelComplete);
        Switch(GAMEOVER, state == UIState.GameOver);
    }

    private static void Switch(CanvasManager? screen, bool open)
    {
        if (screen is null)
        {
            return;
        }

        if (open)
        {
            screen.OpenUI();
        }
        else
        {
            screen.CloseUI();
        }
    }
}
