using Vatborn.Engine.Preferences;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Persistence;

namespace Vatborn.Game.Diagnostics;

/// <summary>What a run summary reports of the game at one moment.</summary>
public sealed record GameSnapshot(
    string state,
    int level,
    int waveIndex,
    int money,
    int chemicals,
    int carried,
    int monstersAlive,
    int monstersMade,
    int enemiesAlive)
{
    /// <summary>Reads the live game where it exists and the save where it does not yet.</summary>
    public static GameSnapshot Capture()
    {
        var gameManager = GameManager.InstanceOrNull;
        var state = gameManager?.GameState ?? GameStates.MENU;
        var waveIndex = gameManager?.levelInfo is { } levelInfo && levelInfo.Exists()
            ? levelInfo.waveIndex
            : PlayerLevelStore.GetWaveLevel();
        return new GameSnapshot(
            state.ToString(),
            PlayerLevelStore.GetCurrentLevel(),
            waveIndex,
            Prefs.GetInt(GlobalConsts.Money, 0),
            Prefs.GetInt("Chemical", 0),
            0,
            0,
            0,
            0);
    }
}
