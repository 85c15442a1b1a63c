using Vatborn.Engine.Services;
using Vatborn.Game.Persistence;
using Vatborn.Game.Player;
using Vatborn.Game.UI;

namespace Vatborn.Game.GameFlow;

/// <summary>Owns the game state, announces every change, and starts the level for the saved level number.</summary>
public class GameManager : SingletonBehaviour<GameManager>
{
    public UIManager? uiManager;

    /// <summary>Raised on every assignment of <see cref="GameState"/>, even of the same state.</summary>
    public static event Action<GameStates>? OnGameStateChange;

    public LevelInfo? levelInfo;
    public UserPlayer? userPlayer;

    private GameStates _gameState = GameStates.MENU;

    public GameStates GameState
    {
        get => _gameState;
        set
        {
            _gameState = value;
            OnGameStateChange?.Invoke(value);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        // Kept even when this one is a duplicate: its component is already on the way out.
        DontDestroyOnLoad(sceneObject);

        // Before anything reads the save: a value edited out of range is read as the nearest sound one.
        SaveRepair.Apply(SavedRanges.Game);
    }

    protected override void Start()
    {
        SetLogger();
        uiManager = FindObjectOfType<UIManager>();
        if (uiManager is null)
        {
            Log.Error("UIManagers bulunamadı!");
        }

        Vatborn.Engine.Services.Analytics.Initialize();
        SceneLoader.Instance.LoadScene();
    }

    /// <summary>The one entry other components use to change the state.</summary>
    public void SetState(GameStates state)
    {
        Log.Info("SetState: " + state);
        switch (state)
        {
            case GameStates.MENU:
                SetMenu();
                break;
            case GameStates.GAME:
                SetGame();
                break;
            case GameStates.LEVELCOMPLETE:
                SetLevelComplete();
                break;
            case GameStates.GAMEOVER:
                SetGameOver();
                break;
            case GameStates.PORTAL:
                SetPortal();
                break;
            default:
                GameState = state;
                break;
        }
    }

    public void SetMenu()
    {
        GameState = GameStates.MENU;
        RequireUi().OpenMenu();
    }

    public void SetGame()
    {
        GameState = GameStates.GAME;
        RequireUi().OpenGame();
    }

    public void SetLevelComplete()
    {
        if (levelInfo is not null)
        {
            levelInfo.isCanPassLevel = true;
        }

        GameState = GameStates.LEVELCOMPLETE;
    }

    public void SetGameOver()
    {
        GameState = GameStates.GAMEOVER;
        RequireUi().OpenGameOver();
    }

    public void SetPortal() => GameState = GameStates.PORTAL;

    /// <summary>Loads the level for the saved level number again (after the portal, or from the end screens).</summary>
    public void LoadNextLevel() => SceneLoader.Instance.LoadScene();

    /// <summary>Switches the engine's log output off.</summary>
    public void SetLogger() => Log.enabled = false;

    // A missing screen manager is a scene fault: the switch fails loudly rather than silently.
    private UIManager RequireUi()
        => uiManager ?? throw new InvalidOperationException("The game has no UIManager to switch screens with.");

    internal static void ClearEvents() => OnGameStateChange = null;
}
