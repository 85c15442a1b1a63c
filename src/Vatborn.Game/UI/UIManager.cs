using Vatborn.Engine.Core;

namespace Vatborn.Game.UI;

/// <summary>Shows exactly one of the four screens; the game manager says which.</summary>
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

    /// <summary>Does nothing when the screen is already shown.</summary>
    private void Open(UIState state)
    {
        if (_currentUIState == state)
        {
            return;
        }

        _currentUIState = state;
        ScreenChanged?.Invoke(state);
    }

    /// <summary>Raised after the shown screen changed (the screens listen until they exist as canvases).</summary>
    public event Action<UIState>? ScreenChanged;
}
