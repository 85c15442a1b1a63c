namespace Vatborn.Game.GameFlow;

/// <summary>The global state of the game; the names are also what the state log line prints.</summary>
public enum GameStates
{
    MENU = 0,
    GAME = 1,
    LEVELCOMPLETE = 2,
    GAMEOVER = 3,
    PORTAL = 4,
}
