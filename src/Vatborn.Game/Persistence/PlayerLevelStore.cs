using Vatborn.Engine.Preferences;
using Vatborn.Game.GameFlow;

namespace Vatborn.Game.Persistence;

/// <summary>The saved lab number and wave index, and the rewrite of the save when the player moves to the next lab.</summary>
public static class PlayerLevelStore
{
    public const string CurrentLevelKey = "CurrentLevel";
    public const string waveLevelIndex = "WaveIndex";

    /// <summary>The 1-based number of the current lab.</summary>
    public static int GetCurrentLevel() => Prefs.GetInt(CurrentLevelKey, 1);

    public static int GetWaveLevel() => Prefs.GetInt(waveLevelIndex, 0);

    public static void SetWaveLevel(int waveIndex) => Prefs.SetInt(waveLevelIndex, waveIndex);

    /// <summary>Advances the saved lab number by one.</summary>
    public static void SetNextLevelData() => Prefs.SetInt(CurrentLevelKey, GetCurrentLevel() + 1);

    /// <summary>The save for the next lab: money kept, every tutorial marked done, the lab number advanced, all else wiped.</summary>
    /// <remarks>One atomic group: a crash half-way must never lose the money or leave a half-wiped save.</remarks>
    public static void ConfigureSavedStateForNextLab() => WriteFreshLabSave(GetCurrentLevel() + 1);

    /// <summary>A fresh save for lab <paramref name="level"/>: the money kept, every tutorial marked done, all else wiped.</summary>
    /// <remarks>One atomic group, as for the passage.</remarks>
    public static void WriteFreshLabSave(int level)
    {
        Prefs.Atomically(() =>
        {
            var money = Prefs.GetInt(GlobalConsts.Money, 0);
            Prefs.DeleteAll();
            Prefs.SetInt(GlobalConsts.Tutorial, 1);
            Prefs.SetInt(GlobalConsts.TutorialChemical, 1);
            Prefs.SetInt(GlobalConsts.TutorialFirstEnemy, 1);
            Prefs.SetInt(GlobalConsts.TutorialFirstStack, 1);
            Prefs.SetInt(GlobalConsts.TutorialGameStart, 1);
            Prefs.SetInt(GlobalConsts.TutorialSequenceDone, 2);
            // The upgrade area's tour too: every tutorial of the first play is behind a player who reaches the next lab.
            Prefs.SetInt(GlobalConsts.TutorialUpgradeAreaOpened, 1);
            Prefs.SetInt(GlobalConsts.Money, money);
            Prefs.SetInt(CurrentLevelKey, level);
        });
    }
}
